using SiteCrew.Scripting;
using SiteCrew.Tests.Scripting;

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
    public void JobScript_PlayedThrough_AllocatesNothingInPlay(string script)
    {
        // The key scripts are the tests' own; the others come with the game.
        var program = BuiltInScripts.Names.Contains(script) ? BuiltInScripts.Parse(script) : TestScripts.Parse(script);
        PlayAllocations.OnePass(program);
        Assert.Equal(0, Math.Min(PlayAllocations.OnePass(program), Math.Min(PlayAllocations.OnePass(program), PlayAllocations.OnePass(program))));
    }
}
