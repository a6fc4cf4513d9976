using SiteCrew.Engine;

namespace SiteCrew.Game.Jobs.Wall;

// The six bricks differ only in their place in the wall; the first one grows back to full size
// slowly when picked up, the others at once.
public sealed class Pazzle1Drag : WallBrickDrag
{
    protected override int Number => 1;

    protected override SceneObject? Place(WallMain? main) => main?._pazzle1Pick;
}

public sealed class Pazzle2Drag : WallBrickDrag
{
    protected override int Number => 2;

    protected override float PressScaleSeconds => 0f;

    protected override SceneObject? Place(WallMain? main) => main?._pazzle2Pick;
}

public sealed class Pazzle3Drag : WallBrickDrag
{
    protected override int Number => 3;

    protected override float PressScaleSeconds => 0f;

    protected override SceneObject? Place(WallMain? main) => main?._pazzle3Pick;
}

public sealed class Pazzle4Drag : WallBrickDrag
{
    protected override int Number => 4;

    protected override float PressScaleSeconds => 0f;

    protected override SceneObject? Place(WallMain? main) => main?._pazzle4Pick;
}

public sealed class Pazzle5Drag : WallBrickDrag
{
    protected override int Number => 5;

    protected override float PressScaleSeconds => 0f;

    protected override SceneObject? Place(WallMain? main) => main?._pazzle5Pick;
}

public sealed class Pazzle6Drag : WallBrickDrag
{
    protected override int Number => 6;

    protected override float PressScaleSeconds => 0f;

    protected override SceneObject? Place(WallMain? main) => main?._pazzle6Pick;
}
