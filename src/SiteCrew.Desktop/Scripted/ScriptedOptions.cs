/*
 * Turns the command-line arguments of scripted play into one immutable record. Parse walks the
 * arguments once, and each known option replaces the record with a copy that has one more property
 * set. Two local functions fetch an option's value and move the shared index past it. Any failure
 * inside is thrown as a FormatException, which Parse turns into a null result with the message in
 * error.
 */
using System.Globalization;

namespace SiteCrew.Desktop.Scripted;

/// <summary>The command-line options of scripted play.</summary>
internal sealed record ScriptedOptions
{
    public string? ScriptPath { get; init; }

    public bool Headless { get; init; }

    public int? Seed { get; init; }

    public string? RecordPath { get; init; }

    public bool Autoplay { get; init; }

    public int? Visits { get; init; }

    public string? ConfigDir { get; init; }

    /// <summary>Reads the options this part of the program knows; null with the reason for anything else.</summary>
    public static ScriptedOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new ScriptedOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            // Advances the loop's own index, so the for statement then steps past the value. For
            // "--seed 7" at index 0, i becomes 1 here and 2 on the next round.
            string Value()
            {
                if (i + 1 >= args.Count)
                {
                    throw new FormatException($"{args[i]} needs a value.");
                }

                return args[++i];
            }

            int Number(int min)
            {
                // Taken before Value moves i, or the message would name the value instead of the
                // option. "--visits 0" parses but fails n >= 1 and is refused, while "--seed -5"
                // passes because its minimum is int.MinValue.
                var name = args[i];
                var text = Value();
                return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min
                    ? n
                    : throw new FormatException($"{name} needs a whole number{(min > int.MinValue ? $" of at least {min}" : "")}, not \"{text}\".");
            }

            try
            {
                o = args[i] switch
                {
                    "--script" => o with { ScriptPath = Value() },
                    "--headless" => o with { Headless = true },
                    "--seed" => o with { Seed = Number(int.MinValue) },
                    "--record" => o with { RecordPath = Value() },
                    "--autoplay" => o with { Autoplay = true },
                    "--visits" => o with { Visits = Number(1) },
                    "--config-dir" => o with { ConfigDir = Value() },
                    _ => throw new FormatException($"Unknown option {args[i]}."),
                };
            }
            catch (FormatException e)
            {
                error = e.Message;
                return null;
            }
        }

        return o;
    }
}
