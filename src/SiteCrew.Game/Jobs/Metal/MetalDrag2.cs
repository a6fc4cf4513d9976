/*
 * Gives MetalShapeDrag what differs for the second shape: the Shape2 rule and storage for its
 * state, while the dragging itself stays in the base class.
 */
using System.Numerics;
using SiteCrew.Engine;

namespace SiteCrew.Game.Jobs.Metal;

/// <summary>Shape 2 of the metal structure, placed on its outline.</summary>
public sealed class MetalDrag2 : MetalShapeDrag
{
    public Rgba tmp;
    public Vector3 startPosition;
    public MetalMain _metalDisplay2 = null!;

    protected override MetalShapeRule Rule => MetalShapeRules.Shape2;

    protected override MetalMain Controller => _metalDisplay2;

    protected override ref Rgba Tmp => ref tmp;

    /// <summary>
    /// Returned by reference, so an assignment lands in startPosition.
    /// </summary>
    protected override ref Vector3 StartPosition => ref startPosition;

    protected override void FindController() => _metalDisplay2 = FindObjectOfType<MetalMain>()!;
}
