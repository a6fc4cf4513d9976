namespace SiteCrew.Tests.Window;

/// <summary>
/// The music as it comes out of the sound device, across a scene change and switched off. Each case
/// is a test class of its own, so that the three runs of ten seconds each play side by side.
/// </summary>
public abstract class MusicWindowTests : IDisposable
{
    // Main menu, then play: the loading screen and the office. Effects are off so only the music sounds.
    // The window shows before the sound server has started its stream (up to a second on a busy
    // machine), so the office part is long enough for the tune to be heard 14 half-seconds anyway.
    private const string MenuToOffice = """
        wait 2.5
        click button:MainMenu.PlayFunction
        wait 5
        expect scene OfficeScene
        wait 2.5
        """;

    // The music plays on the menu, then M mutes everything.
    private const string MenuThenMute = """
        wait 4
        key m
        expect log "Sound: muted"
        wait 4
        """;

    private readonly string _folder = Directory.CreateTempSubdirectory("sitecrew-music-").FullName;

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    public sealed class ThroughTheLoadingScreen : MusicWindowTests
    {
        [PulseSinkFact]
        public void Music_PlaysOnThroughTheLoadingScreenIntoTheOffice()
        {
            var levels = PlayAndListen(music: 1);

            // The program and its sound device take a while to start on a busy machine, so the tune is
            // timed from its first note; from there to the closing moment it never stops, and it lasts
            // most of the nine seconds from the menu to the office, so it began before the scene change.
            var heard = levels.SkipWhile(level => level < 30).SkipLast(2).ToArray();
            var shown = string.Join(", ", levels.Select(l => l.ToString("F0")));
            Assert.True(heard.Length >= 14, $"the music played only {heard.Length} half-seconds: levels {shown}");
            Assert.True(heard.All(level => level >= 30), $"the music broke off: levels {shown}");
        }
    }

    public sealed class SwitchedOff : MusicWindowTests
    {
        [PulseSinkFact]
        public void Music_SwitchedOff_IsSilent()
        {
            var levels = PlayAndListen(music: 0);
            Assert.True(levels.Length > 12, $"only {levels.Length} half-seconds recorded");
            Assert.True(levels.Skip(1).All(level => level < 5), $"heard something: levels {string.Join(", ", levels.Select(l => l.ToString("F0")))}");
        }
    }

    public sealed class MuteKey : MusicWindowTests
    {
        [PulseSinkFact]
        public void M_MutesTheMusicAtOnce()
        {
            var levels = PlayAndListen(music: 1, MenuThenMute);
            var shown = string.Join(", ", levels.Select(l => l.ToString("F0")));

            // Heard until the key, silent from half a second after it to the end.
            var heard = levels.SkipWhile(level => level < 30).ToArray();
            var loud = heard.TakeWhile(level => level >= 30).Count();
            Assert.True(loud >= 2, $"the music never played before M: levels {shown}");
            Assert.True(heard.Skip(loud + 1).All(level => level < 5), $"still heard after M: levels {shown}");
            Assert.True(heard.Length - loud >= 6, $"too little recorded after M: levels {shown}");
        }
    }

    protected double[] PlayAndListen(int music, string play = MenuToOffice)
    {
        var settings = new Dictionary<string, int>
        {
            ["IsFirstTime"] = 1,
            ["Privacy"] = 1,
            ["Volume"] = 0,
            ["Music"] = music,
            ["Vibration"] = 1,
        };
        return SinkRecorder.LevelsPerWindow(SinkRecorder.PlayScript(_folder, settings, play), 0.5);
    }
}
