namespace SiteCrew.Tests.Performance;

/// <summary>
/// The metal structure, the wall and the road, played through by their own scripts with the real
/// sprites: every frame of play, the presses, drops, contacts, finished tweens and stage changes
/// among them, allocates nothing.
/// </summary>
public class SiteJobsPlayAllocationTests
{
    [Theory]
    [InlineData("jobs/metal-structure.script")]
    [InlineData("jobs/road-renovation.script")]
    [InlineData("jobs/wall-renovation.script")]
    public void JobScript_PlayedThrough_AllocatesNothingInPlay(string script) =>
        Assert.Equal(0, PlayAllocations.LeastOfPasses(script));
}
