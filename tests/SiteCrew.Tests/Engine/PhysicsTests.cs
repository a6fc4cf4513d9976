/*
 * Runs small scenes through the engine and checks when overlapping box colliders report contact.
 * Run builds a scene from a callback and returns a host; Step then advances frames, while physics
 * moves in fixed steps of its own. Probes on the objects record hook names in Calls in the order
 * they arrive, and the assertions read those records. Objects are moved by setting LocalPosition
 * between calls to Step, so a later physics step notices the change, not the assignment.
 * RecordUpdates is off so that Calls holds just start-up and contact entries.
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Physics;

namespace SiteCrew.Tests.Engine;

public class PhysicsTests
{
    [Fact]
    public void ContactsBeginOnceStayEveryStepAndEndOnTheFirstStepApart()
    {
        SceneObject tool = null!;
        Probe sensor = null!, target = null!;
        var host = EngineFixture.Run(s =>
        {
            tool = s.Block("Tool", -5, 0).WithBody();
            sensor = tool.Add(new Probe { RecordUpdates = false });
            target = s.Block("Crack", 0, 0).Add(new Probe { RecordUpdates = false });
        });
        host.Step(5);
        // Tool starts at x -5, far from Crack, so five frames leave just the three start-up
        // entries; the slice further down counts on contact entries beginning at index 3.
        Assert.Equal(["Awake", "OnEnable", "Start"], sensor.Calls);

        tool.LocalPosition = new Vector3(0.5f, 0.5f, 0);
        var before = host.Runtime.Physics.StepCount;
        host.Step(30);
        var steps = (int)(host.Runtime.Physics.StepCount - before);
        // Frames last 1/60 s, so 30 of them cover 0.5 s, and 25 physics steps in that time means
        // 0.02 s per step.
        Assert.Equal(25, steps);
        Assert.Equal(1, sensor.Count("Begin Crack"));
        // Stay fires on the step that fires Begin too: 25 steps give one Begin and 25 Stays, not
        // 24.
        Assert.Equal(steps, sensor.Count("Stay Crack"));
        Assert.Equal(1, target.Count("Begin Tool"));
        Assert.Equal(steps, target.Count("Stay Tool"));
        Assert.Equal(["Begin Crack", "Stay Crack"], sensor.Calls[3..5]);

        tool.LocalPosition = new Vector3(1.2f, 0, 0);
        host.Step(3);
        Assert.Equal(1, sensor.Count("End Crack"));
        Assert.Equal(1, target.Count("End Tool"));
        // The step that ends the contact fires no Stay, so the count from before the move still
        // stands.
        Assert.Equal(steps, sensor.Count("Stay Crack"));
    }

    // A thin bar (2 x 0.2) under a parent, against a small box at (0, 0.8): only a turned or
    // stretched chain reaches it.
    [Theory]
    [InlineData(0f, 1f, 1f, 0f, false)]
    [InlineData(90f, 1f, 1f, 0f, true)]
    [InlineData(0f, 1f, 1f, 90f, true)]
    [InlineData(45f, 1f, 1f, 45f, true)]
    [InlineData(0f, 1f, 5f, 0f, false)]
    [InlineData(0f, 1f, 10f, 0f, true)]
    [InlineData(90f, 0.3f, 1f, 0f, false)]
    [InlineData(90f, 1f, 0.3f, 0f, true)]
    public void RotationAndScaleOfTheChainApply(float parentRotation, float parentScaleX, float parentScaleY, float childRotation, bool touches)
    {
        Probe probe = null!;
        var host = EngineFixture.Run(s =>
        {
            var parent = s.Create("Arm");
            parent.LocalRotation = parentRotation;
            // The parent's scale acts along its own axes before its rotation does. Turned by 90
            // degrees, the bar reaches up to y 1 and meets the box, whose lower edge is at 0.7;
            // with X scale 0.3 it reaches just 0.3, while Y scale 0.3 merely thins it. Unturned,
            // the bar's half height of 0.1 becomes 0.5 at Y scale 5, short of 0.7, and 1.0 at 10.
            parent.LocalScale = new Vector3(parentScaleX, parentScaleY, 1);
            var bar = s.Create("Bar", parent);
            bar.LocalRotation = childRotation;
            bar.Add(new BoxCollider { Size = new Vector2(2f, 0.2f) });
            bar.Add(new PhysicsBody());
            probe = bar.Add(new Probe { RecordUpdates = false });
            var box = s.Create("Box");
            box.LocalPosition = new Vector3(0, 0.8f, 0);
            box.Add(new BoxCollider { Size = new Vector2(0.2f, 0.2f) });
        });
        host.Step(3);
        Assert.Equal(touches, probe.Count("Begin Box") == 1);
    }

    /// <summary>
    /// Each name picks a branch of the switch in the test below; "deactivate other" has no case of
    /// its own and lands in default.
    /// </summary>
    public static TheoryData<string> Separations => ["disable collider", "remove collider", "destroy other", "deactivate other", "disable body", "remove body"];

    [Theory]
    [MemberData(nameof(Separations))]
    public void DisablingOrRemovingAColliderEndsItsContacts(string how)
    {
        SceneObject other = null!;
        Probe probe = null!;
        var host = EngineFixture.Run(s =>
        {
            probe = s.Block("Sensor", 0, 0).WithBody().Add(new Probe { RecordUpdates = false });
            other = s.Block("Other", 0.5f, 0);
        });
        host.Step(3);
        Assert.Equal(1, probe.Count("Begin Other"));
        switch (how)
        {
            case "disable collider":
                other.Require<BoxCollider>().Enabled = false;
                break;
            case "remove collider":
                host.Runtime.Destroy(other.Require<BoxCollider>());
                break;
            case "destroy other":
                host.Runtime.Destroy(other);
                break;
            case "disable body":
                // Sensor's body is the sole one in the scene, so losing it ends the contact
                // although both colliders stay enabled and overlapping.
                probe.Owner.Require<PhysicsBody>().Enabled = false;
                break;
            case "remove body":
                host.Runtime.Destroy(probe.Owner.Require<PhysicsBody>());
                break;
            default:
                other.SetActive(false);
                break;
        }

        host.Step(3);
        Assert.Equal(1, probe.Count("End Other"));
        // The Stay count is noted after the End and compared ten frames later, so a pair that
        // ended but was still being processed would show.
        var stays = probe.Count("Stay Other");
        host.Step(10);
        Assert.Equal(stays, probe.Count("Stay Other"));
        Assert.Equal(1, probe.Count("Begin Other"));
    }

    // A crack's alpha rises by 0.3 per second of contact, added at each step: the hooks see the step's time.
    [Fact]
    public void ContactHooksSeeTheStepsTimeAndFramesTheirOwn()
    {
        var seen = new List<float>();
        Probe probe = null!;
        var host = EngineFixture.Run(s =>
        {
            probe = s.Block("Tool", 0, 0).WithBody().Add(new Probe { RecordUpdates = false });
            // DeltaTime is read inside the hook because its value depends on what is running: the
            // fixed step here, 1/60 s once the frame is done.
            probe.OnBegin = (p, _) => seen.Add(p.Runtime.Time.DeltaTime);
            s.Block("Crack", 0.5f, 0);
        });
        host.Step(3);

        Assert.Equal([GameTime.FixedStep], seen);
        Assert.Equal(1f / 60f, host.Runtime.Time.DeltaTime, 6);
    }

    // Two overlapping boxes meet only when one of their own objects carries a live body: still
    // scenery overlapping still scenery (or a sensor's box without a body) never fires a sensor.
    [Theory]
    [InlineData("", "", false)]
    [InlineData("body", "", true)]
    [InlineData("", "body", true)]
    [InlineData("body", "body", true)]
    [InlineData("disabled body", "", false)]
    [InlineData("body on parent", "", false)]
    public void APairMeetsOnlyWithABodyOnOneSide(string sensorSide, string otherSide, bool meets)
    {
        Probe sensor = null!, other = null!;
        var host = EngineFixture.Run(s =>
        {
            sensor = Side(s, "Sensor", 0, sensorSide).Add(new Probe { RecordUpdates = false });
            other = Side(s, "Other", 0.5f, otherSide).Add(new Probe { RecordUpdates = false });
        });
        host.Step(5);
        Assert.Equal(meets, sensor.Count("Begin Other") == 1);
        Assert.Equal(meets, other.Count("Begin Sensor") == 1);

        static SceneObject Side(Scene s, string name, float x, string body)
        {
            // The block hangs under an arm of its own so that a body can sit on the parent, where
            // it must not count for the child's collider.
            var parent = s.Create(name + "Arm");
            var o = s.Block(name, x, 0, parent);
            switch (body)
            {
                case "body":
                    o.WithBody();
                    break;
                case "disabled body":
                    o.Add(new PhysicsBody()).Enabled = false;
                    break;
                case "body on parent":
                    parent.WithBody();
                    break;
            }

            return o;
        }
    }

    [Fact]
    public void CollidersOfTheSameObjectNeverMeet()
    {
        Probe probe = null!;
        var host = EngineFixture.Run(s =>
        {
            var o = s.Block("Double", 0, 0).WithBody();
            // The second box is shifted by 0.3, so it overlaps the first, and the object has a
            // live body: the shared owner is what keeps the pair from meeting.
            o.Add(new BoxCollider { Offset = new Vector2(0.3f, 0) });
            probe = o.Add(new Probe { RecordUpdates = false });
        });
        host.Step(10);
        Assert.Equal(["Awake", "OnEnable", "Start"], probe.Calls);
    }

    [Fact]
    public void EndsComeBeforeBeginsOfTheSameStep()
    {
        SceneObject tool = null!;
        Probe probe = null!;
        var host = EngineFixture.Run(s =>
        {
            tool = s.Block("Tool", 0, 0).WithBody();
            probe = tool.Add(new Probe { RecordUpdates = false });
            s.Block("A", 0, 0);
            s.Block("B", 3, 0);
        });
        host.Step(3);
        // One move takes Tool off A and onto B, so the same physics step sees both the loss and
        // the gain.
        tool.LocalPosition = new Vector3(3, 0, 0);
        host.Step(2);
        var i = probe.Calls.IndexOf("End A");
        // IndexOf gives -1 when End A is missing, which this catches before the next line would
        // read entry 0.
        Assert.True(i > 0);
        Assert.Equal("Begin B", probe.Calls[i + 1]);
    }

    [Fact]
    public void TouchingEdgesCountAsContact()
    {
        Probe probe = null!;
        var host = EngineFixture.Run(s =>
        {
            probe = s.Block("Left", 0, 0).WithBody().Add(new Probe { RecordUpdates = false });
            // With boxes one unit wide, centred at 0 and 1, both facing edges lie at x 0.5: the
            // overlap is zero and still counts.
            s.Block("Right", 1, 0);
            s.Block("Far", 1.01f + 1, 0);
        });
        host.Step(3);
        Assert.Equal(1, probe.Count("Begin Right"));
        Assert.Equal(0, probe.Count("Begin Far"));
    }
    // A sensor fitted during a frame looks its controller up in Start, so no contact may reach it first:
    // one added in an update meets the physics of that same frame, one added by a contact the next step.
    // The contact had begun before it joined, so it hears the stays from its first frame on.
    [Theory]
    [InlineData("update")]
    [InlineData("contact")]
    public void ASensorAddedDuringAFrameStartsBeforeItsFirstContact(string addedIn)
    {
        SceneObject tool = null!;
        Probe? added = null;
        var host = EngineFixture.Run(s =>
        {
            tool = s.Block("Tool", 0, 0).WithBody();
            s.Block("Crack", 0.5f, 0);
            var watcher = s.Create("Watcher").Add(new Probe { RecordUpdates = false, RecordContacts = false });
            if (addedIn == "update")
            {
                watcher.OnUpdate = p =>
                {
                    if (p.Frame == 4)
                    {
                        added = tool.Add(new Probe { RecordUpdates = false });
                    }
                };
            }
            else
            {
                tool.Add(new Probe { RecordUpdates = false, RecordContacts = false }).OnBegin = (_, _) =>
                    added ??= tool.Add(new Probe { RecordUpdates = false });
            }
        });
        host.Step(10);
        Assert.NotNull(added);
        // Comparing the first four entries pins Start ahead of the first contact entry; how many
        // Stays follow is left open.
        Assert.Equal(["Awake", "OnEnable", "Start", "Stay Crack"], added.Calls.Take(4));
        Assert.Equal(0, added.Count("Begin Crack"));
    }
}
