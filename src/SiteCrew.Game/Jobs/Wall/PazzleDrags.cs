/*
 * Gives each of the six bricks its own type, whose only content is the rule handed to
 * WallBrickDrag; WallMain adds one to each brick object once the display bar has arrived, and
 * picking up, matching and laying stay shared.
 */
namespace SiteCrew.Game.Jobs.Wall;

// The six bricks: each names its line of WallBrickRules; their fields are the brick base's.

public sealed class Pazzle1Drag : WallBrickDrag
{
    protected override WallBrickRule Rule => WallBrickRules.Brick1;
}

public sealed class Pazzle2Drag : WallBrickDrag
{
    protected override WallBrickRule Rule => WallBrickRules.Brick2;
}

public sealed class Pazzle3Drag : WallBrickDrag
{
    protected override WallBrickRule Rule => WallBrickRules.Brick3;
}

public sealed class Pazzle4Drag : WallBrickDrag
{
    protected override WallBrickRule Rule => WallBrickRules.Brick4;
}

public sealed class Pazzle5Drag : WallBrickDrag
{
    protected override WallBrickRule Rule => WallBrickRules.Brick5;
}

public sealed class Pazzle6Drag : WallBrickDrag
{
    protected override WallBrickRule Rule => WallBrickRules.Brick6;
}
