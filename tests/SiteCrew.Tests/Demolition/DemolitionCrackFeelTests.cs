using SiteCrew.Engine;
using SiteCrew.Game.Core;
using SiteCrew.Engine.Rendering;
using SiteCrew.Game.Jobs.Demolition;
using SiteCrew.Tests.Engine;

namespace SiteCrew.Tests.Demolition;

/// <summary>How the cracks answer a child's tool: quick to finish, plainly worked and plainly done.</summary>
public class DemolitionCrackFeelTests
{
    private static readonly string[] WorkingPoints = ["DrillBit", "HammerHead"];

    /// <summary>Every crack, held under the tool without a break, is finished within 1.2 s of the first touch.</summary>
    [Theory]
    [InlineData(DemolitionPlay.Drill)]
    [InlineData(DemolitionPlay.Hammer)]
    public void EveryCrack_FinishesWithinOnePointTwoSecondsOfContact(int tool)
    {
        var play = new DemolitionPlay();
        play.Choose(tool);
        var sensor = play.Host.Find(WorkingPoints[tool]);
        foreach (var crack in play.Cracks)
        {
            // Put the working point on the crack at once: from that frame on it touches.
            sensor.Parent!.Position += crack.Position - sensor.Position;
            var start = play.Host.Frame();
            Assert.True(play.Host.RunUntil(() => DemolitionPlay.IsFinished(crack), 3f), $"{crack.Name} was not finished");
            var seconds = (play.Host.Frame() - start) / 60f;
            Assert.True(seconds <= 1.2f, $"{crack.Name} took {seconds:F2} s");
        }
    }

    /// <summary>
    /// Choosing a tool, letting it slide in and never touching it: no crack gains anything at any
    /// frame, and neither the motor, the work noise nor the dust starts by itself.
    /// </summary>
    [Theory]
    [InlineData(DemolitionPlay.Drill)]
    [InlineData(DemolitionPlay.Hammer)]
    public void ATool_NotYetHeld_TouchesNoCrack(int tool)
    {
        var play = new DemolitionPlay();
        var before = play.Cracks.Select(DemolitionPlay.Alpha).ToArray();
        var sounds = SoundManager.instance!;
        var heard = new List<string>();
        play.Host.Click(DemolitionPlay.ChoiceButton(tool));
        for (var frame = 0; frame < 180; frame++)
        {
            play.Host.Step();
            Assert.Equal(before, play.Cracks.Select(DemolitionPlay.Alpha).ToArray());
            heard.AddRange(new[] { play.Host.Audio.PlayingClip(sounds.loopSource), play.Host.Audio.PlayingClip(sounds.OtherloopSource) }.OfType<string>());
        }

        Assert.Empty(heard);
        Assert.False(play.Main.dustDrillParticle.IsPlaying);
        Assert.DoesNotContain("DustParticle", play.Host.Log.Lines);
    }

    /// <summary>A crack not yet worked is drawn thin; it grows as it is worked; once finished it closes with a puff and sparkles.</summary>
    [Fact]
    public void ACrack_ShowsItsProgressAndClosesWithAPuffWhenFinished()
    {
        var play = new DemolitionPlay();
        play.Choose(DemolitionPlay.Hammer);
        var crack = play.Cracks[5];
        var sprite = crack.Require<SpriteRenderer>();
        var fresh = sprite.DrawSize.X;
        var head = play.Host.Find(WorkingPoints[DemolitionPlay.Hammer]);
        head.Parent!.Position += crack.Position - head.Position;
        play.Host.RunSeconds(0.5f);
        var half = sprite.DrawSize.X;
        Assert.True(half > fresh * 1.15f, $"no growth while worked: {fresh:F2} then {half:F2}");

        Assert.True(play.Host.RunUntil(() => DemolitionPlay.IsFinished(crack), 2f));
        play.Host.Step();
        var look = crack.Require<CrackLook>();
        Assert.True(look.Puff.IsPlaying && look.Sparkle.IsPlaying);
        play.Host.RunSeconds(0.6f);
        Assert.True(crack.LocalScale.X < 0.05f, "the finished crack did not close");
    }
}
