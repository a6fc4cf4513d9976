using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Audio;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Game.Core;
using SiteCrew.Game.Jobs.RoadRenovation;

namespace SiteCrew.Tests.RoadRenovation;

public class RoadDrillTests
{
    private const string StoneLine = "herre i am stone ";
    private const string CounterLine = "counter :0";

    /// <summary>A spot of the road away from the patch, where a test puts the stones it needs.</summary>
    private static readonly Vector3 Aside = new(-6f, -1f, 0f);

    private static string? State(HeadlessHost host) => host.Drill().Require<ClipAnimator>().CurrentState;

    /// <summary>The drill ready, and one stone alone on a spot of its own, at the given size.</summary>
    private static (HeadlessHost Host, SceneObject Stone) OneStone(float scale)
    {
        var host = RoadPlay.Open().WaitForDrill();
        var stone = host.Stones()[0];
        stone.Position = Aside;
        stone.LocalScale = new Vector3(scale, scale, 1f);
        host.Log.Clear();
        host.Audio.ClearEvents();
        return (host, stone);
    }

    /// <summary>Touching steps before the one that removes a stone, worked out as the game's floats do.</summary>
    private static int ShrinkingSteps(float scale)
    {
        var steps = 0;
        while (scale > StoneCollision.GoneScale)
        {
            scale -= StoneCollision.ShrinkStep;
            steps++;
        }

        return steps;
    }

    [Theory]
    [InlineData(1.0f)]
    [InlineData(0.6f)]
    [InlineData(0.3f)]
    [InlineData(0.1f)]
    public void Bit_LeftOnAStone_ShrinksItStepByStepAndWritesTwoLinesPerStep(float scale)
    {
        var (host, stone) = OneStone(scale);

        // The drill is not held: its bit drills all the same.
        host.PutBitOn(stone.Position);
        Assert.True(host.RunUntil(() => stone.IsDestroyed, 3f));
        host.Step(2);

        var expected = ShrinkingSteps(scale);
        Assert.InRange(expected, scale >= 1f ? 69 : 0, scale >= 1f ? 71 : 40);
        var lines = host.Log.Lines;
        var stoneLines = lines.Count(l => l == StoneLine);

        // Every step logs the pair, the removing one too; a second step in the removing frame may see it again.
        Assert.InRange(stoneLines, expected + 1, expected + 2);
        Assert.Equal(stoneLines, lines.Count(l => l == CounterLine));
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i] == StoneLine)
            {
                Assert.Equal(CounterLine, lines[i + 1]);
            }
        }

        Assert.Equal(expected > 0 ? 1 : 0, host.Audio.PlayCount("LoopSource", RoadPlay.Sounds.DrillMachineSound!.Name));
    }

    /// <summary>The bit asks for the drilling state at every step; the hammering still runs its course.</summary>
    [Fact]
    public void Drill_OnAStone_KeepsHammeringInsteadOfStartingOverAtEveryStep()
    {
        var (host, stone) = OneStone(1f);
        var animator = host.Drill().Require<ClipAnimator>();
        var sprite = host.Drill().Require<SpriteRenderer>();
        host.PutBitOn(stone.Position);
        var images = new HashSet<string?>();
        for (var i = 0; i < 12; i++)
        {
            host.Step();
            images.Add(sprite.Sprite?.Name);
        }

        // Started over at every step, it would never get past the first blow's picture.
        Assert.Equal(RoadDrillDrag.DrillingState, animator.CurrentState);
        Assert.Equal(["road-drill", "road-drill-hit"], images.Order());
    }

    [Fact]
    public void Stone_LeftHalfDrilled_KeepsItsSizeAndGoesOnFromThereAtTheNextTouch()
    {
        var (host, stone) = OneStone(1f);
        host.PutBitOn(stone.Position);
        host.Step(10);
        host.PutBitOn(Aside + new Vector3(0f, 4f, 0f));
        host.Step(2);
        var left = stone.LocalScale;
        Assert.InRange(left.X, 0.85f, 0.95f);
        Assert.Equal(left.X, left.Y, 5);
        Assert.Equal(0f, left.Z);

        host.RunSeconds(1f);
        Assert.Equal(left, stone.LocalScale);

        host.PutBitOn(stone.Position);
        host.Step();
        Assert.True(stone.LocalScale.X < left.X);
        Assert.True(stone.LocalScale.X > left.X - 0.025f);
        Assert.True(host.RunUntil(() => stone.IsDestroyed, 1.6f));
    }

    [Fact]
    public void Bit_OnSomethingElse_DoesNothingAtAll()
    {
        var (host, _) = OneStone(1f);
        var other = host.Runtime.ActiveScene.Create("Manhole");
        other.Position = new Vector3(-6f, 3f, 0f);
        other.Add(new BoxCollider { Size = new Vector2(1f, 1f), ReceivesPointer = false });
        host.Step();
        host.PutBitOn(other.Position);
        host.RunSeconds(0.5f);
        host.PutBitOn(other.Position + new Vector3(0f, 3f, 0f));
        host.Step(2);

        Assert.Empty(host.Log.Lines);
        Assert.Empty(host.Audio.Events);
        Assert.Equal(Vector3.One, other.LocalScale);
        Assert.False(host.Job().stoneparticle.IsPlaying);
        Assert.Equal(RoadDrillDrag.IdleState, State(host));
    }

    /// <summary>
    /// A small stone and a whole one under the bit: the small one's removal stops only the motor,
    /// the drilling noise goes on, and the whole one starts the motor again at the next step.
    /// </summary>
    [Fact]
    public void StoneRemoval_StopsOnlyTheMotorAndTheNextStoneStartsItAgain()
    {
        var (host, small) = OneStone(0.31f);
        var whole = host.Stones()[1];
        whole.Position = Aside + new Vector3(0.8f, 0f, 0f);
        var sounds = RoadPlay.Sounds;
        var main = host.Job();

        host.PutBitOn(Aside);
        host.Step();
        Assert.Equal(sounds.DrillMachineSound!.Name, host.Audio.PlayingClip(sounds.loopSource));
        Assert.Equal(sounds.DrillingSound!.Name, host.Audio.PlayingClip(sounds.OtherloopSource));
        Assert.Equal(RoadDrillDrag.DrillingState, State(host));
        Assert.True(main.stoneparticle.IsPlaying);

        Assert.True(host.RunUntil(() => small.IsDestroyed, 0.5f));
        Assert.Equal(sounds.DrillingSound.Name, host.Audio.PlayingClip(sounds.OtherloopSource));

        // The whole one is still under the bit: its next step starts the motor afresh.
        host.Step(2);
        Assert.Equal(sounds.DrillMachineSound.Name, host.Audio.PlayingClip(sounds.loopSource));
        Assert.True(host.Audio.PlayCount("LoopSource", sounds.DrillMachineSound.Name) >= 2);
        Assert.Equal(RoadDrillDrag.DrillingState, State(host));
    }

    [Fact]
    public void StoneRemoval_ShowsTheIdleDrillAndStopsTheMotorAndChipsButNotTheNoise()
    {
        var (host, stone) = OneStone(0.33f);
        var sounds = RoadPlay.Sounds;
        var main = host.Job();
        host.PutBitOn(stone.Position);
        var removedIn = 0;
        while (!stone.IsDestroyPending && !stone.IsDestroyed && removedIn++ < 30)
        {
            host.Runtime.Step(1f / 60f);
        }

        Assert.True(removedIn < 30);
        Assert.Null(host.Audio.PlayingClip(sounds.loopSource));
        Assert.Equal(sounds.DrillingSound!.Name, host.Audio.PlayingClip(sounds.OtherloopSource));
        Assert.Equal(RoadDrillDrag.IdleState, State(host));
        Assert.False(main.stoneparticle.IsPlaying);

        // The stone has gone: its contact ends, and with it the drilling noise.
        host.Step(3);
        Assert.Null(host.Audio.PlayingClip(sounds.OtherloopSource));
    }

    [Fact]
    public void Drill_HeldOnAStoneAndLetGo_StopsTheMotorRestsAndGlidesBackInHalfASecond()
    {
        var (host, stone) = OneStone(1f);
        var drill = host.Drill();
        var home = drill.Position;
        var sounds = RoadPlay.Sounds;

        host.Press(RoadRenovationScene.DrillName);
        Assert.Equal(SortingLayers.DragLayer, drill.Require<SpriteRenderer>().SortingLayer);
        Assert.Empty(host.Audio.Events);
        Assert.Equal(RoadDrillDrag.IdleState, State(host));
        Assert.Equal(home, drill.Require<RoadDrillDrag>().startPosition);

        host.MoveBitTo(stone.Position);
        host.Hold(0.3f);
        Assert.Contains("User here", host.Log.Lines);
        Assert.Equal(RoadDrillDrag.DrillingState, State(host));
        Assert.Equal(sounds.DrillMachineSound!.Name, host.Audio.PlayingClip(sounds.loopSource));

        // The release stops the motor first thing in its frame; the bit, still on the stone until the
        // drill glides off it, keeps drilling for those few steps.
        host.Audio.ClearEvents();
        host.Release();
        Assert.Equal(new AudioEvent("Stop", "LoopSource", sounds.DrillMachineSound.Name, 1f, 1f), host.Audio.Events[0]);
        Assert.Equal(SortingLayers.Default, drill.Require<SpriteRenderer>().SortingLayer);
        host.Step(29);
        Assert.NotEqual(home, drill.Position);
        host.Step();
        Assert.Equal(home, drill.Position);
        Assert.Null(host.Audio.PlayingClip(sounds.loopSource));
        Assert.Null(host.Audio.PlayingClip(sounds.OtherloopSource));
        Assert.Equal(RoadDrillDrag.IdleState, State(host));
    }

    [Fact]
    public void Drill_CaughtAgainWhileGlidingBack_StaysInHandAndTakesThatSpotAsItsNewHome()
    {
        var host = RoadPlay.Open().WaitForDrill();
        var drill = host.Drill();
        host.Press(RoadRenovationScene.DrillName);
        host.MoveTo(host.Runtime.Pointer.WorldPoint + new Vector3(5f, 4f, 0f), 0.2f);
        host.Release();
        host.Step(10);

        var caughtAt = drill.Position;
        host.Press(HeadlessHost.PointerSpot(drill));
        Assert.Equal(caughtAt, drill.Require<RoadDrillDrag>().startPosition);
        host.Step();
        var grip = drill.Position - host.Runtime.Pointer.WorldPoint;
        host.MoveTo(new Vector3(0f, 2f, 0f), 0.1f);
        host.Hold(0.5f);
        Assert.Equal(new Vector3(0f, 2f, 0f) + grip, drill.Position);

        host.Release();
        host.RunSeconds(0.5f);
        Assert.Equal(caughtAt, drill.Position);
    }

    [Fact]
    public void Drill_WhileTheSettingsPopupIsOpen_IgnoresThePointerButItsBitStillDrills()
    {
        var (host, stone) = OneStone(1f);
        var drill = host.Drill();
        var home = drill.Position;
        GameManager.Instance.ForUI = true;

        host.Press(RoadRenovationScene.DrillName);
        host.MoveTo(home + new Vector3(3f, 3f, 0f), 0.2f);
        host.Release();
        Assert.Equal(home, drill.Position);
        Assert.Equal(SortingLayers.Default, drill.Require<SpriteRenderer>().SortingLayer);
        Assert.DoesNotContain("User here", host.Log.Lines);

        host.PutBitOn(stone.Position);
        host.Step(5);
        Assert.True(stone.LocalScale.X < 1f);
        Assert.Contains(StoneLine, host.Log.Lines);
    }
}
