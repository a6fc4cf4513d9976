/*
 * Checks that fixed positions in the code agree with the scene as it is laid out: the drop point
 * with the truck's bed, and the loading zone with the place the fork reaches. The last test plays
 * the same movement by control and by arrow key and compares where they end.
 */
using System.Numerics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Game.Jobs.PackagePickup;

namespace SiteCrew.Tests.PackagePickup;

public sealed class YardLayoutTests
{
    [Fact]
    public void DropPoint_LiesOnTheTrucksBed_WhereTheLoadedBoxesStand()
    {
        var host = PackagePickupPlay.Open();
        host.Step();
        var job = host.Job();
        var truck = job._truckMove.Require<SpriteRenderer>().Bounds;
        var loaded = new[] { job._tick1, job._tick2, job._tick3, job._tick4 }
            .Select(t => t.Require<SpriteRenderer>().Bounds)
            .ToList();
        var landed = host.Carried(1).Require<SpriteRenderer>().DrawSize;

        var bed = loaded[0].Min.Y;
        Assert.All(loaded, b => Assert.Equal(bed, b.Min.Y, 3));
        // DropPoint is the centre of the box, so half its drawn height is taken off to get the
        // underside that must rest on the bed.
        Assert.Equal(bed, ToolBoxCollision.DropPoint.Y - (landed.Y / 2f), 2);
        Assert.InRange(ToolBoxCollision.DropPoint.X, loaded.Min(b => b.Min.X), loaded.Max(b => b.Max.X));
        Assert.All(loaded, b => Assert.InRange(b.Min.X, truck.Min.X, truck.Max.X));
        Assert.All(loaded, b => Assert.InRange(b.Max.X, truck.Min.X, truck.Max.X));
    }

    [Fact]
    public void LoadingZone_IsWhereTheForkIsAtTheTracksLeftEnd_NearTheTop()
    {
        var host = PackagePickupPlay.Open();
        host.Step();
        // These are the same two holds that Deliver ends with, so a change to the track, the fork
        // or the zone that breaks its route shows here.
        host.HoldControl(PackagePickupPlay.Up, 1.4f);
        host.HoldControl(PackagePickupPlay.Left, 3f);

        var zone = host.Find(PackagePickupScene.ZoneName).Position;
        var holder = host.Job()._allObjectOfLoader.Position;
        Assert.Equal(zone.X, holder.X, 4);
        // With X equal, the remaining gap is vertical: the holder must stop level with the zone or
        // below it, by no more than the pickup reach.
        Assert.InRange(zone.Y - holder.Y, 0f, ToolBoxCollision.Reach);
    }

    [Theory]
    [InlineData(PackagePickupPlay.Left, 1.1f)]
    [InlineData(PackagePickupPlay.Up, 0.7f)]
    public void ArrowKey_MovesExactlyAsHoldingTheControl(string control, float seconds)
    {
        (Vector3 Loader, Vector3 Fork) Play(bool withKey)
        {
            var host = PackagePickupPlay.Open();
            host.Step();
            if (withKey)
            {
                host.HoldKey(PackagePickupPlay.KeyOf(control), seconds);
            }
            else
            {
                host.HoldControl(control, seconds);
            }

            // Idle frames after the release, so any movement that carried on would show up in the
            // comparison.
            host.Step(10);
            return (host.Loader().LocalPosition, host.Fork().LocalPosition);
        }

        var byControl = Play(withKey: false);
        var byKey = Play(withKey: true);

        Assert.Equal(byControl, byKey);
        // Guards against both runs agreeing only because nothing moved, by ruling out the starting
        // place.
        Assert.NotEqual((MainSceneScript.TrackRightEnd, new Vector3(PackagePickupScene.ForkOnMast, 0f)), byKey);
    }
}
