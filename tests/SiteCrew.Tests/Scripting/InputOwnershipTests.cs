/*
 * Checks which kinds of play session leave the real mouse and keys in charge. Each case builds a
 * session from a mix of script, autoplay and recording, then asks WindowHost.ReadsDevices about
 * the resulting driver. Recording by itself must not take the devices away from the player.
 */
using SiteCrew.Desktop;
using SiteCrew.Scripting;

namespace SiteCrew.Tests.Scripting;

/// <summary>The window puts the real mouse and keys into the game only while no script or attract mode plays them.</summary>
public sealed class InputOwnershipTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("site-crew-input-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, true, false)]
    [InlineData(false, false, true, true)]
    [InlineData(false, false, false, true)]
    public void TheDevicesReachTheGameOnlyWhenAPersonPlays(bool script, bool autoplay, bool record, bool readsDevices)
    {
        var path = Path.Combine(_folder, "tap.script");
        // The file is written in every case but handed over only when the case plays a script.
        File.WriteAllText(path, "frames 1\n");
        var session = PlaySession.Create(
            new PlayOptions
            {
                ScriptPath = script ? path : null,
                Autoplay = autoplay,
                RecordPath = record ? Path.Combine(_folder, "out.script") : null,
                Seed = 3,
            },
            allowNoDriver: true);

        Assert.Equal(readsDevices, WindowHost.ReadsDevices(session.Driver));
        // Having no driver at all also counts as a person playing.
        Assert.True(WindowHost.ReadsDevices(null));
    }
}
