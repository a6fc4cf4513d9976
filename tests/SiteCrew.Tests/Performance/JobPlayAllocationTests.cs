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
    public static TheoryData<string> Scripts =>
    [
        "jobs/demolition.script",
        "jobs/demolition-bomb.script",
        "jobs/demolition-drill.script",
        "jobs/house-building.script",
        "jobs/house-building-keys.script",
        "jobs/package-pickup.script",
        "jobs/package-pickup-keys.script",
        "jobs/metal-structure.script",
        "jobs/road-renovation.script",
        "jobs/wall-renovation.script",
    ];

    [Theory]
    [MemberData(nameof(Scripts))]
    public void JobScript_PlayedThrough_AllocatesNothingInPlay(string script) => Assert.Equal(0, PlayAllocations.LeastOfAnyScript(script));
}
