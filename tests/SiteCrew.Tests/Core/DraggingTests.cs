/*
 * Plays pointer presses, moves and releases on a headless host and checks how draggable tools and
 * target-matching pieces answer. StartTool builds a field with a HeldTool, for offset, depth and
 * drag-layer behaviour; StartField builds one with a Drag tool, an outline at (4, 0) and a
 * TestPiece that belongs on it. Gestures go through the host, and its steps advance animation,
 * glides and destruction, so several checks depend on how much time has passed.
 * GameManager.Instance.ForUI marks the pointer as taken by an overlay, which pieces respect and
 * the Drag tool does not.
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Rendering;
using SiteCrew.Game.Content.Kit;
using SiteCrew.Game.Core;
using SiteCrew.Game.Core.Dragging;

namespace SiteCrew.Tests.Core;

public class DraggingTests
{
    /// <summary>A piece of a made-up job: its outline sits at (4, 0), it counts placements.</summary>
    private sealed class TestPiece : TargetMatchingPiece
    {
        public int placed;
        public Rgba tmp;
        public Vector3 startPosition;

        /// <summary>
        /// Handed out by reference, so the base class writes straight into this class's own field;
        /// the same goes for the start position.
        /// </summary>
        protected override ref Rgba Tmp => ref tmp;

        protected override ref Vector3 StartPosition => ref startPosition;

        /// <summary>
        /// Looked up by name at each call, so the field only has to contain an object called
        /// Outline.
        /// </summary>
        protected override SceneObject? Outline => Runtime.FindByName("Outline");

        protected override string NameLiteral => "piece";

        /// <summary>
        /// Left empty because this made-up job has no controller to look for.
        /// </summary>
        protected override void FindController()
        {
        }

        protected override void Placed() => placed++;
    }

    /// <summary>A tool of a made-up job that asks the base for its depth and drag-layer choices.</summary>
    private sealed class HeldTool(HeldSprites held, bool keepsDepth) : DraggableTool
    {
        protected override HeldSprites OnDragLayerWhileHeld => held;

        protected override bool KeepsDepthWhileDragged => keepsDepth;

        /// <summary>
        /// Remembers where on the tool the finger landed; without it the tool would not keep its
        /// distance to the pointer while dragged.
        /// </summary>
        protected override void Pressed() => TakeOffset();
    }

    /// <summary>A tool at (-4, 2, 3) with a head (child) and a hidden spark (child of the head).</summary>
    private static HeadlessHost StartTool(HeldSprites held, bool keepsDepth = false)
    {
        // Tests change shared game state, such as ForUI, so the reset comes before the scene is
        // built.
        GameStatics.ResetForNewRun();
        var scenes = new SceneRegistry().Add("Field", scene =>
        {
            var tool = scene.Sprite("Tool", "placeholder", new Vector2(-4, 2));
            // The sprite helper takes only two coordinates, so the depth of 3 that the depth tests
            // rely on is set separately.
            tool.LocalPosition = new Vector3(-4, 2, 3);
            tool.AddBox(new Vector2(2, 2));
            var head = scene.Sprite("Head", "placeholder", new Vector2(0, 1), parent: tool);
            // Inactive on purpose: it shows that WithChildren moves the visible head to the drag
            // layer but leaves a hidden sprite where it was.
            scene.Sprite("Spark", "placeholder", Vector2.Zero, parent: head).SetActive(false);
            tool.Add(new HeldTool(held, keepsDepth));
        });
        var host = new HeadlessHost(scenes).Boot();
        host.Step();
        return host;
    }

    private static string[] Layers(HeadlessHost host) =>
        [.. new[] { "Tool", "Head", "Spark" }.Select(n => host.Find(n).Require<SpriteRenderer>().SortingLayer)];

    // However far the pointer goes, the tool stays just inside the view, where it can be picked up again.
    [Theory]
    [InlineData(30f, 0f, 8.4889f, 0.5f)]
    [InlineData(-30f, -40f, -8.4889f, -4.6f)]
    [InlineData(0f, 12f, 0.5f, 4.6f)]
    public void Tool_DraggedOutOfTheView_StaysJustInsideIt(float toX, float toY, float x, float y)
    {
        var host = StartTool(HeldSprites.None);
        var tool = host.Find("Tool");
        // Pressing at (-4.5, 1.5) on a tool at (-4, 2) gives an offset of (0.5, 0.5). A pointer
        // coordinate of 0 therefore puts the tool at 0.5, while the far ones stop at the limits of
        // ±8.4889 and ±4.6.
        host.Press(new Vector3(-4.5f, 1.5f, 0));
        host.MoveTo(new Vector3(toX, toY, 0), 0.25f);
        Assert.Equal(x, tool.Position.X, 3);
        Assert.Equal(y, tool.Position.Y, 3);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 3f)]
    public void Tool_Dragged_FollowsWithItsOffset_OnThePlayPlaneUnlessItKeepsItsDepth(bool keepsDepth, float z)
    {
        var host = StartTool(HeldSprites.None, keepsDepth);
        var tool = host.Find("Tool");
        host.Press(new Vector3(-4.5f, 1.5f, 0));
        // Pressing alone must not touch the depth; the move to the play plane at z = 0 belongs to
        // dragging.
        Assert.Equal(3f, tool.Position.Z);
        host.MoveTo(new Vector3(0.5f, -1.5f, 0), 0.25f);

        // The offset of (0.5, 0.5) from the press is added to the pointer: (0.5, -1.5) becomes (1,
        // -1).
        Assert.Equal(1f, tool.Position.X, 3);
        Assert.Equal(-1f, tool.Position.Y, 3);
        Assert.Equal(z, tool.Position.Z);
    }

    [Theory]
    [InlineData(HeldSprites.None, "Default", "Default")]
    [InlineData(HeldSprites.Own, "DragLayer", "Default")]
    [InlineData(HeldSprites.WithChildren, "DragLayer", "DragLayer")]
    public void Tool_Held_DrawsTheSpritesItAsksForOnTheDragLayer_UntilLetGo(HeldSprites held, string tool, string head)
    {
        var host = StartTool(held);
        host.Press("Tool");
        host.MoveTo(new Vector3(0, 0, 0), 0.1f);
        Assert.Equal([tool, head, "Default"], Layers(host));

        host.Release();
        // Checked with no step in between, so letting go has to restore the layers at once.
        Assert.Equal(["Default", "Default", "Default"], Layers(host));
    }

    [Fact]
    public void Tool_WhoseBehaviourGoesWhileHeld_PutsItsSpritesBack()
    {
        var host = StartTool(HeldSprites.WithChildren);
        host.Press("Tool");
        host.Step();
        // Removes only the behaviour, not the object, so the sprites live on and would stay on the
        // drag layer if nobody put them back.
        host.Runtime.Destroy(host.Find("Tool").Require<HeldTool>());
        host.Step();

        Assert.Equal(["Default", "Default", "Default"], Layers(host));
        // The pointer is still down with nothing left to hold; letting go must not throw.
        host.Release();
    }

    /// <summary>
    /// The piece starts at x = pieceX with the outline at x = 4, so the parameter sets the
    /// distance: 3.2 leaves 0.8 and the default 0 leaves 4.
    /// </summary>
    private static HeadlessHost StartField(float pieceX = 0f)
    {
        GameStatics.ResetForNewRun();
        var scenes = new SceneRegistry().Add("Field", scene =>
        {
            scene.AddSoundManager();
            var tool = scene.Sprite("Tool", "placeholder", new Vector2(-4, 2));
            tool.LocalPosition = new Vector3(-4, 2, 3);
            tool.AddBox(new Vector2(2, 2));
            tool.Add(new Drag());

            var outline = scene.Sprite("Outline", "placeholder", new Vector2(4, 0));
            // Starts fully transparent, so any alpha seen later comes from the piece, while the
            // colour values let a test check that only the alpha changes.
            outline.Get<SpriteRenderer>()!.Color = new Rgba(0.2f, 0.4f, 0.6f, 0f);

            var piece = scene.Sprite("piece", "placeholder", new Vector2(pieceX, 0));
            // Smaller than full size, so that growing to 1 after a press can be seen.
            piece.LocalScale = new Vector3(0.8f, 0.8f, 1f);
            piece.AddBox(new Vector2(1.5f, 1.5f));
            piece.Add(new Animator().AddState("Idle", AnimationClip.Bob(0.1f, 1f)));
            piece.Add(new TestPiece());
        });
        var host = new HeadlessHost(scenes).Boot();
        host.Step();
        return host;
    }

    [Fact]
    public void Events_SubscribedTwiceCalledTwice_UnsubscribedOnceLeavesOne()
    {
        var host = StartField();
        var drag = host.Find("Tool").Require<Drag>();
        var downs = 0;
        void Count() => downs++;
        drag.ActionDownEvent += Count;
        drag.ActionDownEvent += Count;
        host.Press("Tool");
        Assert.Equal(2, downs);

        host.Release();
        host.Step();
        drag.ActionDownEvent -= Count;
        host.Press("Tool");
        // The first press counted 2; with one of the two subscriptions gone, the second adds only
        // 1.
        Assert.Equal(3, downs);
    }

    [Fact]
    public void Events_RunInTheOrderAdded_AndUnsubscribingDropsTheLastOccurrence()
    {
        var host = StartField();
        var drag = host.Find("Tool").Require<Drag>();
        var calls = new List<string>();
        void A() => calls.Add("a");
        void B() => calls.Add("b");
        drag.ActionUpEvent += A;
        drag.ActionUpEvent += B;
        drag.ActionUpEvent += A;
        // The list is a, b, a. Dropping the last occurrence leaves a, b, whereas dropping the
        // first would leave b, a.
        drag.ActionUpEvent -= A;
        host.Press("Tool");
        host.Release();
        Assert.Equal(["a", "b"], calls);
    }

    [Fact]
    public void Events_SubscribersOnManyThreadsAreAllKept()
    {
        var host = StartField();
        var drag = host.Find("Tool").Require<Drag>();
        var calls = 0;
        // Adding a handler means reading the old delegate, combining and storing it; two threads
        // doing so at once could lose one. Each handler adds 1, so the total counts the survivors.
        Parallel.For(0, 2000, _ => drag.ActionMoveEvent += () => Interlocked.Increment(ref calls));
        host.Press("Tool");
        // The press raises no move event, but a step with the pointer held does, even without
        // movement, so each handler runs exactly once.
        host.Step();
        Assert.Equal(2000, calls);
    }

    [Fact]
    public void Drag_FollowsEvenUnderAnOverlay_TakesItsStartAtEachPress_AndStaysWhereDropped()
    {
        var host = StartField();
        var tool = host.Find("Tool");
        GameManager.Instance.ForUI = true;
        host.Press("Tool");
        host.MoveTo(new Vector3(0, 3, 0), 0.2f);
        host.Release();
        // Longer than the half second a piece takes to glide home, so a tool that went back would
        // be caught.
        host.RunSeconds(0.6f);
        Assert.Equal(new Vector3(0, 3, 0), tool.Position);
        // The start was taken at the press, before dragging brought the tool to the play plane, so
        // it still has its depth of 3. The next press replaces it with the place where the tool
        // was dropped.
        Assert.Equal(new Vector3(-4, 2, 3), tool.Require<Drag>().startPosition);

        host.Press("Tool");
        Assert.Equal(new Vector3(0, 3, 0), tool.Require<Drag>().startPosition);
    }

    [Fact]
    public void Piece_PressAndDrag_LogTheirLinesLetterForLetter_AndThePressWakesThePiece()
    {
        var host = StartField(3.2f);
        var piece = host.Find("piece");
        // Remembers how many lines are already there, so that only those written by the press are
        // compared, in order and with no extras.
        var start = host.Log.Lines.Count;
        host.Press("piece");
        Assert.Equal(["In Down", "name", "Condition"], host.Log.Lines.Skip(start));
        Assert.Equal(1, host.Audio.OneShotCount("ThingTapSound"));
        // The idle bob is off while the piece is held and comes back on release.
        Assert.False(piece.Require<Animator>().Enabled);

        host.RunSeconds(0.25f);
        // The piece grows from 0.8 to 1 over time: a quarter of a second in, it must be somewhere
        // between, and after 0.55 s in all at full size.
        Assert.InRange(piece.LocalScale.X, 0.81f, 0.99f);
        host.RunSeconds(0.3f);
        Assert.Equal(1f, piece.LocalScale.X, 3);

        // Held still away from the outline: each drag step says where the finger is and checks the name.
        start = host.Log.Lines.Count;
        host.Step();
        Assert.Equal(["User here", "name"], host.Log.Lines.Skip(start));

        host.Release();
        Assert.True(piece.Require<Animator>().Enabled);
    }

    [Fact]
    public void Piece_PlacingStep_StillRaisesTheMoveEvent()
    {
        var host = StartField(3.2f);
        var logic = host.Find("piece").Require<TestPiece>();
        var moves = 0;
        logic.ActionMoveEvent += () => moves++;
        host.Press("piece");
        host.Step();
        Assert.Equal(0, logic.placed);

        // One step onto the outline: that very step places the piece and raises the event.
        var before = moves;
        // Lasting 1/60 s, the move is a single step. It takes the piece from 0.8 to 0.2 away from
        // the outline, so placing and the event have to happen together.
        host.MoveTo(new Vector3(3.8f, 0, 0), 1f / 60f);
        Assert.Equal(1, logic.placed);
        Assert.Equal(1f, host.Find("Outline").Require<SpriteRenderer>().Color.A);
        Assert.Equal(before + 1, moves);
    }

    [Fact]
    public void Piece_ReleasedWhileAnOverlayOwnsThePointer_StaysWhereDropped()
    {
        var host = StartField();
        var piece = host.Find("piece");
        host.Press("piece");
        host.MoveTo(new Vector3(-2, -2, 0), 0.2f);
        var dropped = piece.Position;
        // Set only after the drag, so the press and the moves went through and just the release is
        // ignored. The outline therefore keeps its faint 0.4 and the animator stays off, as if the
        // piece were still held.
        GameManager.Instance.ForUI = true;
        host.Release();
        host.RunSeconds(0.6f);
        Assert.Equal(dropped, piece.Position);
        Assert.Equal(0.4f, host.Find("Outline").Require<SpriteRenderer>().Color.A, 3);
        Assert.False(piece.Require<Animator>().Enabled);
    }

    [Theory]
    [InlineData(3.2f, 1f)] // pressed within 1.0 of its outline: lit at once
    [InlineData(0f, 0.4f)] // pressed far away: only a faint hint
    public void Piece_Press_LightsTheOutlineByDistance(float pieceX, float expectedAlpha)
    {
        var host = StartField(pieceX);
        host.Press("piece");
        var outline = host.Find("Outline").Require<SpriteRenderer>();
        Assert.Equal(expectedAlpha, outline.Color.A, 3);
        // The blue value from the scene has to survive: lighting the outline may change its alpha
        // only.
        Assert.Equal(0.6f, outline.Color.B, 3);
    }

    [Fact]
    public void Piece_DraggedOntoItsOutline_IsPlacedOnThatStep()
    {
        var host = StartField();
        var piece = host.Find("piece");
        var logic = piece.Require<TestPiece>();
        host.Press("piece");
        // Stops 0.6 short of the outline at x = 4, which is still too far to be placed; the next
        // move ends 0.4 away, which is near enough.
        host.MoveTo(new Vector3(3.4f, 0, 0), 0.3f);
        Assert.Equal(0, logic.placed);
        host.MoveTo(new Vector3(3.6f, 0, 0), 0.05f);
        Assert.Equal(1, logic.placed);
        // The piece counts as placed during the move, but its object is gone only after a further
        // step.
        host.Step();
        Assert.True(piece.IsDestroyed);
        Assert.Contains("Condition", host.Log.Lines);
    }

    [Fact]
    public void Piece_ReleasedAway_HidesTheOutlineAndGlidesHomeInHalfASecond()
    {
        var host = StartField();
        var piece = host.Find("piece");
        host.Press("piece");
        host.MoveTo(new Vector3(-2, -2, 0), 0.2f);
        host.Release();
        host.Step();
        Assert.Equal(0f, host.Find("Outline").Require<SpriteRenderer>().Color.A);
        host.RunSeconds(0.45f);
        // About 0.47 s after the release the piece must still be on its way; 0.1 s later it has to
        // be exactly at its start, so the glide must finish on the stored position and not merely
        // close to it.
        Assert.NotEqual(Vector3.Zero, piece.Position);
        host.RunSeconds(0.1f);
        Assert.Equal(Vector3.Zero, piece.Position);
    }

    [Fact]
    public void Piece_WhileAnOverlayOwnsThePointer_IgnoresEverything()
    {
        var host = StartField();
        var piece = host.Find("piece");
        GameManager.Instance.ForUI = true;
        host.Press("piece");
        host.MoveTo(new Vector3(2, 2, 0), 0.2f);
        host.Release();
        host.Step();
        Assert.Equal(Vector3.Zero, piece.Position);
        Assert.DoesNotContain("In Down", host.Log.Lines);

        // Repeats the same kind of gesture with the flag off, which shows that the overlay alone
        // had held the piece back and that the ignored press left nothing stuck.
        GameManager.Instance.ForUI = false;
        host.Press("piece");
        host.MoveTo(new Vector3(1, 1, 0), 0.2f);
        Assert.NotEqual(Vector3.Zero, piece.Position);
        Assert.Contains("In Down", host.Log.Lines);
    }
}
