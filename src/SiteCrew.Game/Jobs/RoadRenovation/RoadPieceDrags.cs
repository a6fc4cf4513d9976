/*
 * Gives each of the five road pieces a concrete class that supplies its rule and its storage,
 * while RoadPieceDrag and its base class carry the behaviour. RoadMain creates one of each and
 * attaches them when the panel first opens. The overrides hand out the class's own instance fields
 * by reference, so the pieces share no drag state.
 */
using System.Numerics;
using SiteCrew.Engine;

namespace SiteCrew.Game.Jobs.RoadRenovation;

// The five road pieces: each keeps its own fields in its own order, and its line of
// RoadPieceRules says the rest.

public sealed class CentreDrag : RoadPieceDrag
{
    public Rgba tmp;
    public Vector3 startPosition;
    public RoadMain? roadCentrePoint;

    protected override RoadPieceRule Rule => RoadPieceRules.Centre;

    protected override ref Rgba Tmp => ref tmp;

    /// <summary>
    /// A ref to the field and not a copy: Vector3 is a struct, so by value a write to the result
    /// could not reach startPosition.
    /// </summary>
    protected override ref Vector3 StartPosition => ref startPosition;

    protected override ref RoadMain? Controller => ref roadCentrePoint;
}

public sealed class LeftTopDrag : RoadPieceDrag
{
    public Rgba tmp;
    public Vector3 startPosition;
    public RoadMain? roadLeftTop;

    protected override RoadPieceRule Rule => RoadPieceRules.LeftTop;

    protected override ref Rgba Tmp => ref tmp;

    protected override ref Vector3 StartPosition => ref startPosition;

    /// <summary>
    /// Placed does not count through this field; it looks RoadMain up in the scene again.
    /// </summary>
    protected override ref RoadMain? Controller => ref roadLeftTop;
}

public sealed class LeftBottomDrag : RoadPieceDrag
{
    public Rgba tmp;
    public Vector3 startPosition;
    public RoadMain? _roadLeftBottom;

    protected override RoadPieceRule Rule => RoadPieceRules.LeftBottom;

    protected override ref Rgba Tmp => ref tmp;

    protected override ref Vector3 StartPosition => ref startPosition;

    protected override ref RoadMain? Controller => ref _roadLeftBottom;
}

public sealed class RightTopDrag : RoadPieceDrag
{
    public RoadMain? roadRightTop;
    public Rgba tmp;
    public Vector3 startPosition;

    protected override RoadPieceRule Rule => RoadPieceRules.RightTop;

    protected override ref Rgba Tmp => ref tmp;

    protected override ref Vector3 StartPosition => ref startPosition;

    protected override ref RoadMain? Controller => ref roadRightTop;
}

public sealed class RightBottomDrag : RoadPieceDrag
{
    public RoadMain? roadRightBottom;
    public Rgba tmp;
    public Vector3 startPosition;

    /// <summary>
    /// Read from the static table at each access, so the instance stores no rule of its own.
    /// </summary>
    protected override RoadPieceRule Rule => RoadPieceRules.RightBottom;

    protected override ref Rgba Tmp => ref tmp;

    protected override ref Vector3 StartPosition => ref startPosition;

    protected override ref RoadMain? Controller => ref roadRightBottom;
}
