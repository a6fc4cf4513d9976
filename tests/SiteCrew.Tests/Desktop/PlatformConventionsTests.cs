/*
 * Pins down what differs between Windows, Mac and Linux: where settings and cache folders go, and
 * which keys quit the game or switch to full screen. The folder tests pass the system's paths in
 * as plain strings, so they run on any machine. The key tests pick a KeyConventions by name
 * through Conventions. The last test plays a written script of frames into one QuitKeyWatch, with
 * a clock it moves by hand, and checks the answer to the final frame.
 */
using Raylib_cs;
using SiteCrew.Desktop.Platform;

namespace SiteCrew.Tests.Desktop;

public sealed class PlatformConventionsTests
{
    /// <summary>
    /// The two folders are judged apart: in the second row an empty roaming path gives null
    /// settings, while the cache folder is still found.
    /// </summary>
    [Theory]
    [InlineData(@"/users/kid/AppData/Roaming", "/users/kid/AppData/Local", "/users/kid/AppData/Roaming/SiteCrew", "/users/kid/AppData/Local/SiteCrew/cache")]
    [InlineData("", "/users/kid/AppData/Local", null, "/users/kid/AppData/Local/SiteCrew/cache")]
    [InlineData("relative", null, null, null)]
    public void WindowsFoldersAreUnderAppData(string? appData, string? localAppData, string? settings, string? cache) =>
        Assert.Equal((settings, cache), UserFolders.ForWindows(appData, localAppData));

    /// <summary>
    /// Both folders hang on the one home path, so a missing or relative home, as "kid", gives null
    /// for both.
    /// </summary>
    [Theory]
    [InlineData("/Users/kid", "/Users/kid/Library/Application Support/SiteCrew", "/Users/kid/Library/Caches/SiteCrew")]
    [InlineData(null, null, null)]
    [InlineData("kid", null, null)]
    public void MacFoldersAreUnderLibrary(string? home, string? settings, string? cache) =>
        Assert.Equal((settings, cache), UserFolders.ForMac(home));

    /// <summary>
    /// Both checks of the test must give the same answer for a row, and the second sees only the
    /// modifiers. A Windows row of Q with Alt expecting false could not pass, since Alt alone
    /// already counts as the quit keys there.
    /// </summary>
    public static TheoryData<string, KeyboardKey, KeyModifiers, bool> QuitKeys => new()
    {
        { "Windows", KeyboardKey.F4, KeyModifiers.Alt, true },
        { "Windows", KeyboardKey.F4, KeyModifiers.None, false },
        { "Windows", KeyboardKey.Q, KeyModifiers.Super, false },
        { "Mac", KeyboardKey.Q, KeyModifiers.Super, true },
        { "Mac", KeyboardKey.Q, KeyModifiers.Control, false },
        { "Mac", KeyboardKey.F4, KeyModifiers.Alt, false },
        { "Linux", KeyboardKey.F4, KeyModifiers.Alt, false },
    };

    [Theory]
    [MemberData(nameof(QuitKeys))]
    public void EachSystemHasItsOwnQuitKeys(string system, KeyboardKey key, KeyModifiers held, bool quits)
    {
        var conventions = Conventions(system);

        Assert.Equal(quits, KeyConventions.Matches(conventions.Quit, key, held));
        Assert.Equal(quits, conventions.CloseCameFromQuitKeys(held));
    }

    /// <summary>
    /// Further modifiers do not spoil the match: Super with Control still toggles.
    /// </summary>
    [Theory]
    [InlineData("Mac", KeyModifiers.Super, true)]
    [InlineData("Mac", KeyModifiers.Super | KeyModifiers.Control, true)]
    [InlineData("Mac", KeyModifiers.None, false)]
    [InlineData("Windows", KeyModifiers.Super, false)]
    public void CmdFIsFullScreenOnAMac(string system, KeyModifiers held, bool toggles) =>
        Assert.Equal(toggles, KeyConventions.Matches(Conventions(system).Fullscreen, KeyboardKey.F, held));

    /// <summary>
    /// A name other than Windows or Mac falls to Linux, so rows for a new system need an arm here
    /// first.
    /// </summary>
    private static KeyConventions Conventions(string system) => system switch
    {
        "Windows" => KeyConventions.Windows,
        "Mac" => KeyConventions.Mac,
        _ => KeyConventions.Linux,
    };

    // Frames as (keys pressed, modifiers, close requested), a sixtieth of a second apart, or as long
    // as a fourth part says; the last frame's answer is checked.
    public static TheoryData<string, string, bool, bool> CloseRequests => new()
    {
        { "the close button closes", "-|-|close", false, true },
        { "Alt+F4 with its close in the same frame asks", "F4|Alt|close", true, false },
        { "a close two frames after Alt+F4, keys let go, asks", "F4|Alt|- ; -|-|- ; -|-|close", true, false },
        { "a close five frames after Alt+F4 (a busy machine) asks", "F4|Alt|- ; -|-|- ; -|-|- ; -|-|- ; -|-|- ; -|-|close", true, false },
        { "a close after one slow frame (a busy machine) asks", "F4|Alt|- ; -|-|-|0.9 ; -|-|close", true, false },
        { "a close long after Alt+F4 closes", "F4|Alt|- ; -|-|- ; -|-|- ; -|-|- ; -|-|- ; -|-|- ; -|-|- ; -|-|- ; -|-|- ; -|-|- ; -|-|- ; -|-|-|0.6 ; -|-|close", false, true },
        { "a close while Alt is held asks", "-|Alt|close", true, false },
        { "Alt in one frame, then F4 with Alt let go and the close in the next, asks", "-|Alt|- ; F4|-|close", true, false },
        { "F4 long after Alt was let go does nothing", "-|Alt|- ; -|-|- ; -|-|- ; -|-|- ; -|-|- ; -|-|- ; -|-|- ; -|-|- ; -|-|- ; -|-|- ; -|-|- ; -|-|-|0.6 ; F4|-|-", false, false },
        { "F4 alone does nothing", "F4|-|-", false, false },
    };

    /// <summary>
    /// Time alone does not decide. A close about 0.92 s after Alt+F4 still asks when one slow frame
    /// took up that time, while a close about 0.8 s after it closes when many frames have passed.
    /// </summary>
    [Theory]
    [MemberData(nameof(CloseRequests))]
    public void OnWindows_TheQuitKeysAskFirst_TheCloseButtonCloses(string what, string frames, bool asks, bool closes)
    {
        var clock = 0.0;
        // The lambda captures the variable, not its value, so each change to clock below is the
        // time the watch reads next.
        var watch = new QuitKeyWatch(KeyConventions.Windows, () => clock);
        (bool Ask, bool Close) last = default;
        // The trimming is needed: " -" would not equal "-" and would go on to Enum.Parse, which
        // throws on it.
        foreach (var frame in frames.Split(';', StringSplitOptions.TrimEntries))
        {
            var parts = frame.Split('|');
            // The clock moves before the frame is handed over, so the first frame comes at 1/60 s.
            // A fourth part replaces the sixtieth, as in "-|-|-|0.9", and is read with a point
            // whatever the machine's culture.
            clock += parts.Length > 3 ? double.Parse(parts[3], System.Globalization.CultureInfo.InvariantCulture) : 1 / 60.0;
            KeyboardKey[] pressed = parts[0] == "-" ? [] : [Enum.Parse<KeyboardKey>(parts[0])];
            var modifiers = parts[1] == "-" ? KeyModifiers.None : Enum.Parse<KeyModifiers>(parts[1]);
            // The watch remembers earlier frames, so each one must be fed in order even though
            // only the last answer is kept.
            last = watch.Frame(pressed, modifiers, parts[2] == "close");
        }

        Assert.True((asks, closes) == last, what);
    }
}
