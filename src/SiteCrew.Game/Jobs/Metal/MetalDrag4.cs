using System.Numerics;
using SiteCrew.Engine;

namespace SiteCrew.Game.Jobs.Metal;

/// <summary>Shape 4 of the metal structure, placed on its outline.</summary>
public sealed class MetalDrag4 : MetalShapeDrag
{
    // The controller carries the real outline and uncovered objects; these stay empty.
    public SceneObject? _metalShape4;
    public SceneObject? _crack1;
    public SceneObject? _crack2;
    public SceneObject? _dust1;

    public Rgba tmp;
    public Vector3 startPosition;
    public MetalMain _metalDisplay4 = null!;

    protected override MetalShapeRule Rule => MetalShapeRules.Shape4;

    protected override MetalMain Controller => _metalDisplay4;

    protected override ref Rgba Tmp => ref tmp;

    protected override ref Vector3 StartPosition => ref startPosition;

    protected override void FindController() => _metalDisplay4 = FindObjectOfType<MetalMain>()!;
}
