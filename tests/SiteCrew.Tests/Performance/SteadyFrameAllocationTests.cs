using System.Numerics;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Rendering;
using SiteCrew.Game.Core;
using SiteCrew.Tests.Metal;

namespace SiteCrew.Tests.Performance;

/// <summary>
/// Steady play allocates nothing, with the real sprites: counted exactly on fixed stretches of play
/// (the host's audio keeps time without writing notes). The game is the same every pass, so an
/// allocation of its own shows in each of them; the runtime's code tiering, which happens on a
/// clock of its own, may add a few bytes to one pass, so the least of three passes is held to 0.
/// A stage change is held to it too: the cleaner called in, sliding over and given its drag.
/// </summary>
public class SteadyFrameAllocationTests
{
    public static TheoryData<string> Stretches => ["main menu idle", "office idle", "metal, carrying a shape about", "metal, the shape dropped and caught again", "metal, the cleaner called in"];

    [Theory]
    [MemberData(nameof(Stretches))]
    public void SteadyFrames_AllocateNothing(string stretch)
    {
        Measure(stretch);
        Assert.Equal(0, Math.Min(Measure(stretch), Math.Min(Measure(stretch), Measure(stretch))));
    }

    private static long Measure(string stretch)
    {
        var (host, pointer) = Prepare(stretch);
        var list = new DrawList();
        host.Runtime.BuildDrawList(list);
        var before = GC.GetAllocatedBytesForCurrentThread();
        if (stretch.EndsWith("called in", StringComparison.Ordinal))
        {
            host.Click("DustCleanerButton");
        }

        for (var frame = 0; frame < 300; frame++)
        {
            if (pointer is not null)
            {
                host.PointAt(pointer(frame));
            }

            host.Step();
            host.Runtime.BuildDrawList(list);
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static (HeadlessHost Host, Func<int, Vector3>? Pointer) Prepare(string stretch)
    {
        switch (stretch)
        {
            case "main menu idle":
                var menu = Quiet(GameFixture.Start());
                menu.Step(2);
                return (menu, null);
            case "office idle":
                // The worker has walked in and the cloud is up.
                var office = Quiet(GameFixture.Start(SceneNames.OfficeScene));
                office.RunSeconds(8f);
                return (office, null);
            case "metal, the cleaner called in":
                var site = Quiet(MetalPlay.Open());
                site.WaitForShapes();
                site.PlaceAllShapes();
                Assert.True(site.RunUntil(() => site.Find("DustCleanerButton").ActiveInHierarchy, 5f));
                return (site, null);
            default:
                var metal = Quiet(MetalPlay.Open());
                metal.WaitForShapes();
                metal.Press("Metalshapeoption1");
                metal.MoveTo(new Vector3(-5f, 2f, 0f), 0.3f);
                if (stretch.EndsWith("caught again", StringComparison.Ordinal))
                {
                    metal.Release();
                    metal.Step(5);
                    metal.Press("Metalshapeoption1");
                }

                return (metal, frame => new Vector3(-6f + MathF.Cos(frame * 0.05f), 2f + MathF.Sin(frame * 0.05f), 0f));
        }
    }

    private static HeadlessHost Quiet(HeadlessHost host) => host.KeepingNoRecords();
}
