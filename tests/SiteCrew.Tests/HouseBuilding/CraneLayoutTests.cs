using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.UI;
using SiteCrew.Game.Jobs.HouseBuilding;

namespace SiteCrew.Tests.HouseBuilding;

/// <summary>The crane's plot is laid out for a child: short trips, parts always in sight, the hook on its rope.</summary>
public class CraneLayoutTests
{
    /// <summary>Holding one arrow at a time, as with one finger, every trip takes at most about 5 s.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    public void EveryTrip_TakesAtMostAboutFiveSecondsOfHolding(int seed)
    {
        var play = new HousePlay(seed);
        for (var i = 0; i < 4; i++)
        {
            play.WaitForDelivery(i);
            var fetch = Held(play, () => Fetch(play, i));
            var carry = Held(play, () => Carry(play, i));
            Assert.True(fetch <= 5.2f, $"fetching part {i} took {fetch:F1} s of holding");
            Assert.True(carry <= 5.2f, $"carrying part {i} to its place took {carry:F1} s of holding");
            Assert.True(play.Placed(i));
            play.Host.RunSeconds(1f);
        }
    }

    /// <summary>
    /// Each part, hooked and lowered as far as the crane goes, over its conveyor and out at either
    /// side, shows whole above the ground and never covers an arrow.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ACarriedPart_AtTheLowestHookPosition_StaysAboveTheGroundAndOffTheArrows(int part)
    {
        var play = new HousePlay();
        for (var i = 0; i < part; i++)
        {
            play.BuildPart(i);
            play.Host.RunSeconds(1f);
        }

        play.WaitForDelivery(part);
        Fetch(play, part);
        var arrows = HousePlay.Controls.Select(c => ScreenRect(play, c)).ToArray();
        foreach (var side in new[] { "LeftControl", "RightControl" })
        {
            // Across the house at a height where the part does not reach its place: the roof low, the others high.
            var across = part == 3 ? 0f : MainScript.TopLimit;
            play.HoldUntil(play.Main.Crane.Position.Y < across ? "UpControl" : "DownControl", () => MathF.Abs(play.Main.Crane.Position.Y - across) < 0.03f || play.Main.Crane.Position.Y >= MainScript.TopLimit);
            play.HoldUntil(side, () => MathF.Abs(play.Head.Position.X) >= MainScript.SideLimit);
            play.HoldUntil("DownControl", () => play.Main.Crane.Position.Y < MainScript.BottomLimit);
            play.Host.Step(10);
            Assert.True(play.Hooked(part), $"part {part} was placed or dropped out at the {side}");
            var bounds = play.Part(part).Require<SpriteRenderer>().Bounds;
            Assert.True(bounds.Min.Y >= HouseBuildingScene.GroundTop, $"part {part} goes down to {bounds.Min.Y:F2}, under the ground at {HouseBuildingScene.GroundTop}");
            var (min, max) = OnScreen(play, bounds);
            Assert.All(arrows, a => Assert.False(min.X < a.Max.X && a.Min.X < max.X && min.Y < a.Max.Y && a.Min.Y < max.Y, $"part {part} covers an arrow"));
        }
    }

    /// <summary>The hook and its rope are drawn behind the parts and the house, and stay on the carriage to the end, the roof's flight off included.</summary>
    [Fact]
    public void TheHookAndItsRope_AreDrawnBehindTheHouse_AndStayOnTheCarriageToTheEnd()
    {
        var play = new HousePlay();
        var hook = play.Head.Require<SpriteRenderer>();
        var rope = play.Host.Find("CraneRope").Require<SpriteRenderer>();
        var trolley = play.Host.Find("CraneTrolley");
        foreach (var part in play.Main._corretHousePart1.Concat(play.Main._wrongHousePart2).Concat(play.Main._blackHouse))
        {
            var sprite = part.Require<SpriteRenderer>();
            Assert.True(hook.OrderInLayer < sprite.OrderInLayer && rope.OrderInLayer < sprite.OrderInLayer, $"the hook is drawn over {part.Name}");
        }

        play.BuildHouse();
        Assert.True(play.Host.RunUntil(() => play.Main._officeButton.ActiveSelf, 2f));
        play.Host.RunSeconds(1f);
        for (var i = 0; i < 4; i++)
        {
            Assert.True(hook.OrderInLayer < play.Part(i).Require<SpriteRenderer>().OrderInLayer, $"the hook is drawn over the placed part {i}");
        }

        Assert.Equal(play.Head.Position.X, trolley.Position.X, 3);
        var hookBounds = hook.Bounds;
        Assert.True(hookBounds.Max.Y < 5f && hookBounds.Min.Y > 0f, $"the hook is out of sight at the end: {hookBounds.Min.Y:F2} to {hookBounds.Max.Y:F2}");
        Assert.True(hookBounds.Max.Y > trolley.Position.Y - 0.6f, "the hook hangs away from its carriage");
    }

    /// <summary>Over the part and down until it is caught: the hook stops as soon as it is over the part.</summary>
    private static void Fetch(HousePlay play, int i)
    {
        var box = play.Part(i).Require<BoxCollider>();
        var (left, right) = (box.WorldCenter.X - (box.Size.X / 2f) + 0.3f, box.WorldCenter.X + (box.Size.X / 2f) - 0.3f);
        var x = play.Head.Position.X;
        if (x < left)
        {
            play.HoldUntil("RightControl", () => play.Head.Position.X >= left);
        }
        else if (x > right)
        {
            play.HoldUntil("LeftControl", () => play.Head.Position.X <= right);
        }

        play.HoldUntil(play.Hooked(i) ? "UpControl" : "DownControl", () => play.Hooked(i), most: 8f);
    }

    /// <summary>Towards the middle of the house until the part is placed, up or down to its place if it is not there yet.</summary>
    private static void Carry(HousePlay play, int i)
    {
        var side = play.Head.Position.X > 0 ? "LeftControl" : "RightControl";
        play.HoldUntil(side, () => play.Placed(i) || MathF.Abs(play.Head.Position.X) < 0.05f);
        if (!play.Placed(i))
        {
            var place = play.Target(i).Require<BoxCollider>();
            var below = play.Part(i).Require<BoxCollider>().WorldCenter.Y < place.WorldCenter.Y;
            play.HoldUntil(below ? "UpControl" : "DownControl", () => play.Placed(i));
        }
    }

    /// <summary>Seconds an arrow was held while <paramref name="drive"/> ran.</summary>
    private static float Held(HousePlay play, Action drive)
    {
        var before = play.HeldFrames;
        drive();
        return (play.HeldFrames - before) / 60f;
    }

    private static (Vector2 Min, Vector2 Max) ScreenRect(HousePlay play, string control)
    {
        var element = play.Host.Find(control);
        Assert.True(UiLayout.TryPlace(element, play.Host.Runtime.Screen, out _, out var toCanvas));
        var half = element.Require<UiRect>().SizeDelta / 2f;
        var scale = UiLayout.CanvasScale(play.Host.Runtime.Screen);
        var a = Vector2.Transform(-half, toCanvas) * scale;
        var b = Vector2.Transform(half, toCanvas) * scale;
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static (Vector2 Min, Vector2 Max) OnScreen(HousePlay play, WorldRect bounds)
    {
        var a = play.Host.Runtime.Camera.WorldToScreen(new Vector3(bounds.Min, 0f));
        var b = play.Host.Runtime.Camera.WorldToScreen(new Vector3(bounds.Max, 0f));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
