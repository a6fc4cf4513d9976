using SiteCrew.Game.Jobs;

namespace SiteCrew.Tests.Performance;

/// <summary>
/// Every job played through by its scripts, with the real sprites, allocates nothing in its frames
/// of play: the tools called in and arriving, every press, drag and drop, the contacts, the
/// finished tweens and the stage changes. The demolition by hammer, bomb and drill with its
/// collapses; the crane house and the pickup on screen and by the keys; the metal, the road, and the
/// wall with both its coats.
/// </summary>
public class JobPlayAllocationTests
{
    /// <summary>Each job's built-in script, then the test-only ones that play a job another way.</summary>
    public static TheoryData<string> Scripts =>
    [
        .. JobTable.Game.All.Select(static j => j.Script),
        "jobs/demolition-bomb.script",
        "jobs/demolition-drill.script",
        "jobs/house-building-keys.script",
        "jobs/package-pickup-keys.script",
    ];

    [Theory]
    [MemberData(nameof(Scripts))]
    public void JobScript_PlayedThrough_AllocatesNothingInPlay(string script) => Assert.Equal(0, PlayAllocations.LeastOfAnyScript(script));
}
