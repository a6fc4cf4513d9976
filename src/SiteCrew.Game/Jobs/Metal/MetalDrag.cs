/*
 * Ties the first shape to the dragging logic of MetalShapeDrag by answering with the Shape1 rule,
 * the scene's MetalMain and references to its own fields.
 */
using System.Numerics;
using SiteCrew.Engine;

namespace SiteCrew.Game.Jobs.Metal;

/// <summary>Shape 1 of the metal structure, placed on its outline.</summary>
public sealed class MetalDrag : MetalShapeDrag
{
    public Rgba tmp;
    public Vector3 startPosition;
    public MetalMain _metalDisplay1 = null!;

    protected override MetalShapeRule Rule => MetalShapeRules.Shape1;

    /// <summary>
    /// Null until FindController has run.
    /// </summary>
    protected override MetalMain Controller => _metalDisplay1;

    protected override ref Rgba Tmp => ref tmp;

    protected override ref Vector3 StartPosition => ref startPosition;

    protected override void FindController() => _metalDisplay1 = FindObjectOfType<MetalMain>()!;
}
