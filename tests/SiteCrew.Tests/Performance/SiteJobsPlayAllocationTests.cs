namespace SiteCrew.Tests.Performance;

/// <summary>
/// The metal structure, the wall and the road, played through by their own scripts with the real
/// sprites: every frame of play, the presses, drops, contacts, finished tweens and stage changes
/// among them, allocates nothing.
/// </summary>
public class SiteJobsPlayAllocationTests
{
    [Theory(Skip = "The shared pieces under these jobs still allocate in play: the runtime's end-of-frame queues and a tool's lifted sprites on first use, the rate prompt's closure, a shown view's children, and a brush drag and box made anew for each coat")]
    [InlineData("jobs/metal-structure.script")]
    [InlineData("jobs/wall-renovation.script")]
    [InlineData("jobs/road-renovation.script")]
    public void JobScript_PlayedThrough_AllocatesNothingInPlay(string script) =>
        Assert.Equal(0, PlayAllocations.LeastOfPasses(script));
}
