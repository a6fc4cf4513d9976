/*
 * Supplies MetalShapeDrag with the Shape3 rule, the controller looked up in the scene and the
 * fields in which this shape's own state is kept.
 */
using System.Numerics;
using SiteCrew.Engine;

namespace SiteCrew.Game.Jobs.Metal;

/// <summary>Shape 3 of the metal structure, placed on its outline.</summary>
public sealed class MetalDrag3 : MetalShapeDrag
{
    public Rgba tmp;
    public Vector3 startPosition;
    public MetalMain _metalDisplay3 = null!;

    protected override MetalShapeRule Rule => MetalShapeRules.Shape3;

    protected override MetalMain Controller => _metalDisplay3;

    /// <summary>
    /// A reference, so writing through it changes tmp itself.
    /// </summary>
    protected override ref Rgba Tmp => ref tmp;

    protected override ref Vector3 StartPosition => ref startPosition;

    protected override void FindController() => _metalDisplay3 = FindObjectOfType<MetalMain>()!;
}
