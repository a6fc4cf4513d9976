/*
 * Drives the five road pieces with the pointer and checks how each reacts to being pressed,
 * dragged, laid or let go. Every test opens its own scene through RoadPlay.AtPanel, which clears
 * the stones without drilling and opens the panel, then picks a piece and its outline from
 * RoadPlay.Pieces. Press, MoveTo, Hold and Release play the pointer, and the results are read back
 * from the scene objects, the log, the audio events and the job's _totalCounter. Start positions
 * and scales must be read before the press, because the press and the drag change them.
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Game.Core;
using SiteCrew.Game.Jobs.RoadRenovation;

namespace SiteCrew.Tests.RoadRenovation;

public class RoadPieceTests
{
    /// <summary>
    /// Indexes into RoadPlay.Pieces, so a piece added there is tested only once its index is added
    /// here too.
    /// </summary>
    public static TheoryData<int> EachPiece => [0, 1, 2, 3, 4];

    /// <summary>
    /// Index 2 is RoadLayout.LeftBottom, the one piece expected to make no tap sound.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void Piece_Pressed_ShowsItsOutlineFaintlyGrowsInATenthAndTapsExceptTheLeftBottomOne(int index, bool taps)
    {
        var host = RoadPlay.AtPanel();
        var (spot, outlineName) = RoadPlay.Pieces[index];
        var piece = host.Find(spot.Name);
        var outline = host.Find(outlineName);
        // Reaching the panel already clicked a button, so sounds and log lines are cleared to
        // leave only what the press causes.
        host.Audio.ClearEvents();
        host.Log.Clear();

        host.Press(spot.Name);
        Assert.Equal(taps ? 1 : 0, host.Audio.OneShotCount(RoadPlay.Sounds.ThingTapSound!.Name));
        Assert.Equal(["In Down", "name"], host.Log.Lines);
        // Three alpha values tell the outline's state: 0 is hidden, 0.4 is a piece held out of
        // reach, and 1 is a piece within reach or laid.
        Assert.Equal(0.4f, RoadPlay.Alpha(outline));
        Assert.False(piece.Require<Animator>().Enabled);
        host.Hold(0.1f);
        Assert.Equal(Vector3.One, piece.LocalScale);
    }

    /// <summary>
    /// A quick tap lets a piece go as it starts to grow: it still grows to full size, so that the tap
    /// is seen, then goes back to the panel at its waiting size instead of lying there full size
    /// over its neighbours and the screen's edge.
    /// </summary>
    [Theory]
    [MemberData(nameof(EachPiece))]
    public void Piece_TappedAndLetGo_GoesBackToThePanelAtHalfSize(int index)
    {
        var host = RoadPlay.AtPanel();
        var piece = host.Find(RoadPlay.Pieces[index].Spot.Name);
        var home = piece.Position;
        var waiting = piece.LocalScale;
        Assert.Equal(RoadLayout.PieceScaleOnPanel, waiting.X);

        host.Press(piece.Name);
        // One frame is far less than the 0.1 seconds of growing, so the release comes while the
        // piece is still small.
        host.Step();
        host.Release();
        host.RunSeconds(0.1f);
        Assert.True(piece.LocalScale.X > 0.9f, $"a tapped piece grew only to {piece.LocalScale.X:F2}");
        // Leaves room for the half-second slide home, with 0.05 seconds to spare.
        host.RunSeconds(0.55f);

        Assert.Equal(home, piece.Position);
        Assert.Equal(waiting, piece.LocalScale);

        // Picked up again, it grows to full size as before.
        host.Press(piece.Name);
        host.Hold(0.1f);
        Assert.Equal(Vector3.One, piece.LocalScale);
    }

    /// <summary>
    /// Brought onto every other outline first, a piece is laid only on its own. It jumps from one
    /// to the next in a single drag step, so that its way never crosses its own outline.
    /// </summary>
    [Theory]
    [MemberData(nameof(EachPiece))]
    public void Piece_DraggedOverTheOtherOutlines_IsLaidOnlyOnItsOwn(int index)
    {
        var host = RoadPlay.AtPanel();
        var main = host.Job();
        var (spot, outlineName) = RoadPlay.Pieces[index];
        var piece = host.Find(spot.Name);
        host.Audio.ClearEvents();

        host.Press(spot.Name);
        // Skipping the piece's own outline leaves four wrong ones to visit.
        foreach (var (_, other) in RoadPlay.Pieces.Where(p => p.Outline != outlineName))
        {
            host.MoveTo(host.Find(other).Position, 0f);
            host.Hold(0.1f);
            // Both states are checked so that a destruction asked for but not yet carried out also
            // counts as laid.
            Assert.False(piece.IsDestroyPending || piece.IsDestroyed, $"{spot.Name} was laid on {other}");
            Assert.Equal(0f, RoadPlay.Alpha(host.Find(other)));
        }

        Assert.Equal(0, main._totalCounter);
        host.MoveTo(host.Find(outlineName).Position, 0f);
        // The pointer is still down here: reaching the outline lays the piece, not letting go.
        Assert.True(piece.IsDestroyed);
        Assert.Equal(1, main._totalCounter);
        Assert.Equal(1f, RoadPlay.Alpha(host.Find(outlineName)));
        Assert.Equal(1, host.Audio.OneShotCount(RoadPlay.Sounds.TilesSound!.Name));

        // Laying it ended the hold: letting go now does nothing, and the outline stays solid.
        host.Release();
        Assert.Equal(1f, RoadPlay.Alpha(host.Find(outlineName)));
    }

    [Fact]
    public void Piece_ReleasedAwayFromItsOutline_HidesTheOutlineAtOnceAndSlidesBackInHalfASecond()
    {
        var host = RoadPlay.AtPanel();
        var (spot, outlineName) = RoadPlay.Pieces[3];
        var piece = host.Find(spot.Name);
        var home = piece.Position;
        var outline = host.Find(outlineName);

        host.Press(spot.Name);
        // An offset of 0.55 is out of reach, while the 0.3 used in the next test is within it. A
        // change to the reach must stay between the two or these offsets must move.
        host.MoveTo(outline.Position + new Vector3(0.55f, 0f, 0f), 0f);
        Assert.False(piece.IsDestroyed);
        host.Release();
        // No frame is played between the release and this check, so a fade would fail it.
        Assert.Equal(0f, RoadPlay.Alpha(outline));
        Assert.True(piece.Require<Animator>().Enabled);
        // Half a second is 30 frames at 60 a second. After 29 the piece must still be on its way,
        // and the next one must bring it exactly home.
        host.Step(29);
        Assert.NotEqual(home, piece.Position);
        host.Step();
        Assert.Equal(home, piece.Position);
    }

    [Fact]
    public void Piece_PressedWithinReachOfItsOutline_LightsItAtOnceAndTheNextDragStepLaysIt()
    {
        var host = RoadPlay.AtPanel();
        var (spot, outlineName) = RoadPlay.Pieces[0];
        var piece = host.Find(spot.Name);
        var outline = host.Find(outlineName);

        // Dropped near its outline, it glides back home through it; caught on the way it lights up.
        piece.Position = outline.Position + new Vector3(0.3f, 0f, 0f);
        host.Log.Clear();
        host.Press(piece.Position);
        // The third line, "Condition", is what a press within reach adds to the two of an ordinary
        // press.
        Assert.Equal(["In Down", "name", "Condition"], host.Log.Lines);
        Assert.Equal(1f, RoadPlay.Alpha(outline));
        Assert.False(piece.IsDestroyed);

        // Moves the piece from 0.3 to 0.25 away, still short of the outline's centre, in less time
        // than one frame takes.
        host.MoveTo(piece.Position - new Vector3(0.05f, 0f, 0f), 0.01f);
        Assert.True(piece.IsDestroyed);
        Assert.Equal(1, host.Job()._totalCounter);
    }

    [Fact]
    public void Piece_WithAnotherName_CanBeDraggedButIsNeverLaid()
    {
        var host = RoadPlay.AtPanel();
        var (spot, outlineName) = RoadPlay.Pieces[1];
        var piece = host.Find(spot.Name);
        // The piece is matched to its outline by its object name, so a renamed piece finds no
        // match even when it lies right on the outline.
        piece.Name = "SomeOtherPiece";
        var home = piece.Position;

        // Pressed by position, since the name in the layout no longer finds it.
        host.Press(home);
        host.MoveTo(host.Find(outlineName).Position, 0.3f);
        host.Hold(0.2f);
        Assert.False(piece.IsDestroyed);
        Assert.Equal(0, host.Job()._totalCounter);
        host.Release();
        host.RunSeconds(0.5f);
        Assert.Equal(home, piece.Position);
    }

    [Fact]
    public void Piece_WhileTheSettingsPopupIsOpen_IgnoresPressDragAndRelease()
    {
        var host = RoadPlay.AtPanel();
        var (spot, outlineName) = RoadPlay.Pieces[2];
        var piece = host.Find(spot.Name);
        var home = piece.Position;
        // This flag alone stands in for the open popup. It is set after the panel is reached, so
        // the setup plays normally.
        GameManager.Instance.ForUI = true;
        host.Log.Clear();

        host.Press(spot.Name);
        host.MoveTo(host.Find(outlineName).Position, 0.3f);
        host.Release();
        // Not even "In Down" is logged, so the press is turned away before it does anything.
        Assert.Empty(host.Log.Lines);
        Assert.Equal(home, piece.Position);
        Assert.False(piece.IsDestroyed);
        Assert.Equal(0f, RoadPlay.Alpha(host.Find(outlineName)));
    }

    [Fact]
    public void LeftBottomPiece_WhenLaid_StopsItsIdleWiggle()
    {
        var host = RoadPlay.AtPanel();
        var piece = host.Find(RoadLayout.LeftBottom.Name);
        host.Press(RoadLayout.LeftBottom.Name);
        // Fetched before the piece is laid, because laying destroys the piece.
        var animator = piece.Require<Animator>();
        // The press has already switched the animator off. Switching it on again means that only
        // the laying can make the last check pass.
        animator.Enabled = true;
        host.MoveTo(host.Find("BottomLeft").Position, 0.3f);
        Assert.False(animator.Enabled);
    }
}
