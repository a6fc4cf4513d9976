/*
 * Holds the command-line options as data and lays them out as help text. OptionGrammar builds its
 * parser from All, taking the first word of each Option as the name and a space in it as the sign
 * that a value follows, so editing a line here changes what the program accepts. Usage makes the
 * lines afresh for a given job table, and Lines and Wrap set them in two columns. The arrays hold
 * the same lines made for JobTable.Game.
 */
using SiteCrew.Game;
using SiteCrew.Game.Jobs;
using SiteCrew.Game.Languages;

namespace SiteCrew.Desktop;

/// <summary>One line of the options' help: the same words in --help and in the README's table.</summary>
public readonly record struct OptionLine(string Option, string Text);

/// <summary>What each command-line option does, for --help and the README alike.</summary>
public static class OptionHelp
{
    /// <summary>The scenes --scene opens, in the game's order, then the window check.</summary>
    public static string SceneNames { get; } = SceneNamesOf(JobTable.Game);

    public static readonly OptionLine[] Game = GameLines(JobTable.Game);

    /// <summary>
    /// Only the --scene text depends on the jobs. The option names and value words are the same for
    /// any table, so the grammar built from All also fits the help printed for another job table.
    /// </summary>
    public static OptionLine[] GameLines(JobTable jobs) =>
    [
        new("--help", "show the options and exit"),
        new("--version", "show the version and exit"),
        new("--log", "print the game's log lines to stderr"),
        new("--frames N", "quit after N frames"),
        new("--screenshot PATH", "save the last frame as a PNG file at PATH, in a folder that exists"),
        new("--size WxH", "window size in pixels (default 1280x720, at least 800x450 so that every text reads; any shape is letterboxed to 16:9)"),
        new("--scene NAME", $"open a scene directly, for development: {SceneNamesOf(jobs)}"),
        new("--config-dir DIR", "keep the settings file in DIR instead of the user's config folder"),
        new("--safe-area x,y,w,h", "simulate a phone's safe area (cut-outs), in window pixels"),
        new("--ads offline|demo", "ad provider: offline (the default: no ads, no network) or the house demo"),
    ];

    /// <summary>
    /// No text here depends on the jobs, so one fixed array serves both All and Usage. The limits
    /// and defaults in the words are not read by any code here; changing them changes only the
    /// help.
    /// </summary>
    public static readonly OptionLine[] Scripted =
    [
        new("--script FILE", "play the steps in FILE through pointer and key input (a regular file of at most 10 MB)"),
        new("--headless", "with --script or --autoplay: no window, as fast as the machine can, at 60 frames per second of game time, on a 1920x1080 screen (the window's --size, --frames, --screenshot and --safe-area are refused with it)"),
        new("--seed N", "seed the game's random choices (the office worker), for replayable runs"),
        new("--record FILE", "write the session's input as a script that replays it, line by line as it is played"),
        new("--autoplay", "attract mode: the game plays the whole rotation by itself"),
        new("--visits N", "with --autoplay: stop after exactly N office visits and exit 0 (headless play gets 10 more minutes of game time for each visit on top of its 3 hours)"),
    ];

    public static readonly OptionLine[] GrownUps = GrownUpLines(JobTable.Game);

    /// <summary>
    /// --job lists the table's short names, while the --language codes come from GameLanguages
    /// whatever the jobs are, with the pseudo language's code added last, after "or".
    /// </summary>
    public static OptionLine[] GrownUpLines(JobTable jobs) =>
    [
        new("--kiosk", "no quitting from inside the game: the exit prompt's yes is hidden"),
        new("--job NAME", $"start straight in a job, through the loading screen: {jobs.ShortNames} (or its scene name); not with --script, whose job script opens its own scene"),
        new("--mute", "start with all sound off (M brings it back)"),
        new("--windowed", "open in a window, whatever the last run left"),
        new("--fullscreen", "open full screen, whatever the last run left"),
        new("--calm", "switch calm mode on and keep it on: no shaking, fewer and slower particles, nothing flashing faster than three times a second"),
        new("--click-to-carry", "switch click-to-carry on and keep it on: a click picks a thing up and the next click puts it down"),
        new("--language CODE", $"the grown-ups' texts in this language for this run, over the one chosen on the grown-ups' page and the system's: {string.Join(", ", GameLanguages.All.Select(static l => l.Code))}, or {GameLanguages.Pseudo.Code} (English made 40% longer, to check that every text fits)"),
    ];

    /// <summary>The keys, after the options in --help.</summary>
    public const string Keys =
        "Keys: the mouse is the finger; the arrow keys or a gamepad's stick move a pointer of the game's own (in the crane and the package " +
        "pickup the arrow keys and the d-pad drive the machine), Space or Enter (A) is its finger, " +
        "Tab (the shoulder buttons) jumps to the next thing to touch; Escape closes whatever is open on top, else opens the settings in the office and " +
        "the jobs and asks before quitting on the main menu; F11 or Alt+Enter switches full screen; M mutes. Calm mode, click-to-carry, a play-time " +
        "limit, the mute and the language are also on the grown-ups' page, behind the settings popup's grown-up check (the digits 1 to 9 work its keypad).";

    /// <summary>
    /// Names must differ across the three arrays: OptionGrammar keys a dictionary by them, and a
    /// repeated name would throw there. The order is that of the sections in --help.
    /// </summary>
    public static IEnumerable<OptionLine> All => Game.Concat(GrownUps).Concat(Scripted);

    /// <summary>The --help text.</summary>
    public static string Usage() => Usage(JobTable.Game);

    /// <summary>The --help text of a game with these jobs.</summary>
    public static string Usage(JobTable jobs) =>
        "Usage: SiteCrew.Desktop [options]\n\n" + Lines(GameLines(jobs)) + "\nFor grown-ups:\n" + Lines(GrownUpLines(jobs)) + "\nScripted play:\n" + Lines(Scripted)
        + "\n" + string.Join('\n', Wrap(Keys, 100)) + "\n";

    /// <summary>The scenes of a game with these jobs, in its order, then the window check.</summary>
    public static string SceneNamesOf(JobTable jobs) =>
        string.Join(", ", SiteCrewScenes.Create(jobs).Scenes.Select(static s => s.Name)) + ", or " + Demo.DemoScene.Name + " (a small window check)";

    /// <summary>The README's form of a line: a table row, with the bar of a choice escaped.</summary>
    public static string TableRow(OptionLine line) => $"| `{line.Option.Replace("|", "\\|", StringComparison.Ordinal)}` | {line.Text} |";

    private static string Lines(IEnumerable<OptionLine> lines)
    {
        const int Column = 24;
        const int Width = 100;
        var text = new System.Text.StringBuilder();
        foreach (var line in lines)
        {
            // Two spaces, the option padded to 21 and one more space make 24: "--frames N" (10
            // characters) gets 11 blanks of padding. PadRight never cuts, so an option longer than
            // 21 characters would push its first row out of line.
            var lead = "  " + line.Option.PadRight(Column - 3) + " ";
            foreach (var row in Wrap(line.Text, Width - Column))
            {
                text.Append(lead).Append(row).Append('\n');
                // Further rows of the same text start with blanks instead of the option, so they
                // line up under the first.
                lead = new string(' ', Column);
            }
        }

        return text.ToString();
    }

    /// <summary>
    /// Fills each row with as many words as fit. At width 10, "quit after N frames" gives "quit
    /// after" (exactly 10, so it still fits) and then "N frames".
    /// </summary>
    private static IEnumerable<string> Wrap(string text, int width)
    {
        var row = "";
        foreach (var word in text.Split(' '))
        {
            // The 1 is the joining space. The test for a non-empty row keeps a word wider than the
            // limit from yielding a blank row before it; such a word gets a row of its own, uncut.
            if (row.Length > 0 && row.Length + 1 + word.Length > width)
            {
                yield return row;
                row = word;
            }
            else
            {
                row = row.Length == 0 ? word : row + " " + word;
            }
        }

        // The loop yields a row only when the next word overflows it, so the last one is still
        // waiting here. Empty text gives one empty row, and its option is still printed.
        yield return row;
    }
}
