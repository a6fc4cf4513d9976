/*
 * Drives a headless host frame by frame and checks the kind LoadingFrames gives to a frame. The
 * measured frame is bracketed by Before and After, and the change under test is made between them.
 * The two frames after it are checked as well: a build or a scene load needs one frame to settle,
 * then play resumes.
 */
using SiteCrew.Engine;
using SiteCrew.Engine.Hosting;

namespace SiteCrew.Tests.Engine;

/// <summary>Which frames the allocation checks count as play: building into the open scene is loading, by objects or by components.</summary>
public sealed class LoadingFramesTests
{
    public static TheoryData<string, FrameKind> Frames => new()
    {
        { "nothing", FrameKind.Play },
        { "an object made", FrameKind.Build },
        { "a behaviour added to an object already there", FrameKind.Build },
        { "a plain component added to an object already there", FrameKind.Build },
        { "another scene opened", FrameKind.SceneLoad },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void AFrame_IsPlayUnlessItLoadsOrBuilds_AndTheFrameAfterABuildSettles(string what, FrameKind expected)
    {
        SceneObject? holder = null;
        // The second scene exists for LoadScene(1) to open; holder is filled while the first one
        // is built.
        var host = EngineFixture.Run(s => holder = s.Create("Holder"), s => s.Create("Elsewhere"));
        var frames = new LoadingFrames();
        // Two quiet frames let start-up pass, so that its own loading and settling are not what
        // gets measured.
        Step(host, frames);
        Step(host, frames);

        // Written out instead of calling Step, because the change must fall after Before and ahead
        // of the host's step.
        frames.Before(host.Runtime);
        switch (what)
        {
            case "an object made":
                host.Runtime.ActiveScene.Create("New");
                break;
            case "a behaviour added to an object already there":
                holder!.Add(new Probe());
                break;
            case "a plain component added to an object already there":
                holder!.Add(new SiteCrew.Engine.Physics.BoxCollider());
                break;
            case "another scene opened":
                host.Runtime.LoadScene(1);
                break;
        }

        host.Step();
        Assert.Equal(expected, frames.After(host.Runtime));
        Assert.Equal(expected == FrameKind.Play ? FrameKind.Play : FrameKind.Settling, Step(host, frames));
        Assert.Equal(FrameKind.Play, Step(host, frames));
    }

    private static FrameKind Step(HeadlessHost host, LoadingFrames frames)
    {
        frames.Before(host.Runtime);
        host.Step();
        return frames.After(host.Runtime);
    }
}
