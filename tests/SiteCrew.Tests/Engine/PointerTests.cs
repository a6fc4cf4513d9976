/*
 * Plays pointer gestures on small scenes and checks which object hears Press, Drag, Release and
 * Tap. A test builds its scene through EngineFixture.Run and steps at least one frame before the
 * first gesture; the host's Press, MoveTo, Hold and Release then feed the pointer and run the
 * frames that deliver it. A press outside the UI picks one target, the top-most collider that
 * accepts the pointer, and holds it until release: drags and the release go to it wherever the
 * pointer is. Tap follows Release when the pointer ends over the held object.
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.UI;

namespace SiteCrew.Tests.Engine;

public class PointerTests
{
    // Two boxes on the same spot: the press goes to the one drawn on top.
    [Theory]
    [InlineData("Default", 0, "Default", 0, "B")] // same layer and order: later in the hierarchy
    [InlineData("Default", 5, "Default", 0, "A")]
    [InlineData("DragLayer", 0, "Default", 99, "A")]
    [InlineData("Background", 10, "Default", -10, "B")]
    [InlineData("Default", 0, "Effects", 0, "B")]
    public void PressGoesToTheTopMostCollider(string layerA, int orderA, string layerB, int orderB, string expected)
    {
        var probes = new Dictionary<string, Probe>();
        var host = EngineFixture.Run(s =>
        {
            // A is created before B, which makes B the later one in the hierarchy and the winner
            // when layer and order tie. The sorting layer outranks the order: DragLayer at 0 beats
            // Default at 99, and Background at 10 loses to Default at -10.
            foreach (var (name, layer, order) in new[] { ("A", layerA, orderA), ("B", layerB, orderB) })
            {
                var o = s.Block(name, 0, 0);
                var sprite = o.Require<SpriteRenderer>();
                sprite.SortingLayer = layer;
                sprite.OrderInLayer = order;
                probes[name] = o.Add(new Probe { RecordUpdates = false });
            }
        });
        host.Step(1);
        host.Press(Vector3.Zero);
        Assert.Equal(1, probes[expected].Count("Press"));
        Assert.Equal(0, probes[expected == "A" ? "B" : "A"].Count("Press"));
    }

    [Fact]
    public void AChildDrawnAfterItsParentIsOnTop()
    {
        Probe parent = null!, child = null!;
        var host = EngineFixture.Run(s =>
        {
            var p = s.Block("Parent", 0, 0);
            parent = p.Add(new Probe { RecordUpdates = false });
            child = s.Block("Child", 0, 0, p).Add(new Probe { RecordUpdates = false });
            s.Block("Sibling", 5, 0);
        });
        host.Step(1);
        host.Press(Vector3.Zero);
        Assert.Equal(1, child.Count("Press"));
        Assert.Equal(0, parent.Count("Press"));
    }

    [Fact]
    public void CollidersThatIgnoreThePointerOrAreOffAreSkipped()
    {
        Probe under = null!;
        SceneObject sensor = null!, off = null!;
        var host = EngineFixture.Run(s =>
        {
            under = s.Block("Under", 0, 0).Add(new Probe { RecordUpdates = false });
            // Sensor and Off come after Under and would be drawn on top of it, so a press that
            // reaches Under must have passed both.
            sensor = s.Block("Sensor", 0, 0);
            sensor.Require<BoxCollider>().ReceivesPointer = false;
            off = s.Block("Off", 0, 0);
            off.Require<BoxCollider>().Enabled = false;
        });
        host.Step(1);
        host.Tap(Vector3.Zero);
        Assert.Equal(1, under.Count("Press"));
        Assert.Equal(1, under.Count("Tap"));
    }

    [Fact]
    public void UiTakesThePressBeforeTheWorld()
    {
        Probe world = null!;
        var clicks = 0;
        var host = EngineFixture.Run(s =>
        {
            // The box at 1.5 lies partly under the button's edge: x 1.2 falls inside both, x 1.8
            // inside the box alone.
            world = s.Block("World", 1.5f, 0).Add(new Probe { RecordUpdates = false });
            var canvas = s.Create("Canvas");
            canvas.Add(new Canvas());
            var b = s.Create("Button", canvas);
            b.Add(new UiRect { SizeDelta = new Vector2(300, 300) });
            b.Add(new UiImage());
            b.Add(new UiButton()).OnClick(() => clicks++, "Test.Click");
        });
        host.Step(1);
        // The 300 px button spans about 1.39 world units each side of the centre.
        host.Tap(new Vector3(1.2f, 0, 0));
        Assert.Equal(1, clicks);
        Assert.Equal(0, world.Count("Press"));
        host.Tap(new Vector3(1.8f, 0, 0));
        Assert.Equal(1, world.Count("Tap"));
    }

    // Press on the box, move the held pointer along a path, release where the path ends.
    [Theory]
    [InlineData(new float[] { }, true)]
    [InlineData(new float[] { 0.3f }, true)]
    [InlineData(new float[] { 4f }, false)]
    [InlineData(new float[] { 4f, 0f }, true)]
    [InlineData(new float[] { 0f, 4f }, false)]
    public void DragEveryHeldFrameAndTapOnlyOverThePressedObject(float[] path, bool tap)
    {
        Probe box = null!;
        var host = EngineFixture.Run(s =>
        {
            box = s.Block("Box", 0, 0).Add(new Probe { RecordUpdates = false });
            s.Block("Other", 4, 0);
        });
        host.Step(1);
        host.Press(Vector3.Zero);
        // The press frame brings no Drag, and neither does the release frame, as the unchanged
        // count further down shows.
        Assert.Equal(0, box.Count("Drag"));
        // Frames last 1/60 s: a 0.1 s move is 6 and the 0.05 s hold is 3. The path 4, 0 therefore
        // gives 6 + 6 + 3 = 15 drags, and a tap because the pointer ends over Box again.
        var frames = 0;
        foreach (var x in path)
        {
            host.MoveTo(new Vector3(x, 0, 0), 0.1f);
            frames += 6;
        }

        host.Hold(0.05f);
        frames += 3;
        Assert.Equal(frames, box.Count("Drag"));
        host.Release();
        Assert.Equal(1, box.Count("Release"));
        Assert.Equal(tap ? 1 : 0, box.Count("Tap"));
        Assert.Equal(frames, box.Count("Drag"));
        Assert.Equal(["Press", "Drag"], box.Calls.Where(c => c is "Press" or "Drag").Take(2));
    }

    // Each hook is handed the pointer of its own frame, on the play plane (z 0) and on the screen.
    [Fact]
    public void HooksAreHandedThePointerOfTheirFrame()
    {
        Probe box = null!;
        var host = EngineFixture.Run(s => box = s.Block("Box", 1, 1).Add(new Probe { RecordUpdates = false }));
        host.Step(1);
        host.Press(new Vector3(1.25f, 0.75f, 0));
        // PointAt moves the pointer without delivering a hook; the Step after it brings the one
        // Drag, and the point set just before Release serves both Release and Tap.
        host.PointAt(3, -2);
        host.Step(1);
        host.PointAt(1, 1);
        host.Release();

        var camera = host.Runtime.Camera;
        Assert.Equal(["Press", "Drag", "Release", "Tap"], box.Points.Select(p => p.Hook));
        Vector3[] expected = [new(1.25f, 0.75f, 0), new(3, -2, 0), new(1, 1, 0), new(1, 1, 0)];
        for (var i = 0; i < expected.Length; i++)
        {
            var e = box.Points[i].Event;
            Assert.Equal(expected[i].X, e.WorldPoint.X, 3);
            Assert.Equal(expected[i].Y, e.WorldPoint.Y, 3);
            Assert.Equal(0f, e.WorldPoint.Z);
            Assert.Equal(camera.WorldToScreen(expected[i]), e.ScreenPoint);
        }
    }

    [Fact]
    public void OneObjectIsHeldAtATime()
    {
        Probe a = null!, b = null!;
        var host = EngineFixture.Run(s =>
        {
            a = s.Block("A", 0, 0).Add(new Probe { RecordUpdates = false });
            b = s.Block("B", 3, 0).Add(new Probe { RecordUpdates = false });
        });
        host.Step(1);
        host.Press(Vector3.Zero);
        host.MoveTo(new Vector3(3, 0, 0), 0.1f);
        host.Release();
        // Releasing over B leaves A with its Release but no Tap, and B, which was not pressed,
        // hears nothing.
        Assert.Equal(["Press", "Release"], a.Calls.Where(c => c is "Press" or "Release" or "Tap"));
        Assert.DoesNotContain(b.Calls, c => c is "Press" or "Drag" or "Release" or "Tap");
        Assert.Null(host.Runtime.Pointer.Held);
    }

    [Fact]
    public void PressFrameFlagsAndWorldPointFollowTheHost()
    {
        var pressedFrames = new List<long>();
        var points = new List<Vector3>();
        var host = EngineFixture.Run(s => s.Create("Watcher").Add(new Probe
        {
            RecordUpdates = false,
            OnUpdate = p =>
            {
                // Polling in the update hook catches the flag in the frame where it is set. Two
                // frames have run by then, so the press is seen in frame 3, and three more held
                // frames add no entry.
                if (p.Runtime.Input.PrimaryPressedThisFrame)
                {
                    pressedFrames.Add(p.Frame);
                    points.Add(p.Runtime.Pointer.WorldPoint);
                }
            },
        }));
        host.Step(2);
        host.Press(new Vector3(2, -3, 0));
        host.Step(3);
        host.Release();
        Assert.Equal([3L], pressedFrames);
        Assert.Equal(2f, points[0].X, 3);
        Assert.Equal(-3f, points[0].Y, 3);
    }

    [Fact]
    public void AHeldObjectThatIsDestroyedGetsNoMoreEvents()
    {
        Probe box = null!;
        var host = EngineFixture.Run(s => box = s.Block("Box", 0, 0).Add(new Probe { RecordUpdates = false }));
        host.Step(1);
        host.Press(Vector3.Zero);
        host.Runtime.Destroy(box.Owner);
        host.Step(2);
        host.Release();
        Assert.Equal(0, box.Count("Release"));
        Assert.Equal(0, box.Count("Tap"));
    }

    [Fact]
    public void ABehaviourAddedWhileItsObjectIsHeld_WaitsForTheNextPress()
    {
        Probe first = null!;
        var host = EngineFixture.Run(s => first = s.Block("Box", 0, 0).Add(new Probe { RecordUpdates = false }));
        host.Step(1);
        host.Press(Vector3.Zero);
        // The listeners are settled at the press, so this probe misses the rest of the gesture
        // although it sits on the held object.
        var late = first.Owner.Add(new Probe { RecordUpdates = false });
        host.Hold(0.1f);
        host.Release();

        // Drag repeats with the held frames and the start-up calls are beside the point, so both
        // are filtered out before the order is compared.
        Assert.Equal(["Press", "Release", "Tap"], first.Calls.Where(c => c is not "Drag" and not "Awake" and not "Start" and not "OnEnable"));
        Assert.DoesNotContain(late.Calls, c => c is "Press" or "Drag" or "Release" or "Tap");

        host.Press(Vector3.Zero);
        host.Step();
        host.Release();
        // One Step between press and release gives exactly one Drag, which lets the whole sequence
        // be compared.
        Assert.Equal(["Press", "Drag", "Release", "Tap"], late.Calls.Where(c => c is "Press" or "Drag" or "Release" or "Tap"));
    }
}
