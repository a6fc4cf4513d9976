/*
 * Binds four shapes to the drag behaviour they inherit from MetalShapeDrag. Each class picks its
 * rule and exposes its own fields through ref properties, so the base class can read and assign
 * them without knowing their names. No state is shared between the shapes, so each one keeps its
 * own start position and controller.
 */
using System.Numerics;
using SiteCrew.Engine;

namespace SiteCrew.Game.Jobs.Metal;

// The four metal shapes: each keeps its own fields, and its line of MetalShapeRules says the rest.

public sealed class MetalDrag : MetalShapeDrag
{
    public Rgba tmp;
    public Vector3 startPosition;
    public MetalMain? _metalDisplay1;

    protected override MetalShapeRule Rule => MetalShapeRules.Shape1;

    protected override ref Rgba Tmp => ref tmp;

    protected override ref Vector3 StartPosition => ref startPosition;

    /// <summary>
    /// A ref to a nullable field: the base class can both test whether a controller is there and
    /// store one through it.
    /// </summary>
    protected override ref MetalMain? Controller => ref _metalDisplay1;
}

public sealed class MetalDrag2 : MetalShapeDrag
{
    public Rgba tmp;
    public Vector3 startPosition;
    public MetalMain? _metalDisplay2;

    protected override MetalShapeRule Rule => MetalShapeRules.Shape2;

    protected override ref Rgba Tmp => ref tmp;

    protected override ref Vector3 StartPosition => ref startPosition;

    protected override ref MetalMain? Controller => ref _metalDisplay2;
}

/// <summary>
/// The controller field's name differs from class to class, so base code reaches it only through
/// Controller.
/// </summary>
public sealed class MetalDrag3 : MetalShapeDrag
{
    public Rgba tmp;
    public Vector3 startPosition;
    public MetalMain? _metalDisplay3;

    protected override MetalShapeRule Rule => MetalShapeRules.Shape3;

    protected override ref Rgba Tmp => ref tmp;

    protected override ref Vector3 StartPosition => ref startPosition;

    protected override ref MetalMain? Controller => ref _metalDisplay3;
}

public sealed class MetalDrag4 : MetalShapeDrag
{
    // The controller carries the real outline and uncovered objects; these stay empty.
    public SceneObject? _metalShape4;
    public SceneObject? _crack1;
    public SceneObject? _crack2;
    public SceneObject? _dust1;

    public Rgba tmp;
    public Vector3 startPosition;
    public MetalMain? _metalDisplay4;

    protected override MetalShapeRule Rule => MetalShapeRules.Shape4;

    protected override ref Rgba Tmp => ref tmp;

    protected override ref Vector3 StartPosition => ref startPosition;

    protected override ref MetalMain? Controller => ref _metalDisplay4;
}
