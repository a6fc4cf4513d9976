using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Rendering;

namespace SiteCrew.Game.Jobs.HouseBuilding;

/// <summary>
/// Scene dressing for the crane: the carriage rolls along the arm above the hook, and the rope
/// stretches from the carriage down to the hook block, wherever the arrows have taken it.
/// </summary>
public sealed class CraneCable : Behaviour
{
    public SceneObject Head = null!;
    public SceneObject Trolley = null!;
    public SpriteRenderer Rope = null!;

    /// <summary>The height of the carriage on the arm.</summary>
    public float RailY;

    /// <summary>Where the rope leaves the carriage, and where it meets the hook block, measured from each.</summary>
    public float RopeBelowRail;
    public float RopeAboveHead;

    protected override void Update()
    {
        var head = Head.Position;
        Trolley.Position = new Vector3(head.X, RailY, 0f);
        var top = RailY - RopeBelowRail;
        var length = top - (head.Y + RopeAboveHead);

        // Flying off above the arm at the end, the hook leaves its rope behind.
        Rope.Enabled = length > 0.01f;
        Rope.Owner.Position = new Vector3(head.X, top, 0f);
        Rope.Owner.LocalScale = new Vector3(1f, MathF.Max(length, 0.01f), 1f);
    }
}
