using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Tweening;
using SiteCrew.Game.Core;
using SiteCrew.Game.Core.Dragging;

namespace SiteCrew.Game.Jobs.Wall;

/// <summary>
/// A loose brick on the display bar: pressed it hints its place in the wall, brought within 0.5
/// of that place it is laid there at once, and let go anywhere else it slides back to the bar.
/// </summary>
public abstract class WallBrickDrag : TargetMatchingPiece
{
    public Rgba tmp;
    public Vector3 startPosition;
    public WallMain? wallMain;

    protected override ref Rgba Tmp => ref tmp;

    protected override ref Vector3 StartPosition => ref startPosition;

    protected override string NameLiteral => $"puzzle{Number}";

    protected override SceneObject? Outline => Place(wallMain);

    /// <summary>Which of the six bricks this is, 1 to 6.</summary>
    protected abstract int Number { get; }

    protected abstract SceneObject? Place(WallMain? main);

    protected override void FindController() => wallMain = FindObjectOfType<WallMain>();

    protected override void Pressed()
    {
        // Caught again while gliding back to the bar: the brick stays with the finger instead of
        // finishing its way home first. A loose brick has no other tweens than that glide and its
        // growing to full size, which the press starts afresh.
        Owner.KillTweens();
        base.Pressed();
    }

    protected override void Placed()
    {
        // Looked up afresh: the count belongs to whichever controller the scene has now.
        var main = FindObjectOfType<WallMain>();
        if (main is not null)
        {
            main.Count++;
            main.MoveDisplayBar();
        }

        SoundManager.PlayOnce(static s => s.TilesSound);
    }
}
