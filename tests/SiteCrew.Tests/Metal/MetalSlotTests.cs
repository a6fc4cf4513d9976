using SiteCrew.Engine.Rendering;

namespace SiteCrew.Tests.Metal;

/// <summary>Where the shapes go reads at a glance: a dark cut-out of each shape on a solid frame and town.</summary>
public sealed class MetalSlotTests
{
    [Fact]
    public void EachShapesPlace_ShowsADarkCutOut_UnderItsOutline_OnASolidBackground()
    {
        var host = MetalPlay.Open();
        host.WaitForShapes();
        Assert.All(["MetalStructureBackground", "MetalStructure"], n => Assert.Equal(1f, host.Find(n).Require<SpriteRenderer>().Color.A));
        for (var i = 1; i <= 4; i++)
        {
            var outline = host.Outline(i).Require<SpriteRenderer>();
            var slot = host.Find($"MetalSlot{i}").Require<SpriteRenderer>();
            Assert.Same(outline.Sprite, slot.Sprite);
            Assert.Equal(outline.Bounds, slot.Bounds);
            Assert.True(slot.OrderInLayer < outline.OrderInLayer);
            Assert.InRange(slot.Color.A, 0.6f, 1f);
            Assert.True(slot.Color.R + slot.Color.G + slot.Color.B < 1f, "the cut-out is not dark");
        }

        // Placed, each outline turns solid over its cut-out.
        host.PlaceAllShapes();
        Assert.All([1, 2, 3, 4], i => Assert.Equal(1f, host.Outline(i).Require<SpriteRenderer>().Color.A));
    }
}
