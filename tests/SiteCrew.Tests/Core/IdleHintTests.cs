/*
 * Plays real scenes in a headless host, frame by frame, and checks when the idle hand shows and
 * where it points. Most tests bring a scene to a known stage, call InputThenAlmostIdle to restart
 * the idle time and stop one frame before its end, then step once more and read the hint's
 * Current. From and To are screen points, so they go through the camera before they are compared
 * with objects in the world. The remaining tests wait past the idle time where the hint must stay
 * hidden: beside the ball's own hand, behind the settings popup and in the main menu.
 */
using System.Numerics;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Input;
using SiteCrew.Game.Core;
using SiteCrew.Game.Core.Hints;
using SiteCrew.Tests.Demolition;
using SiteCrew.Tests.Metal;
using SiteCrew.Tests.Wall;

namespace SiteCrew.Tests.Core;

/// <summary>After eight seconds without input a pointing hand shows the next thing to touch, gone at the next input.</summary>
public class IdleHintTests
{
    private static IdleHint Hint(HeadlessHost host) => host.Runtime.FindObjectOfType<IdleHint>()!;

    /// <summary>
    /// The object's depth is set to 0 first, so that its layer in the scene does not add to the
    /// distance.
    /// </summary>
    private static float Distance(Vector2 screen, Vector3 world, HeadlessHost host) =>
        Vector3.Distance(host.Runtime.Camera.ScreenToWorld(screen), world with { Z = 0f });

    /// <summary>Moves the pointer a little (an input), then waits one frame short of the idle time.</summary>
    private static void InputThenAlmostIdle(HeadlessHost host)
    {
        host.Input.PointerScreen += new Vector2(3, 0);
        host.Step(1);
        // At 60 frames a second, eight seconds are 480 frames. This runs 479 of them after the
        // frame that took the input, so the caller's next single step is the one that completes
        // the idle time.
        host.Step((int)(IdleHint.IdleSeconds * 60) - 1);
    }

    [Fact]
    public void Metal_AfterEightSecondsStill_TheHandTakesTheFirstShapeToItsOutline_AndGoesAtTheNextInput()
    {
        var host = MetalPlay.Open();
        host.WaitForShapes();
        InputThenAlmostIdle(host);
        // Hidden here and shown one step later: the pair pins the idle time to the exact frame.
        Assert.False(Hint(host).Showing);
        host.Step(1);
        Assert.True(Hint(host).Showing);
        Assert.True(host.Find("HintHand").ActiveSelf);

        var hint = Hint(host).Current;
        Assert.True(Distance(hint.From, HeadlessHost.PointerSpot(host.Shape(1)), host) < 0.05f);
        Assert.Same(host.Outline(1), hint.Outline);
        Assert.True(host.Find("HintOutline").ActiveSelf);

        // Following the hand would place the shape: the pointer's way ends where the shape fits.
        var press = HeadlessHost.PointerSpot(host.Shape(1));
        // The hand need not grab the shape at its centre, so the end point cannot be compared with
        // the outline directly. The way from press to end is added to the shape's position
        // instead, as a drag would do.
        var end = host.Runtime.Camera.ScreenToWorld(hint.To!.Value);
        Assert.True(Vector3.Distance(host.Shape(1).Position + (end - press), host.Outline(1).Position) < 0.05f);

        // A key is used here, not the pointer, so the test also shows that keyboard input sends
        // the hand away.
        host.Input.SetKey(Key.Right, true);
        host.Step(1);
        Assert.False(Hint(host).Showing);
        Assert.False(host.Find("HintOutline").ActiveSelf);
    }

    [Fact]
    public void Metal_WithTheGrinderOut_TheHandTakesItToTheNearestDust()
    {
        var host = MetalPlay.Open();
        host.WaitForShapes();
        host.PlaceAllShapes();
        host.BringTool("DustCleanerButton");
        InputThenAlmostIdle(host);
        host.Step(1);
        var hint = Hint(host).Current;
        var grinder = host.Find("DustCleanerTool");
        Assert.True(Distance(hint.From, HeadlessHost.PointerSpot(grinder), host) < 0.05f);
        var disc = host.Find("GrinderDisc").Position;
        var end = host.Runtime.Camera.ScreenToWorld(hint.To!.Value);
        // The grinder is held at its pointer spot, but its disc has to meet the dust. The drag's
        // way is therefore added to the disc's position, and that point must lie on some piece of
        // dust.
        var arrives = disc + (end - HeadlessHost.PointerSpot(grinder));
        Assert.Contains(host.Dust(), d => Vector2.Distance(new(d.Position.X, d.Position.Y), new(arrives.X, arrives.Y)) < 0.05f);
    }

    [Fact]
    public void Wall_AfterTheBricks_TheHandTapsTheCementButton()
    {
        var play = new WallPlay();
        play.LayAllBricks();
        Assert.True(play.Host.RunUntil(() => play.Main._cementButton.ActiveSelf, 3f));
        InputThenAlmostIdle(play.Host);
        play.Host.Step(1);
        var hint = Hint(play.Host).Current;
        // No To means there is nothing to drag: the hand shows a tap.
        Assert.Null(hint.To);
        // HitUi is given canvas units while From is in screen pixels, hence the division: at a
        // scale of 2, pixel 400 is canvas unit 200. Asking the pointer itself shows that a tap
        // there would reach the button, not something lying over it.
        var hit = play.Host.Runtime.Pointer.HitUi(hint.From / SiteCrew.Engine.UI.UiLayout.CanvasScale(play.Host.Runtime.Screen));
        Assert.Equal("CementButton", hit?.Name);
    }

    [Fact]
    public void Office_TheHandShowsTheCloud()
    {
        var host = GameFixture.Start(SceneNames.OfficeScene);
        host.RunSeconds(2f);
        InputThenAlmostIdle(host);
        host.Step(1);
        var cloud = host.Find("CloudDemolition").Require<SiteCrew.Engine.Rendering.SpriteRenderer>().Bounds;
        Assert.True(cloud.Contains(host.Runtime.Camera.ScreenToWorld(Hint(host).Current.From)));
    }

    [Fact]
    public void TheBallStage_ShowsOneHand_TheBallsOwn_InTheSameHandPicture()
    {
        var play = new DemolitionPlay();
        play.Main.OfferBall();
        var hand = play.Main.handIndication.Require<SiteCrew.Engine.Rendering.SpriteRenderer>();
        Assert.True(play.Host.RunUntil(() => hand.Enabled, 5f));
        InputThenAlmostIdle(play.Host);
        // Runs well past the end of the idle time, so a hint that ignored the ball's own hand
        // would be showing by now.
        play.Host.RunSeconds(3f);
        Assert.True(hand.Enabled);
        Assert.False(Hint(play.Host).Showing);
        Assert.Same(play.Host.Find("HintHand").Require<SiteCrew.Engine.UI.UiImage>().Sprite, hand.Sprite);
    }

    [Fact]
    public void TheSettingsPopup_HoldsTheHintBack()
    {
        var host = MetalPlay.Open();
        host.WaitForShapes();
        host.PressKey(Key.Back);
        // The key press was itself an input, so the wait covers the full idle time after it and
        // one second more. Only then does a hidden hand say something about the popup.
        host.RunSeconds(IdleHint.IdleSeconds + 1f);
        Assert.False(Hint(host).Showing);
    }

    [Fact]
    public void TheMainMenu_HasNoHint()
    {
        var host = GameFixture.Start();
        host.RunSeconds(IdleHint.IdleSeconds + 1f);
        // Hint must find the component for this line to work, so the main menu does have an
        // IdleHint, which stays hidden.
        Assert.False(Hint(host).Showing);
    }
}
