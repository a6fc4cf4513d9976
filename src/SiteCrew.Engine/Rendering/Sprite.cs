using System.Numerics;

namespace SiteCrew.Engine.Rendering;

/// <summary>
/// A picture by name, with its natural size in world units (the SVG's viewBox at 100 px per unit).
/// The name is the asset's file name without extension; sprite names are also game data (the office
/// reads the job icon's name).
/// </summary>
public sealed record Sprite(string Name, Vector2 Size)
{
    public override string ToString() => Name;
}
