namespace SiteCrew.Tests.Performance;

/// <summary>
/// The crane house and the package pickup, played through by their own scripts with the real
/// sprites, on screen and with the keys: every frame of play, the hooks, the placings, the wrong
/// parts shaking, the pickups, the drops and the truck's departure among them, allocates nothing.
/// </summary>
public class CraneAndPickupPlayAllocationTests
{
    public static TheoryData<string> Scripts =>
    [
        "jobs/house-building.script",
        "jobs/house-building-keys.script",
        "jobs/package-pickup.script",
        "jobs/package-pickup-keys.script",
    ];

    [Theory]
    [MemberData(nameof(Scripts))]
    public void JobScript_PlayedThrough_AllocatesNothingInPlay(string script) => Assert.Equal(0, PlayAllocations.LeastOfAnyScript(script));
}
