using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Tweening;
using SiteCrew.Game.Core;
using SiteCrew.Game.Core.Dragging;

namespace SiteCrew.Game.Jobs.Wall;

/// <summary>What sets one brick apart from the others.</summary>
/// <param name="NameTested">The object name the brick must carry to be laid.</param>
/// <param name="Outline">The brick's own place in the wall.</param>
/// <param name="PressScaleSeconds">How long the brick takes to grow to full size when picked up.</param>
public sealed record WallBrickRule(string NameTested, Func<WallMain, SceneObject?> Outline, float PressScaleSeconds)
    : PieceRule<WallMain>(NameTested, Outline);

/// <summary>
/// A loose brick on the display bar: pressed it hints its place in the wall, brought within 0.5
/// of that place it is laid there at once, and let go anywhere else it slides back to the bar.
/// </summary>
public abstract class WallBrickDrag : TargetMatchingPiece<WallMain, WallBrickRule>
{
    // All six bricks declare the same fields, so they live here once.
    public Rgba tmp;
    public Vector3 startPosition;
    public WallMain? wallMain;

    protected override ref Rgba Tmp => ref tmp;

    protected override ref Vector3 StartPosition => ref startPosition;

    protected override ref WallMain? Controller => ref wallMain;

    protected override float PressScaleSeconds => Rule.PressScaleSeconds;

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

        SoundManager.PlayOnce(Cue.TilesSound);
    }
}
