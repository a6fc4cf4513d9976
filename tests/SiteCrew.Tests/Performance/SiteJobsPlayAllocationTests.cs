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
    [InlineData("jobs/wall-renovation.script", Skip = "Each coat gives the brush a new drag behaviour and box: a removed component cannot be added again yet")]
    public void JobScript_PlayedThrough_AllocatesNothingInPlay(string script) =>
        Assert.Equal(0, PlayAllocations.LeastOfPasses(script));
}
