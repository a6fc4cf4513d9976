namespace SiteCrew.Game.Jobs.Wall;

/// <summary>The six bricks side by side: name, place in the wall, and how fast each grows when picked up.</summary>
public static class WallBrickRules
{
    public static readonly WallBrickRule Brick1 = new("puzzle1", m => m._pazzle1Pick, PressScaleSeconds: 0.5f);
    public static readonly WallBrickRule Brick2 = new("puzzle2", m => m._pazzle2Pick, PressScaleSeconds: 0f);
    public static readonly WallBrickRule Brick3 = new("puzzle3", m => m._pazzle3Pick, PressScaleSeconds: 0f);
    public static readonly WallBrickRule Brick4 = new("puzzle4", m => m._pazzle4Pick, PressScaleSeconds: 0f);
    public static readonly WallBrickRule Brick5 = new("puzzle5", m => m._pazzle5Pick, PressScaleSeconds: 0f);
    public static readonly WallBrickRule Brick6 = new("puzzle6", m => m._pazzle6Pick, PressScaleSeconds: 0f);
}
