/*
 * Steps a headless host with simulated keys, stick and mouse, and checks where the pointer goes,
 * when it is shown and which events reach a Probe. The first tests cover the speed, bounds and
 * visibility of the keyboard's pointer; the next ones cover pressing, and click-to-carry with its
 * ways to end. The Jump tests check the order in which things are visited, and the last one the
 * sign of refusal. Input set on host.Input takes effect in the next Step, so the order of setting
 * and stepping matters throughout.
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Input;
using SiteCrew.Engine.UI;

namespace SiteCrew.Tests.Engine;

/// <summary>The keyboard and gamepad drive a pointer of their own; click-to-carry keeps a thing in hand.</summary>
public class VirtualPointerTests
{
    [Fact]
    public void ArrowKey_HeldForAQuarterSecond_MovesGentlyThenAtFullSpeed()
    {
        var host = EngineFixture.Run(_ => { });
        host.Step(1);
        host.Input.PointerScreen = new Vector2(100, 500);
        host.Input.SetKey(Key.Right, true);
        host.Step(1);
        var first = host.Input.PointerScreen.X - 100;
        Assert.True(host.Input.VirtualPointerShown);
        // After one frame the ramp gives 0.35 + 0.65 / 15, about 0.393 of full speed. Full speed
        // is 1920 / 1.4 / 60, about 22.86 pixels a frame, so the first move is close to 9 pixels.
        Assert.Equal(1920f / 1.4f * VirtualPointerStartShare(1) / 60f, first, 2);

        // Past the ramp every frame covers the same stretch: the width in 1.4 s.
        host.Step(30);
        var before = host.Input.PointerScreen.X;
        host.Step(1);
        Assert.Equal(1920f / 1.4f / 60f, host.Input.PointerScreen.X - before, 2);
        Assert.Equal(500f, host.Input.PointerScreen.Y);
    }

    [Fact]
    public void ArrowKeys_CrossTheWindowInAboutOneAndAHalfSeconds_AndStopAtItsEdge()
    {
        var host = EngineFixture.Run(_ => { });
        host.Input.PointerScreen = new Vector2(0, 540);
        host.Input.SetKey(Key.Right, true);
        var frames = 0;
        // The limit of 600 frames makes a pointer that is stuck fail the range check below instead
        // of looping for ever.
        while (host.Input.PointerScreen.X < 1919f && frames < 600)
        {
            host.Step(1);
            frames++;
        }

        // At full speed the crossing takes 1.4 s, and the slow start adds about 0.08 s.
        Assert.InRange(frames / 60f, 1.3f, 1.7f);
        // The key is still held: 1919 is the last column of a window 1920 wide, and pushing on
        // must not go past it.
        host.Step(30);
        Assert.Equal(1919f, host.Input.PointerScreen.X);
    }

    [Fact]
    public void AWindowMadeSmaller_KeepsTheVirtualPointerInside()
    {
        var host = EngineFixture.Run(_ => { });
        host.Input.MoveVirtualPointer(new Vector2(1900, 1000));
        host.Runtime.Screen.Resize(1280, 720);
        host.Step(1);
        // The last pixel of a 1280 by 720 window, counted from zero.
        Assert.Equal(new Vector2(1279, 719), host.Input.PointerScreen);
    }

    /// <summary>
    /// A tilt of 0.1 lies inside the dead zone and must neither move nor show the pointer. The
    /// upward row shows that a negative tilt counts by its size.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, false)]
    [InlineData(1f, 0f, true)]
    [InlineData(0f, -0.6f, true)]
    public void Stick_BeyondItsDeadZone_MovesThePointer(float x, float y, bool moves)
    {
        var host = EngineFixture.Run(_ => { });
        host.Input.PointerScreen = new Vector2(960, 540);
        host.Input.Stick = new Vector2(x, y);
        host.Step(5);
        Assert.Equal(moves, host.Input.PointerScreen != new Vector2(960, 540));
        Assert.Equal(moves, host.Input.VirtualPointerShown);
    }

    [Fact]
    public void MouseMoving_AfterTheKeys_HidesTheVirtualPointer()
    {
        var host = EngineFixture.Run(_ => { });
        host.Input.SetKey(Key.Down, true);
        host.Step(2);
        host.Input.SetKey(Key.Down, false);
        // Letting go of the key is not enough to hide the pointer.
        Assert.True(host.Input.VirtualPointerShown);
        var list = new SiteCrew.Engine.Rendering.DrawList();
        host.Runtime.BuildDrawList(list);
        Assert.Contains(list.Ui, c => c.Sprite?.Name == "ui-virtual-pointer");
        // Setting the position directly plays the part of the mouse moving.
        host.Input.PointerScreen = new Vector2(10, 10);
        host.Step(1);
        Assert.False(host.Input.VirtualPointerShown);
        // The same list is used again, so building must replace what it held from the time before.
        host.Runtime.BuildDrawList(list);
        Assert.DoesNotContain(list.Ui, c => c.Sprite?.Name == "ui-virtual-pointer");
    }

    [Fact]
    public void Confirm_IsTheFinger_PressDragAndRelease()
    {
        Probe probe = null!;
        var host = EngineFixture.Run(s => probe = s.Block("Thing", 0, 0).Add(new Probe { RecordUpdates = false }));
        host.Step(1);
        host.PointAt(0, 0);
        host.Input.SetKey(Key.Confirm, true);
        host.Step(3);
        host.Input.SetKey(Key.Confirm, false);
        host.Step(1);
        // The first three calls come before the press and are skipped. Of the three held frames
        // the first is the press and the others are drags, even though the pointer stays still;
        // the frame after letting go brings the release and the tap.
        Assert.Equal(["Press", "Drag", "Drag", "Release", "Tap"], probe.Calls.Skip(3));
    }

    // A click that picks a thing up keeps it in hand; the next click puts it down.
    [Fact]
    public void ClickToCarry_AClickCarriesUntilTheNextClick()
    {
        Probe probe = null!;
        // Updates are left out of the record, so that Calls and Count are about the events under
        // test.
        var host = EngineFixture.Run(s => probe = s.Block("Thing", 0, 0).Add(new Probe { RecordUpdates = false }));
        host.Input.ClickToCarry = true;
        host.Step(1);
        host.Tap(Vector3.Zero);
        Assert.True(host.Input.Carrying);
        host.PointAt(3, 2);
        host.Step(2);
        // Two of the drags come from the frames just stepped with no button held; the other
        // belongs to the tap.
        Assert.Equal(3, probe.Count("Drag"));
        Assert.Equal(0, probe.Count("Release"));
        Assert.Equal(new Vector3(3, 2, 0), probe.Points[^1].Event.WorldPoint);

        // The thing is put down as the second click goes down, not when it is let go.
        host.Input.PrimaryHeld = true;
        host.Step(1);
        Assert.Equal(1, probe.Count("Release"));
        Assert.False(host.Input.Carrying);

        // Letting go of that second click does nothing more.
        host.Input.PrimaryHeld = false;
        host.Step(2);
        Assert.Equal(1, probe.Count("Release"));
        Assert.Equal(1, probe.Count("Press"));
    }

    // A press held longer than a click is a drag: letting go puts the thing down, carry or not.
    [Theory]
    [InlineData(29, true)]
    [InlineData(31, false)]
    public void ClickToCarry_OnlyAClickCarries_ALongerHoldIsADrag(int heldFrames, bool carries)
    {
        Probe probe = null!;
        var host = EngineFixture.Run(s => probe = s.Block("Thing", 0, 0).Add(new Probe { RecordUpdates = false }));
        host.Input.ClickToCarry = true;
        host.Step(1);
        host.PointAt(0, 0);
        host.Input.PrimaryHeld = true;
        // The first frame makes the press, so one more is stepped than the time to be held. The
        // rows lie on either side of 30 frames, half a second at 60 frames a second.
        host.Step(heldFrames + 1);
        host.Input.PrimaryHeld = false;
        host.Step(1);
        Assert.Equal(carries, host.Input.Carrying);
        // A carried thing has not been released yet; a dragged one is released when the button
        // goes up.
        Assert.Equal(carries ? 0 : 1, probe.Count("Release"));
    }

    [Fact]
    public void ClickToCarry_ButtonsStillClickAndEmptyPlacesCarryNothing()
    {
        var clicks = 0;
        var host = EngineFixture.Run(s => s.MiddleButton(() => clicks++));
        host.Input.ClickToCarry = true;
        host.Step(1);
        host.Click("Button");
        Assert.Equal(1, clicks);
        Assert.False(host.Input.Carrying);
        // Nothing stands at this point, so the click has nothing to pick up.
        host.Tap(new Vector3(6, 3, 0));
        Assert.False(host.Input.Carrying);
        Assert.False(host.Input.FingerHeld);
    }

    [Fact]
    public void ClickToCarry_ACarriedThingThatGoes_EndsTheCarry()
    {
        SceneObject thing = null!;
        var host = EngineFixture.Run(s =>
        {
            thing = s.Block("Thing", 0, 0);
            thing.Add(new Probe { RecordUpdates = false });
        });
        host.Input.ClickToCarry = true;
        host.Step(1);
        host.Tap(Vector3.Zero);
        // Destroyed while in hand, with no release from the player; the carry and the held finger
        // must end by themselves.
        host.Runtime.Destroy(thing);
        host.Step(2);
        Assert.False(host.Input.Carrying);
        Assert.False(host.Input.FingerHeld);
    }

    // Tab visits the things to touch in reading order, and comes round again.
    [Fact]
    public void Jump_VisitsThingsToTouchInReadingOrder()
    {
        var host = EngineFixture.Run(s =>
        {
            // Created out of reading order, so the visits cannot simply follow creation. Bare has
            // no Probe, so there is nothing on it to touch and it must be left out.
            foreach (var (name, x, y) in new[] { ("Low", -2f, -3f), ("TopRight", 4f, 3f), ("TopLeft", -4f, 3f), ("Bare", 0f, 0f) })
            {
                var o = s.Block(name, x, y);
                if (name != "Bare")
                {
                    o.Add(new Probe { RecordUpdates = false });
                }
            }
        });
        host.Step(1);
        // Starts over empty space up in the left corner, so the first jump goes to TopLeft.
        host.PointAt(-8, 4.9f);
        var visited = new List<Vector3>();
        for (var i = 0; i < 4; i++)
        {
            host.PressKey(Key.Jump);
            visited.Add(host.Runtime.Pointer.WorldPoint);
        }

        // Higher rows come first, then left before right; the fourth jump wraps round to the first
        // thing. Rounding takes out the small errors of turning screen points into world points.
        Assert.Equal([new(-4, 3, 0), new(4, 3, 0), new(-2, -3, 0), new(-4, 3, 0)], visited.Select(Round));
    }

    // The gear is marked to come last; a thing that appears is the next Tab's, and what the game
    // suggests wins among several new things.
    [Fact]
    public void Jump_GoesFirstToWhatAppeared_AndLastToTheGear()
    {
        SceneObject tool = null!, other = null!;
        var host = EngineFixture.Run(s =>
        {
            var canvas = s.Create("Canvas");
            canvas.Add(new Canvas());
            // By position the gear, up on the left, would be read first, so its place after Right
            // comes from TabLast alone.
            foreach (var (name, x, y) in new[] { ("Gear", -800f, 420f), ("Left", -400f, 0f), ("Right", 400f, 0f) })
            {
                var button = s.Create(name, canvas);
                button.LocalPosition = new Vector3(x, y, 0);
                button.Add(new UiRect { SizeDelta = new Vector2(150, 150) });
                button.Add(new UiImage());
                button.Add(new UiButton { TabLast = name == "Gear" });
            }

            foreach (var (name, x) in new[] { ("Tool", 5f), ("Other", -5f) })
            {
                var o = s.Block(name, x, -3.5f);
                o.Add(new Probe { RecordUpdates = false });
                // Hidden for now, so that switching them on later counts as appearing.
                o.SetActive(false);
                if (name == "Tool")
                {
                    tool = o;
                }
                else
                {
                    other = o;
                }
            }
        });
        host.Step(1);
        var visited = new List<string?>();
        for (var i = 0; i < 4; i++)
        {
            host.PressKey(Key.Jump);
            visited.Add(Under(host));
        }

        Assert.Equal(["Left", "Right", "Gear", "Left"], visited);

        // A tool comes in (below and to the right): the next Tab goes to it, not on in reading order.
        tool.SetActive(true);
        host.Step(2);
        host.PressKey(Key.Jump);
        Assert.Equal("Tool", Under(host));
        // Tool lies lower than Left and Right and is thus last in reading order, which leaves the
        // gear as the next stop.
        host.PressKey(Key.Jump);
        Assert.Equal("Gear", Under(host));

        // Two come in at once: the suggested one, though the other reads first.
        tool.SetActive(false);
        // Steps with the tool hidden, so that it counts as new when it comes back.
        host.Step(2);
        host.PressKey(Key.Jump);
        other.SetActive(true);
        tool.SetActive(true);
        host.Step(2);
        // The suggestion is a point on the screen, so the tool's place in the world is converted
        // first.
        host.Runtime.Touch.Suggestion = new SuggestAt(host.Runtime.Camera.WorldToScreen(tool.Position));
        host.PressKey(Key.Jump);
        Assert.Equal("Tool", Under(host));
    }

    // A thing carried over a button that cannot take it now (the gear during a drag): one wag as it comes over.
    [Fact]
    public void AHeldThing_BroughtOverAButton_WagsThePointerOnce()
    {
        var host = EngineFixture.Run(s =>
        {
            var canvas = s.Create("Canvas");
            canvas.Add(new Canvas());
            var button = s.Create("Gear", canvas);
            button.LocalPosition = new Vector3(-700, 400, 0);
            button.Add(new UiRect { SizeDelta = new Vector2(150, 150) });
            button.Add(new UiImage());
            button.Add(new UiButton());
            s.Block("Tool", 0, 0).Add(new Probe { RecordUpdates = false });
        });
        host.Step(1);
        // The tool stands at the world's origin, so this puts the pointer on it, and Confirm then
        // picks it up.
        host.Input.MoveVirtualPointer(host.Runtime.Camera.WorldToScreen(Vector3.Zero));
        host.Input.SetKey(Key.Confirm, true);
        host.Step(2);
        Assert.Equal(0f, host.Input.RefusalLeft);
        Assert.Equal("Tool", host.Runtime.Pointer.Held?.Name);

        // The gear's centre on the screen: canvas positions count from the middle with y upwards,
        // so (-700, 400) becomes 960 - 700 = 260 and 540 - 400 = 140.
        host.Input.MoveVirtualPointer(new Vector2(260, 140));
        host.Step(1);
        Assert.True(host.Input.RefusalLeft > 0f);
        // The pointer stays over the gear all this time. The refusal must run out and not start
        // again, and the tool must still be in hand.
        host.RunSeconds(InputState.RefusalSeconds + 0.1f);
        Assert.Equal(0f, host.Input.RefusalLeft);
        Assert.Equal("Tool", host.Runtime.Pointer.Held?.Name);
    }

    /// <summary>
    /// Always suggests the one point it was made with.
    /// </summary>
    private sealed class SuggestAt(Vector2 screen) : ITouchSuggestion
    {
        public bool TrySuggest(out Vector2 at)
        {
            at = screen;
            return true;
        }
    }

    /// <summary>
    /// The canvas is asked before the world, so a button hides a block behind it; null means there
    /// is nothing under the pointer.
    /// </summary>
    private static string? Under(HeadlessHost host) =>
        host.Runtime.Pointer.HitUi(host.Runtime.Pointer.CanvasPoint)?.Name ?? host.Runtime.Pointer.HitWorld(host.Runtime.Pointer.WorldPoint)?.Owner.Name;

    /// <summary>
    /// Two decimals are enough to tell the blocks apart, and the depth is set to 0 to match the
    /// expected points.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), 0);

    // The first frame's share of full speed: the ramp after one frame of pushing.
    private static float VirtualPointerStartShare(int frames) => 0.35f + (0.65f * Math.Min(1f, frames / 60f / 0.25f));
}
