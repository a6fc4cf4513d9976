/*
 * Checks the road job's layout on a running headless scene, so the sizes measured are the ones
 * left after parents have placed, turned and scaled the objects. Both tests pass colliders through
 * Bounds, which gives upright world rectangles, and compare those with each other or with a
 * sprite's bounds.
 */
using System.Numerics;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;

namespace SiteCrew.Tests.RoadRenovation;

public class RoadLayoutTests
{
    /// <summary>On the panel the pieces are small: each must still be a full unit across, and apart from its sisters.</summary>
    [Fact]
    public void Panel_EveryPieceIsBigEnoughToTouchAndApartFromTheOthers()
    {
        var host = RoadPlay.AtPanel();
        var boxes = RoadPlay.Pieces.Select(p => (p.Spot.Name, Box: Bounds(host.Find(p.Spot.Name).Require<BoxCollider>()))).ToList();
        var panel = host.Job()._selectionOptions.Require<SpriteRenderer>().Bounds;
        foreach (var (name, box) in boxes)
        {
            Assert.True(box.Size.X >= 1f && box.Size.Y >= 1f, $"{name} is only {box.Size} on the panel");
            // Two opposite corners are enough: when the lowest and highest corner lie inside an
            // upright rectangle, so does everything between them.
            Assert.True(panel.Contains(new(box.Min, 0f)) && panel.Contains(new(box.Max, 0f)), $"{name} sticks out of the panel");
            foreach (var (other, otherBox) in boxes.Where(b => b.Name != name))
            {
                // Upright boxes are apart when one axis separates them. Touching edges pass: x
                // from 0 to 1 beside x from 1 to 2 counts as apart.
                var apart = box.Max.X <= otherBox.Min.X || otherBox.Max.X <= box.Min.X || box.Max.Y <= otherBox.Min.Y || otherBox.Max.Y <= box.Min.Y;
                Assert.True(apart, $"{name} overlaps {other} on the panel");
            }
        }
    }

    [Fact]
    public void Stones_AllLieOnTheDugOutBed()
    {
        var host = RoadPlay.Open();
        var bed = host.Find("RoadBed").Require<SpriteRenderer>().Bounds;
        foreach (var stone in host.Stones())
        {
            var box = Bounds(stone.Require<BoxCollider>());
            Assert.True(bed.Contains(new(box.Min, 0f)) && bed.Contains(new(box.Max, 0f)), $"{stone.Name} lies off the bed");
        }
    }

    /// <summary>The box's extent in world units, turned and scaled with its object.</summary>
    private static WorldRect Bounds(BoxCollider box)
    {
        var m = box.Owner.WorldMatrix;
        var h = box.Size / 2f;
        // The extremes start inside out so that the first corner replaces both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in (Vector2[])[new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)])
        {
            // The offset is added before the transform, so it turns and scales too. All four
            // corners are needed because a turn can make any of them the extreme one: a unit
            // square turned by 45 degrees is about 1.41 wide.
            var world = Vector2.Transform(box.Offset + corner, m);
            min = Vector2.Min(min, world);
            max = Vector2.Max(max, world);
        }

        return new WorldRect(min, max);
    }
}
