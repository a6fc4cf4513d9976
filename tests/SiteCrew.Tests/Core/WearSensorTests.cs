/*
 * Tests the two base sensors for tools that wear things down: one fades a thing in, the other
 * shrinks it. Small recording subclasses supply the tag to work on and write down each callback.
 * Field sets a tool and a thing apart, and each test starts the contact by moving the tool onto
 * the thing. The order of the recorded calls matters as much as the final look.
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Game.Core;
using SiteCrew.Tests.Engine;

namespace SiteCrew.Tests.Core;

public class WearSensorTests
{
    /// <summary>The crack sensor of a made-up job: it writes down what the base asks of it.</summary>
    private sealed class CrackSensor : FadingInSensor
    {
        public List<string> Calls { get; } = [];

        protected override string WorkTag => "Crackes";

        protected override void Working(SceneObject thing) => Calls.Add("working " + thing.Name);

        protected override void Finished(SceneObject thing) => Calls.Add("finished " + thing.Name);

        protected override void StoppedTouching(SceneObject thing) => Calls.Add("stopped " + thing.Name);
    }

    private sealed class StoneSensor : ShrinkingSensor
    {
        public List<string> Calls { get; } = [];

        protected override string WorkTag => "Stone";

        protected override void Working(SceneObject thing) => Calls.Add("working " + thing.Name);

        protected override void Finished(SceneObject thing) => Calls.Add("finished " + thing.Name);
    }

    /// <summary>
    /// The tool starts five units away, so nothing touches until a test moves it to the origin. The
    /// thing gets a colour that is not white and a child mark, so that whitening and the hiding of
    /// children can be seen.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Tool, SceneObject Thing) Field(Behaviour sensor, string tag, float alpha = 1f)
    {
        SceneObject tool = null!, thing = null!;
        var host = EngineFixture.Run(s =>
        {
            tool = s.Block("Tool", -5, 0);
            tool.Add(new PhysicsBody());
            tool.Add(sensor);
            thing = s.Block("Thing", 0, 0);
            thing.Tag = tag;
            thing.Require<SpriteRenderer>().Color = new Rgba(0.5f, 0.2f, 0.1f, alpha);
            s.Create("Mark", thing).Add(new SpriteRenderer { Sprite = EngineFixture.Square });
        });
        host.Step(2);
        return (host, tool, thing);
    }

    private static float Alpha(SceneObject o) => o.Require<SpriteRenderer>().Color.A;

    [Fact]
    public void Crack_Touched_GrowsWhiteByAThirdOfAlphaPerSecond_ThenFinishesOnce()
    {
        var sensor = new CrackSensor();
        var (host, tool, crack) = Field(sensor, "Crackes", alpha: 0.4f);
        var physics = host.Runtime.Physics;

        tool.LocalPosition = Vector3.Zero;
        var before = physics.StepCount;
        host.RunSeconds(1f);
        var steps = physics.StepCount - before;
        // Each physics step of 0.02 s adds 0.3 x 0.02 = 0.006 alpha, so 50 steps lead from 0.4 to
        // 0.7. The steps are counted, not assumed, because a second of frames need not hold an
        // exact number of them.
        Assert.Equal(0.4f + (0.3f * 0.02f * steps), Alpha(crack), 4);
        Assert.Equal(new Rgba(1f, 1f, 1f, Alpha(crack)), crack.Require<SpriteRenderer>().Color);
        Assert.DoesNotContain(sensor.Calls, c => c.StartsWith("finished", StringComparison.Ordinal));

        host.RunSeconds(2f);
        Assert.True(Alpha(crack) >= 1f);
        // Only the leading run of working calls is skipped, so any work after the finish would
        // fail here. The stopped call arrives although the tool never moved away.
        Assert.Equal(["finished Thing", "stopped Thing"], sensor.Calls.SkipWhile(c => c.StartsWith("working", StringComparison.Ordinal)));
        Assert.False(crack.Children[0].Require<SpriteRenderer>().Enabled);
        Assert.False(crack.Require<BoxCollider>().Enabled);
    }

    [Fact]
    public void Crack_AlreadyFullyVisible_FinishesAtTheFirstTouchWithoutWorking()
    {
        var sensor = new CrackSensor();
        var (host, tool, crack) = Field(sensor, "Crackes", alpha: 1f);

        tool.LocalPosition = Vector3.Zero;
        host.Step(3);

        Assert.Equal(["finished Thing", "stopped Thing"], sensor.Calls);
        // The red part is still 0.5: whitening belongs to the working steps, and there were none.
        Assert.Equal(0.5f, crack.Require<SpriteRenderer>().Color.R);
    }

    /// <summary>
    /// At 0.01 per step, a stone of scale 1 needs about 70 steps to get down to 0.3. One that
    /// starts at 0.3 is already narrow enough and finishes without any working step.
    /// </summary>
    [Theory]
    [InlineData(1f, 69, 71)]
    [InlineData(0.3f, 0, 0)]
    public void Stone_Touched_ShrinksByAHundredthPerStep_AndGoesOnceNarrow(float scale, int fewest, int most)
    {
        var sensor = new StoneSensor();
        var (host, tool, stone) = Field(sensor, "Stone");
        stone.LocalScale = new Vector3(scale, scale, 1f);

        tool.LocalPosition = Vector3.Zero;
        Assert.True(host.RunUntil(() => stone.IsDestroyed, 10f));

        Assert.InRange(sensor.Calls.Count(c => c == "working Thing"), fewest, most);
        Assert.Equal("finished Thing", sensor.Calls[^1]);
        Assert.Single(sensor.Calls, c => c == "finished Thing");
    }

    [Fact]
    public void Sensor_LeavesThingsOfOtherTagsAlone()
    {
        var crackSensor = new CrackSensor();
        var (host, tool, stone) = Field(crackSensor, "Stone", alpha: 0.4f);

        tool.LocalPosition = Vector3.Zero;
        host.RunSeconds(1f);
        // Moving away again gives a wrongly tagged contact the chance to report that it stopped,
        // which must not happen either.
        tool.LocalPosition = new Vector3(-5, 0, 0);
        host.Step(2);

        Assert.Empty(crackSensor.Calls);
        Assert.Equal(0.4f, Alpha(stone));
    }
}
