using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Audio;

namespace SiteCrew.Game.Jobs.RoadRenovation;

// The five pieces differ in their name, their outline, the order of their fields and two small
// things: the left-bottom piece is picked up without the tap sound and stops its idle wiggle as
// it is laid.
public sealed class CentreDrag : RoadPieceDrag
{
    public Rgba tmp;
    public Vector3 startPosition;
    public RoadMain? roadCentrePoint;

    protected override string NameTested => "CentreClick";

    protected override RoadMain? Controller { get => roadCentrePoint; set => roadCentrePoint = value; }

    protected override ref Rgba Tmp => ref tmp;

    protected override ref Vector3 StartPosition => ref startPosition;

    protected override SceneObject? OutlineOf(RoadMain? main) => main?._centre;
}

public sealed class LeftTopDrag : RoadPieceDrag
{
    public Rgba tmp;
    public Vector3 startPosition;
    public RoadMain? roadLeftTop;

    protected override string NameTested => "LeftTopClick";

    protected override RoadMain? Controller { get => roadLeftTop; set => roadLeftTop = value; }

    protected override ref Rgba Tmp => ref tmp;

    protected override ref Vector3 StartPosition => ref startPosition;

    protected override SceneObject? OutlineOf(RoadMain? main) => main?._topLeft;
}

public sealed class LeftBottomDrag : RoadPieceDrag
{
    public Rgba tmp;
    public Vector3 startPosition;
    public RoadMain? _roadLeftBottom;

    protected override string NameTested => "LeftBottomClick";

    protected override RoadMain? Controller { get => _roadLeftBottom; set => _roadLeftBottom = value; }

    protected override ref Rgba Tmp => ref tmp;

    protected override ref Vector3 StartPosition => ref startPosition;

    protected override AudioClip? PressSound => null;

    protected override SceneObject? OutlineOf(RoadMain? main) => main?._bottomLeft;

    protected override void Placed()
    {
        SetAnimatorEnabled(false);
        base.Placed();
    }
}

public sealed class RightTopDrag : RoadPieceDrag
{
    public RoadMain? roadRightTop;
    public Rgba tmp;
    public Vector3 startPosition;

    protected override string NameTested => "RightTopClick";

    protected override RoadMain? Controller { get => roadRightTop; set => roadRightTop = value; }

    protected override ref Rgba Tmp => ref tmp;

    protected override ref Vector3 StartPosition => ref startPosition;

    protected override SceneObject? OutlineOf(RoadMain? main) => main?._rightTop;
}

public sealed class RightBottomDrag : RoadPieceDrag
{
    public RoadMain? roadRightBottom;
    public Rgba tmp;
    public Vector3 startPosition;

    protected override string NameTested => "RightBottomClick";

    protected override RoadMain? Controller { get => roadRightBottom; set => roadRightBottom = value; }

    protected override ref Rgba Tmp => ref tmp;

    protected override ref Vector3 StartPosition => ref startPosition;

    protected override SceneObject? OutlineOf(RoadMain? main) => main?._rightBottom;
}
