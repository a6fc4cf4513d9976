using System.CommandLine.Parsing;
using System.Globalization;
using SiteCrew.Engine.Rendering;
using SiteCrew.Game.Jobs;
using SiteCrew.Game.Languages;

namespace SiteCrew.Desktop;

/// <summary>Which ad provider a run uses: none at all (the default for children), or the house demo.</summary>
public enum AdsMode
{
    /// <summary>
    /// Being first, this is the enum's zero value, so an unset AdsMode also means no ads.
    /// </summary>
    Offline,
    Demo,
}

/// <summary>The command line of the desktop game, parsed.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    /// <summary>
    /// Inclusive upper limit for each side given to --size; 16384 passes and 16385 is refused.
    /// </summary>
    public const int MaxWindowSide = 16384;

    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }

    /// <summary>Echo the game's log lines to stderr.</summary>
    public bool Log { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame as a PNG here.</summary>
    public string? Screenshot { get; init; }

    /// <summary>
    /// Parse sets Width and Height together from --size, so a parsed record holds either both
    /// defaults or both given sides. SizeGiven is needed because 1280x720 may have been typed on
    /// purpose.
    /// </summary>
    public int Width { get; init; } = DefaultWidth;

    /// <summary>--size was given: it wins over the size the window had last time.</summary>
    public bool SizeGiven { get; init; }

    public int Height { get; init; } = DefaultHeight;

    /// <summary>Open this scene instead of the main menu.</summary>
    public string? Scene { get; init; }

    /// <summary>Folder of the settings file; null uses the user's config folder.</summary>
    public string? ConfigDir { get; init; }

    /// <summary>A simulated safe area in window pixels (a phone's cut-outs).</summary>
    public PixelRect? SafeArea { get; init; }

    public AdsMode Ads { get; init; } = AdsMode.Offline;

    /// <summary>
    /// The text given to --script, checked only for being non-empty; parsing doesn't open the file.
    /// </summary>
    public string? Script { get; init; }

    public bool Headless { get; init; }

    /// <summary>
    /// Null means --seed wasn't given, which differs from a seed of 0: IsScripted counts the latter
    /// as scripted.
    /// </summary>
    public int? Seed { get; init; }

    public string? Record { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>
    /// Above 0 when it comes from Parse; null when --visits wasn't given.
    /// </summary>
    public int? Visits { get; init; }

    /// <summary>No quitting from inside the game (the exit prompt's yes is hidden).</summary>
    public bool Kiosk { get; init; }

    /// <summary>The job scene to start in, through the loading screen.</summary>
    public string? Job { get; init; }

    public bool Mute { get; init; }

    /// <summary>Open in a window / full screen, whatever the last run left.</summary>
    public bool Windowed { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Switch calm mode on (and keep it on).</summary>
    public bool Calm { get; init; }

    /// <summary>Switch click-to-carry on (and keep it on).</summary>
    public bool ClickToCarry { get; init; }

    /// <summary>The grown-ups' texts in this language for this run (a code of <see cref="GameLanguages"/>).</summary>
    public string? Language { get; init; }

    /// <summary>Any of the scripted-play options was given: the run is a scripted one.</summary>
    public bool IsScripted => Script is not null || Headless || Seed is not null || Record is not null || Autoplay || Visits is not null;

    public static string Usage => OptionHelp.Usage();

    /// <summary>Reads the arguments; on a bad one returns null and says why in <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error) => Parse(args, JobTable.Game, out error);

    /// <summary>Reads the arguments, with --job naming one of these jobs.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, JobTable jobs, out string? error)
    {
        var o = new DesktopOptions();
        error = null;
        try
        {
            // A switch written with a value ("--kiosk=yes") is refused as that, before the library
            // reads it as the switch and a stray argument.
            foreach (var arg in args)
            {
                var eq = arg.IndexOf('=');
                if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2 && OptionGrammar.Takes(arg[..eq]) == false)
                {
                    throw new OptionException($"{arg[..eq]} takes no value.");
                }
            }

            var tokens = OptionGrammar.Tokens(args);
            for (var i = 0; i < tokens.Count; i++)
            {
                var token = tokens[i];
                if (token.Type != TokenType.Option || OptionGrammar.NameOf(token.Value) is not { } name)
                {
                    throw new OptionException($"Unknown option '{token.Value}'. Try --help.");
                }

                var value = "";
                if (OptionGrammar.Takes(name) == true)
                {
                    if (i + 1 >= tokens.Count || tokens[i + 1].Type != TokenType.Argument)
                    {
                        throw new OptionException($"{name} needs a value.");
                    }

                    value = tokens[++i].Value;
                }

                o = Apply(o, name, value, jobs);
            }
        }
        catch (OptionException e)
        {
            error = e.Message;
            return null;
        }

        if (o.Windowed && o.Fullscreen)
        {
            error = "--windowed and --fullscreen ask for opposite things: give one of them.";
            return null;
        }

        if (o.Job is not null && o.Scene is not null)
        {
            error = "--job starts a job through the menus and --scene opens a scene directly: give one of them.";
            return null;
        }

        return o;
    }

    /// <summary>What one option, with its value (empty for a switch), does to the options read so far.</summary>
    private static DesktopOptions Apply(DesktopOptions o, string name, string value, JobTable jobs)
    {
        switch (name)
        {
            case "--help":
                return o with { ShowHelp = true };
            case "--version":
                return o with { ShowVersion = true };
            case "--log":
                return o with { Log = true };
            case "--headless":
                return o with { Headless = true };
            case "--autoplay":
                return o with { Autoplay = true };
            case "--kiosk":
                return o with { Kiosk = true };
            case "--mute":
                return o with { Mute = true };
            case "--windowed":
                return o with { Windowed = true };
            case "--fullscreen":
                return o with { Fullscreen = true };
            case "--calm":
                return o with { Calm = true };
            case "--click-to-carry":
                return o with { ClickToCarry = true };
            case "--frames":
                return o with { Frames = PositiveInt(name, value) };
            case "--visits":
                return o with { Visits = PositiveInt(name, value) };
            case "--seed":
                return o with { Seed = AnyInt(name, value) };
            case "--screenshot":
                return o with { Screenshot = PngPath(name, value) };
            case "--scene":
                return o with { Scene = Text(name, value) };
            case "--job":
                return o with { Job = JobScene(jobs, value) };
            case "--config-dir":
                return o with { ConfigDir = Text(name, value) };
            case "--script":
                return o with { Script = Text(name, value) };
            case "--record":
                return o with { Record = Text(name, value) };
            case "--size":
                var (w, h) = Size(value);
                return o with { Width = w, Height = h, SizeGiven = true };
            case "--safe-area":
                return o with { SafeArea = Area(value) };
            case "--ads":
                return o with { Ads = ParseAds(value) };
            case "--language":
                return o with { Language = LanguageCode(value) };
            default:
                throw new InvalidOperationException($"The option {name} is in the help but not read.");
        }
    }

    private static string JobScene(JobTable jobs, string value) =>
        jobs.SceneFor(value) ?? throw new OptionException($"--job wants {jobs.ShortNames}, not '{value}'.");

    private static string LanguageCode(string value) =>
        GameLanguages.Find(value) is { } language
            ? language.Code
            : throw new OptionException($"--language wants one of {GameLanguages.Codes}; not '{value}'.");

    /// <summary>
    /// NumberStyles.None admits digits only: +5, -5 and a padded number fail, as does one too large
    /// for an int. A plain 0 parses but fails the second test.
    /// </summary>
    private static int PositiveInt(string option, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new OptionException($"{option} wants a whole number above 0, not '{value}'.");

    /// <summary>
    /// Differs from PositiveInt by allowing a leading sign and zero, so -5, 0 and +7 pass; spaces,
    /// decimals and overflow are still refused.
    /// </summary>
    private static int AnyInt(string option, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new OptionException($"{option} wants a whole number, not '{value}'.");

    /// <summary>
    /// Refuses blank text and a NUL character, which file paths cannot hold. What passes is
    /// returned untrimmed.
    /// </summary>
    private static string Text(string option, string value) =>
        string.IsNullOrWhiteSpace(value) || value.Contains('\0')
            ? throw new OptionException($"{option} wants a non-empty value.")
            : value;

    // Said before the run rather than after it: the picture is only written at the last frame.
    private static string PngPath(string option, string value) =>
        Text(option, value).EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? value
            : throw new OptionException($"{option} saves PNG pictures: give a file name ending in .png, not '{value}'.");

    /// <summary>
    /// Needs exactly two parts around x or X: 1280x720 passes, while 1280, 1280x and 1280x720x2
    /// fail. Digits only, so signs and spaces are refused.
    /// </summary>
    private static (int Width, int Height) Size(string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) &&
            w is > 0 and <= MaxWindowSide && h is > 0 and <= MaxWindowSide)
        {
            return (w, h);
        }

        throw new OptionException($"--size wants WIDTHxHEIGHT in pixels (1 to {MaxWindowSide} each), like 1280x720, not '{value}'.");
    }

    /// <summary>
    /// Reads four numbers with a decimal point whatever the system's language. Spaces around the
    /// commas are fine: 0, 40, 1280, 640 gives x 0, y 40, width 1280 and height 640. The area isn't
    /// compared with the window size here.
    /// </summary>
    private static PixelRect Area(string value)
    {
        var parts = value.Split(',');
        var n = new float[4];
        if (parts.Length == 4)
        {
            var ok = true;
            for (var i = 0; i < 4; i++)
            {
                // The finite check is needed because float parsing accepts NaN and Infinity, and
                // an infinite width would pass the range test below.
                ok &= float.TryParse(parts[i].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out n[i]) && float.IsFinite(n[i]);
            }

            if (ok && n[0] >= 0 && n[1] >= 0 && n[2] > 0 && n[3] > 0)
            {
                return new PixelRect(n[0], n[1], n[2], n[3]);
            }
        }

        throw new OptionException($"--safe-area wants x,y,width,height in window pixels (x and y 0 or more, width and height above 0), not '{value}'.");
    }

    /// <summary>
    /// Matches exact lower-case words, so Demo is refused.
    /// </summary>
    private static AdsMode ParseAds(string value) => value switch
    {
        "offline" => AdsMode.Offline,
        "demo" => AdsMode.Demo,
        _ => throw new OptionException($"--ads wants 'offline' or 'demo', not '{value}'."),
    };

    /// <summary>
    /// Private to this record and caught inside Parse; its message becomes the error text the user
    /// reads, so write it for them.
    /// </summary>
    private sealed class OptionException(string message) : Exception(message);
}
