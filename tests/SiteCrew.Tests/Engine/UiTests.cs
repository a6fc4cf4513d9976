/*
 * Runs small canvas scenes in a headless host and checks which element gets the pointer or a key,
 * and where elements land on screen. A scene is built in the callback given to EngineFixture.Run,
 * one frame is stepped, and then input is fed in and stepped frame by frame, because input takes
 * effect as frames run. Callbacks write into a captured counter or list, which the test compares
 * at the end. The expected positions assume a 1920 by 1080 window, where a canvas pixel equals a
 * screen pixel and the centre is (960, 540).
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Input;
using SiteCrew.Engine.UI;

namespace SiteCrew.Tests.Engine;

public class UiTests
{
    /// <summary>
    /// The button gets a size but no position or anchors, so it sits in the middle of the canvas: x
    /// 860 to 1060 and y 490 to 590 on screen. The tests that aim at it rely on that.
    /// </summary>
    private static (SceneObject Canvas, SceneObject Button) Panel(Scene s, Action onClick)
    {
        var canvas = s.Create("Canvas");
        canvas.Add(new Canvas());
        var button = s.Create("Button", canvas);
        button.Add(new UiRect { SizeDelta = new Vector2(200, 100) });
        button.Add(new UiImage());
        button.Add(new UiButton()).OnClick(onClick, "Test.Click");
        return (canvas, button);
    }

    // Where the pointer goes down and up (canvas pixels from the button's centre), and whether that clicks.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, true)]
    [InlineData(90f, 40f, -90f, -40f, true)]
    [InlineData(0f, 0f, 300f, 0f, false)]
    [InlineData(300f, 0f, 0f, 0f, false)]
    public void AClickIsAPressAndAReleaseOverTheButton(float downX, float downY, float upX, float upY, bool clicks)
    {
        var count = 0;
        var host = EngineFixture.Run(s => Panel(s, () => count++));
        host.Step(1);
        var centre = new Vector2(960, 540);
        // The offsets are given with y up while screen pixels grow downwards, hence the minus. In
        // the second row the press lands at (1050, 500) and the release at (870, 580), opposite
        // corners that are both inside the button, so it clicks.
        host.Input.PointerScreen = centre + new Vector2(downX, -downY);
        host.Input.PrimaryHeld = true;
        host.Step(1);
        // The move gets a frame of its own with the finger still down, so the release in the next
        // frame happens at the new place. In the third row that is (1260, 540), 200 pixels past
        // the button's right edge.
        host.Input.PointerScreen = centre + new Vector2(upX, -upY);
        host.Step(1);
        host.Input.PrimaryHeld = false;
        host.Step(1);
        Assert.Equal(clicks ? 1 : 0, count);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("disabled")]
    [InlineData("hidden")]
    public void ButtonsThatAreOffDoNotClick(string how)
    {
        var count = 0;
        SceneObject button = null!;
        // The scene callback fills in the button, so it must have run before the switch below
        // touches it.
        var host = EngineFixture.Run(s => button = Panel(s, () => count++).Button);
        host.Step(1);
        switch (how)
        {
            case "not interactable":
                button.Require<UiButton>().Interactable = false;
                break;
            case "disabled":
                button.Require<UiButton>().Enabled = false;
                break;
            // Stands for "hidden": here the whole object goes inactive, while the two cases above
            // change only the button component.
            default:
                button.SetActive(false);
                break;
        }

        host.Click(button);
        Assert.Equal(0, count);
    }

    [Fact]
    public void ARaycastImageCoversTheWorldAndAPlainOneDoesNot()
    {
        SceneObject cover = null!;
        Probe world = null!;
        var host = EngineFixture.Run(s =>
        {
            // The block lies at the world's origin, the same point both taps aim at, so only the
            // cover decides whether it is pressed.
            world = s.Block("World", 0, 0).Add(new Probe { RecordUpdates = false });
            var canvas = s.Create("Canvas");
            canvas.Add(new Canvas());
            cover = s.Create("Cover", canvas);
            cover.Add(new UiRect().Stretch());
            cover.Add(new UiImage());
        });
        host.Step(1);
        host.Tap(Vector3.Zero);
        Assert.Equal(0, world.Count("Press"));
        // The image stays in place and active. Only its claim on the pointer is dropped, so the
        // second tap falls through to the block and brings the total from 0 to 1.
        cover.Require<UiImage>().RaycastTarget = false;
        host.Tap(Vector3.Zero);
        Assert.Equal(1, world.Count("Press"));
    }

    [Fact]
    public void RelaysForwardDownAndUp()
    {
        var calls = new List<string>();
        var host = EngineFixture.Run(s =>
        {
            var canvas = s.Create("Canvas");
            canvas.Add(new Canvas());
            var arrow = s.Create("Arrow", canvas);
            arrow.Add(new UiRect { SizeDelta = new Vector2(100, 100) });
            // The arrow has a rect and a relay but no image, so the relay takes the pointer by
            // itself.
            arrow.Add(new PointerRelay()).OnDown(() => calls.Add("down"), "Test.Down").OnUp(() => calls.Add("up"), "Test.Up");
        });
        host.Step(1);
        host.Press(Vector3.Zero);
        // Ten frames with the finger held must still give a single "down": the relay reports the
        // change and does not repeat it per frame.
        host.Step(10);
        Assert.Equal(["down"], calls);
        Assert.Equal(0.92f, DrawnScale(host, "Arrow"), 4);
        // The finger slides away from the arrow's centre before it lifts. The relay that took the
        // press must still get the "up", or whatever its "down" started would go on.
        host.MoveTo(new Vector3(5, 0, 0), 0.1f);
        host.Release();
        Assert.Equal(["down", "up"], calls);
        Assert.Equal(1f, DrawnScale(host, "Arrow"), 4);
    }

    /// <summary>How much larger than its canvas size an element is drawn (a held button or relay shrinks a little).</summary>
    private static float DrawnScale(HeadlessHost host, string element)
    {
        // Asserting success first keeps a failed placement from being measured as if its matrix
        // meant something.
        Assert.True(UiLayout.TryPlace(host.Find(element), host.Runtime.Screen, out _, out var toCanvas));
        // The first matrix row is where a step of one along x ends up, so its length is the scale
        // even if the element is turned. A row of (0.92, 0) gives 0.92.
        return new Vector2(toCanvas.M11, toCanvas.M12).Length();
    }

    /// <summary>
    /// Puts a relay bound to the left key 400 pixels left of the canvas centre. The tests using it
    /// never move the pointer there, so each "down" and "up" in the list comes from the key.
    /// </summary>
    private static (SceneObject Canvas, SceneObject Arrow) KeyArrow(Scene s, List<string> calls)
    {
        var canvas = s.Create("Canvas");
        canvas.Add(new Canvas());
        var arrow = s.Create("Arrow", canvas);
        arrow.LocalPosition = new Vector3(-400, 0, 0);
        arrow.Add(new UiRect { SizeDelta = new Vector2(100, 100) });
        arrow.Add(new PointerRelay { Key = Key.Left }).OnDown(() => calls.Add("down"), "Test.Down").OnUp(() => calls.Add("up"), "Test.Up");
        return (canvas, arrow);
    }

    [Fact]
    public void AKeyHoldsItsRelayFromKeyDownToKeyUp()
    {
        var calls = new List<string>();
        PointerRelay relay = null!;
        var host = EngineFixture.Run(s => relay = KeyArrow(s, calls).Arrow.Require<PointerRelay>());
        host.Step(1);
        host.Input.SetKey(Key.Left, true);
        host.Step(1);
        Assert.Equal(["down"], calls);
        Assert.True(relay.IsHeld);
        Assert.True(relay.HeldByKey);
        Assert.Equal(0.92f, DrawnScale(host, "Arrow"), 4);
        // Half a minute's worth of repeats would show up here as extra entries: thirty more held
        // frames must add nothing to the list.
        host.Step(30);
        Assert.Equal(["down"], calls);
        host.Input.SetKey(Key.Left, false);
        host.Step(1);
        Assert.Equal(["down", "up"], calls);
        Assert.False(relay.IsHeld);
        Assert.Equal(1f, DrawnScale(host, "Arrow"), 4);
        host.Step(5);
        Assert.Equal(["down", "up"], calls);
    }

    // A key reaches a relay only where a finger on its centre would; a key already down when the relay comes back does nothing.
    [Theory]
    [InlineData("disabled")]
    [InlineData("hidden")]
    [InlineData("covered")]
    public void AKeyDoesNotPressARelayThePointerCouldNotReach(string how)
    {
        var calls = new List<string>();
        SceneObject arrow = null!;
        SceneObject cover = null!;
        var host = EngineFixture.Run(s =>
        {
            arrow = KeyArrow(s, calls).Arrow;
            var top = s.Create("Popup");
            // The popup's higher sort order puts its cover in front of the arrow's canvas, but it
            // starts inactive, so the arrow can be reached until the "covered" case switches it
            // on.
            top.Add(new Canvas { SortOrder = 5 });
            cover = s.Create("Cover", top);
            cover.Add(new UiRect().Stretch());
            cover.Add(new UiImage());
            top.SetActive(false);
        });
        host.Step(1);
        // Calling it with true takes the arrow out of reach and with false brings it back. The
        // "covered" case toggles the popup canvas above the cover, because that is the object made
        // inactive at the start.
        Action<bool> off = how switch
        {
            "disabled" => on => arrow.Require<PointerRelay>().Enabled = !on,
            "hidden" => on => arrow.SetActive(!on),
            _ => on => cover.Parent!.SetActive(on),
        };
        off(true);
        host.Input.SetKey(Key.Left, true);
        host.Step(3);
        // The arrow comes back while the key is still down. Had the relay looked at the key's
        // state and not at the moment of pressing, it would report a "down" in these frames.
        off(false);
        host.Step(3);
        host.Input.SetKey(Key.Left, false);
        host.Step(1);
        Assert.Empty(calls);
    }

    [Fact]
    public void AKeyLetsGoOfItsRelayEvenAfterTheRelayWasSwitchedOff()
    {
        var calls = new List<string>();
        SceneObject arrow = null!;
        var host = EngineFixture.Run(s => arrow = KeyArrow(s, calls).Arrow);
        host.Step(1);
        host.Input.SetKey(Key.Left, true);
        host.Step(1);
        // The relay is switched off in mid-hold. The list is read only at the end, so the test
        // leaves open which frame brings the "up", but there must be exactly one.
        arrow.Require<PointerRelay>().Enabled = false;
        host.Step(2);
        host.Input.SetKey(Key.Left, false);
        host.Step(1);
        Assert.Equal(["down", "up"], calls);
    }

    // Anchors in fractions of the parent (0,0 bottom-left), offsets in canvas pixels, y up.
    [Theory]
    [InlineData(1f, 1f, -60f, -60f, 1920f - 60f, 60f)]
    [InlineData(0f, 0f, 60f, 60f, 60f, 1080f - 60f)]
    [InlineData(0.5f, 0f, 0f, 100f, 960f, 980f)]
    [InlineData(0.5f, 0.5f, 0f, 0f, 960f, 540f)]
    public void AnchorsPlaceElementsInTheirParent(float ax, float ay, float offX, float offY, float screenX, float screenY)
    {
        SceneObject element = null!;
        var host = EngineFixture.Run(s =>
        {
            var canvas = s.Create("Canvas");
            canvas.Add(new Canvas());
            element = s.Create("Element", canvas);
            // The position is an offset from the anchor point. Anchor (1, 1) is the top right
            // corner, (1920, 0) on screen, so an offset of (-60, -60) with y up gives (1860, 60).
            element.LocalPosition = new Vector3(offX, offY, 0);
            // Both anchors are the same point, so the element does not stretch with its parent and
            // SizeDelta alone is its size.
            element.Add(new UiRect { AnchorMin = new Vector2(ax, ay), AnchorMax = new Vector2(ax, ay), SizeDelta = new Vector2(100, 100) });
            element.Add(new UiImage());
        });
        host.Step(1);
        Assert.Same(element, host.Runtime.Pointer.HitUi(new Vector2(screenX, screenY)));
        // The element reaches 50 pixels to each side of its centre, so 55 to the right is just
        // outside and must hit nothing.
        Assert.Null(host.Runtime.Pointer.HitUi(new Vector2(screenX + 55, screenY)));
    }

    [Fact]
    public void AHigherCanvasTakesThePointerFirst()
    {
        var clicked = new List<string>();
        var host = EngineFixture.Run(s =>
        {
            // The popup is created first, so the two canvases differ in order of creation as well
            // as in SortOrder, and it is the higher SortOrder that must win.
            foreach (var (name, order) in new[] { ("Popup", 10), ("Hud", 0) })
            {
                var canvas = s.Create(name + "Canvas");
                canvas.Add(new Canvas { SortOrder = order });
                var b = s.Create(name, canvas);
                b.Add(new UiRect { SizeDelta = new Vector2(200, 200) });
                b.Add(new UiImage());
                b.Add(new UiButton()).OnClick(() => clicked.Add(name), name + ".Click");
            }
        });
        host.Step(1);
        // Both buttons share the same centre. Aiming at "Hud" therefore puts the pointer over
        // both, and the one in front takes the click.
        host.Click("Hud");
        Assert.Equal(["Popup"], clicked);
    }
}
