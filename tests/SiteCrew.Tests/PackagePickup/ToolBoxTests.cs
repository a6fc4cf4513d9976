/*
 * Checks the pickup and delivery rules of a carried box, which rides on the loader hidden until
 * its ground box is picked up. Most tests skip the driving: PlaceBeside puts a ground box or the
 * loading zone at a chosen offset from the carried box, and a few frames let physics report the
 * contact. Delivery needs a pickup first, so those tests place the ground box, step, and only then
 * move the zone. Results are read from the box's parent and components, the job's loaderBoxes, the
 * ticks, the sounds and the log.
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Physics;
using SiteCrew.Game.Core;
using SiteCrew.Game.Jobs.PackagePickup;

namespace SiteCrew.Tests.PackagePickup;

public sealed class ToolBoxTests
{
    /// <summary>Puts a top-level object at an exact offset from a carried box (adding to its world place is exact here).</summary>
    private static void PlaceBeside(SceneObject obj, SceneObject box, Vector3 offset)
    {
        // Without a parent, LocalPosition is the world position. Under a parent the sum below
        // would be read in that parent's space and put the object elsewhere.
        obj.SetParent(null);
        obj.LocalPosition = box.Position + offset;
    }

    [Theory]
    [InlineData(0.5f, 0f, 0f, true)]
    [InlineData(0f, 0.5f, 0f, true)]
    [InlineData(0.5f, 0f, 3f, true)]
    [InlineData(0f, 0f, -7f, true)]
    [InlineData(0.51f, 0f, 0f, false)]
    [InlineData(0f, -0.51f, 2f, false)]
    public void Pickup_TakesPlaceWithinHalfAUnitOnThePlane(float dx, float dy, float dz, bool picked)
    {
        var host = PackagePickupPlay.Open();
        host.Step();
        var carried = host.Carried(1);
        PlaceBeside(host.OnGround(1), carried, new Vector3(dx, dy, dz));
        host.Step(3);

        // Z is left out on purpose: an offset of (0.5, 0, 3) measures 0.5 and is picked up, and
        // (0, 0, -7) measures 0. The limit itself counts as within reach, while 0.51 does not.
        var measured = MathF.Sqrt((dx * dx) + (dy * dy));
        Assert.Equal(measured, carried.Require<ToolBoxCollision>().Distance);
        Assert.Equal(picked, carried.IsShown());
        Assert.Equal(picked, host.Runtime.FindByName("ToolBox1") is null);
        // A picked box leaves loaderBoxes, so the list drops from four to the three boxes still
        // waiting.
        Assert.Equal(picked ? 3 : 4, host.Job().loaderBoxes.Count);
        Assert.Equal(picked ? 1 : 0, host.Audio.OneShotCount(SoundManager.instance!.CranepickandDropSound!.Name));
    }

    [Theory]
    [InlineData(0.5f, 0f, 4f, true)]
    [InlineData(0f, 0.5f, 0f, true)]
    [InlineData(0.51f, 0f, 0f, false)]
    public void Delivery_StartsWithinHalfAUnitOfTheLoadingZone(float dx, float dy, float dz, bool delivered)
    {
        var host = PackagePickupPlay.Open();
        host.Step();
        var carried = host.Carried(1);
        // The box has to be picked up first, because a hidden box on the zone is not delivered.
        PlaceBeside(host.OnGround(1), carried, Vector3.Zero);
        host.Step(2);
        Assert.True(carried.IsShown());

        PlaceBeside(host.Find(PackagePickupScene.ZoneName), carried, new Vector3(dx, dy, dz));
        host.Step(2);

        // Delivery takes the box off the holder and strips its collider and body while the object
        // itself still exists; it is destroyed only when the drop ends.
        Assert.Equal(delivered, carried.Parent is null);
        Assert.Equal(delivered, carried.Get<BoxCollider>() is null && carried.Get<PhysicsBody>() is null);
        Assert.Equal(delivered ? 3 : 4, host.Job()._allObjectOfLoader.ChildCount);
    }

    [Fact]
    public void HiddenBox_OnTheLoadingZone_DeliversNothing()
    {
        var host = PackagePickupPlay.Open();
        host.Step();
        var hidden = host.Carried(2);
        PlaceBeside(host.Find(PackagePickupScene.ZoneName), hidden, new Vector3(0f, 0.2f, 0f));
        host.Step(10);

        // The distance is measured and 0.2 is well within reach, so what prevents the delivery is
        // that the box is hidden.
        Assert.Equal(0.2f, hidden.Require<ToolBoxCollision>().Distance, 5);
        Assert.False(hidden.IsShown());
        Assert.Equal(4, host.Job()._allObjectOfLoader.ChildCount);
        Assert.All(host.Job()._allObjectOfLoader.Children, b => Assert.NotNull(b.Get<BoxCollider>()));
        Assert.False(host.Job()._tick2.ActiveSelf);
    }

    [Fact]
    public void CarriedBox_BlocksTheOthers_UntilItHasLanded()
    {
        var host = PackagePickupPlay.Open();
        host.Step();
        var red = host.Carried(1);
        var green = host.Carried(3);
        PlaceBeside(host.OnGround(1), red, Vector3.Zero);
        host.Step(2);
        Assert.True(red.IsShown());

        // The green box's hidden copy sits right on its ground box, and nothing happens.
        PlaceBeside(host.OnGround(3), green, Vector3.Zero);
        // Counted before the steps: an overlap with a ground box logs "user" at each physics step,
        // so an unchanged count means the green box receives no contacts.
        var userLines = host.Log.Lines.Count(l => l == "user");
        host.Step(10);
        Assert.False(green.IsShown());
        Assert.Equal(userLines, host.Log.Lines.Count(l => l == "user"));
        // Red has already left loaderBoxes, so this covers just the three waiting boxes, whose
        // colliders and scripts are both off.
        Assert.All(host.Job().loaderBoxes, b =>
        {
            Assert.False(b.Require<BoxCollider>().Enabled);
            Assert.False(b.Require<ToolBoxCollision>().Enabled);
        });

        PlaceBeside(host.Find(PackagePickupScene.ZoneName), red, Vector3.Zero);
        Assert.True(host.RunUntil(() => red.Parent is null, 0.1f));
        // Frames 1 to 29 of the drop must keep the others off; the 30th, stepped after the loop,
        // lands the box and frees them.
        for (var frame = 1; frame < 30; frame++)
        {
            host.Step();
            Assert.False(green.Require<BoxCollider>().Enabled, $"free again {frame} frames into the drop");
        }

        host.Step();
        // Red has no parent by now, so its local position can be compared directly with the world
        // drop point.
        Assert.True(red.IsDestroyed);
        Assert.Equal(ToolBoxCollision.DropPoint, red.LocalPosition);
        Assert.True(host.Job()._tick1.ActiveSelf);
        Assert.All(host.Job().loaderBoxes, b => Assert.True(b.Require<ToolBoxCollision>().Enabled));
        // Green has been lying on its ground box all along, so it is picked up without being moved
        // as soon as its collider is back.
        Assert.True(host.RunUntil(green.IsShown, 0.1f));
    }

    [Fact]
    public void OverlappingItsGroundBox_LogsAtEveryPhysicsStep_AlsoTooFarToPickUp()
    {
        var host = PackagePickupPlay.Open();
        host.Step();
        // At 0.8 the colliders still touch, but the distance is beyond the pickup reach of 0.5.
        PlaceBeside(host.OnGround(2), host.Carried(2), new Vector3(0.8f, 0f, 0f));
        var steps = host.Runtime.Physics.StepCount;
        host.Step(30);

        // Lines are compared with physics steps rather than with the 30 frames, since the two need
        // not run one to one.
        var stepsTouching = (int)(host.Runtime.Physics.StepCount - steps);
        Assert.Equal(stepsTouching, host.Log.Lines.Count(l => l == "user"));
        Assert.Equal(stepsTouching, host.Log.Lines.Count(l => l == "user1"));
        Assert.False(host.Carried(2).IsShown());
    }

    [Fact]
    public void EachDelivery_LogsTheBoxsOwnCount_AndShowsItsTick()
    {
        var host = PackagePickupPlay.Open();
        host.Step();
        var start = host.Log.Lines.Count;
        foreach (var number in new[] { 4, 1, 2, 3 })
        {
            host.Deliver(number);
        }

        var counts = host.Log.Lines.Skip(start).Where(l => l.Length == 1 && char.IsDigit(l[0])).ToList();
        // Each box counts for itself, so four deliveries log "1" four times and not 1 to 4.
        Assert.Equal(["1", "1", "1", "1"], counts);
        Assert.True(host.Job()._tick1.ActiveSelf && host.Job()._tick2.ActiveSelf && host.Job()._tick3.ActiveSelf && host.Job()._tick4.ActiveSelf);
        Assert.Equal(4, host.Audio.OneShotCount(SoundManager.instance!.ThingTapSound!.Name));
        // Two per box, one at the pickup and one at the delivery, so 4 × 2 = 8.
        Assert.Equal(8, host.Audio.OneShotCount(SoundManager.instance.CranepickandDropSound!.Name));
    }

    [Fact]
    public void SlowFrame_WithTwoPhysicsSteps_PicksUpAndDeliversOnce()
    {
        var host = PackagePickupPlay.Open();
        host.Step();
        var red = host.Carried(1);
        var sounds = SoundManager.instance!;
        PlaceBeside(host.OnGround(1), red, Vector3.Zero);
        var steps = host.Runtime.Physics.StepCount;
        // A frame this long holds at least two physics steps, so the same contact is reported more
        // than once before the frame ends. The single sound shows that only the first report
        // counts.
        host.Runtime.Step(0.045f);
        Assert.True(host.Runtime.Physics.StepCount - steps >= 2);
        Assert.Equal(1, host.Audio.OneShotCount(sounds.CranepickandDropSound!.Name));

        PlaceBeside(host.Find(PackagePickupScene.ZoneName), red, Vector3.Zero);
        host.Runtime.Step(0.045f);
        Assert.Null(red.Parent);
        // Outlasts the half-second drop, so a second landing would have logged its count by now.
        host.RunSeconds(1f);
        Assert.Single(host.Log.Lines, l => l == "1");
        Assert.Equal(2, host.Audio.OneShotCount(sounds.CranepickandDropSound.Name));
    }
}
