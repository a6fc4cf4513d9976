using SiteCrew.Scripting;
using SiteCrew.Tests.Performance;
using SiteCrew.Tests.Scripting;

namespace SiteCrew.Tests.Demolition;

/// <summary>
/// A whole demolition played by its scripts allocates nothing in its frames of play: the tool
/// called in and arriving, every press, drag and finished crack, the bomb settling and going off,
/// the four swings with their collapses, the ball lowered and sent away, the late cheer.
/// </summary>
public class DemolitionAllocationTests
{
    // The hammer (the game's own script), the bomb and the drill (the tests' scripts).
    public static TheoryData<string> Scripts => ["jobs/demolition.script", "jobs/demolition-bomb.script", "jobs/demolition-drill.script"];

    [Theory(Skip = "Waits for the runtime's destroy and remove queues, the timer runner's first slot, the held tool's sprite list and the headless device's record of calls to be made up front")]
    [MemberData(nameof(Scripts))]
    public void Demolition_PlayedThrough_AllocatesNothingInPlay(string script)
    {
        if (BuiltInScripts.Names.Contains(script))
        {
            Assert.Equal(0, PlayAllocations.LeastOfPasses(script));
            return;
        }

        // The same count as for a built-in script: one pass to warm up, then the least of three.
        var program = TestScripts.Parse(script);
        PlayAllocations.OnePass(program);
        Assert.Equal(0, Enumerable.Range(0, 3).Min(_ => PlayAllocations.OnePass(program)));
    }
}
