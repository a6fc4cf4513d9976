using SiteCrew.Tests.Performance;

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

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Demolition_PlayedThrough_AllocatesNothingInPlay(string script) => Assert.Equal(0, PlayAllocations.LeastOfAnyScript(script));
}
