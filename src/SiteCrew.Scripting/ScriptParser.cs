/*
 * Turns play-script text into a ScriptProgram, a list of commands with while loops nested inside
 * it, and plays nothing itself. ParseFile reads and decodes the file and hands the text to Parse,
 * which walks the lines, keeps the open loops on a stack and passes other lines to ParseCommand.
 * ParseCommand checks the word count before it indexes arguments, then converts words through
 * small helpers or TargetRef.Parse. The first bad line throws a ScriptError with its number, so a
 * caller gets a whole program or none. No state is kept between calls.
 */
using System.Globalization;
using SiteCrew.Engine.Files;
using SiteCrew.Engine.Input;

namespace SiteCrew.Scripting;

/// <summary>
/// Reads a play script: one command a line, # starts a comment, blank lines are skipped, and
/// every command keeps the number of the line it was written on.
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// Used when a drag line has no fifth word; an explicit 0 is accepted and kept as 0.
    /// </summary>
    public const float DefaultDragSeconds = 0.5f;
    public const float DefaultMoveSeconds = 0.5f;

    /// <summary>No hand-written or recorded script comes near this; a larger "script" is something else.</summary>
    public const int MaxFileBytes = 10 * 1024 * 1024;

    /// <summary>Loops inside loops deeper than this are a mistake, not a plan.</summary>
    public const int MaxNesting = 32;

    /// <summary>Reads a script file; a FIFO, a device or a file over <see cref="MaxFileBytes"/> is refused with an IO error that says why.</summary>
    public static ScriptProgram ParseFile(string path)
    {
        var read = BoundedFile.Read(path, MaxFileBytes);
        // Null bytes are how a refused or failed read shows itself; Problem then carries the
        // reason. An empty script should not take this path, since it is a valid program with no
        // commands.
        if (read.Bytes is null)
        {
            throw new IOException(read.Problem);
        }

        // GetString keeps a leading byte-order mark, so Parse has to strip it, and it replaces
        // malformed bytes instead of throwing. The path becomes the program's source name.
        return Parse(System.Text.Encoding.UTF8.GetString(read.Bytes), path);
    }

    public static ScriptProgram Parse(string text, string source = "script")
    {
        // A byte-order mark (some editors save one) is no part of the first command.
        if (text.StartsWith('\uFEFF'))
        {
            text = text[1..];
        }

        // Windows line ends are folded first so that no \r clings to the last word of a line. A
        // final newline only yields one more empty line, which is skipped below.
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        // The loops still open, innermost on top. The while line's number is kept because the
        // command is built only at its end, and a missing end is reported against it.
        var stack = new Stack<(int Line, TargetRef Target, List<ScriptCommand> Body)>();
        var top = new List<ScriptCommand>();
        for (var i = 0; i < lines.Length; i++)
        {
            var number = i + 1;
            var words = ScriptTokenizer.Split(lines[i], number);
            if (words.Count == 0)
            {
                // Skipped lines still advance i, so a command after two comment lines is numbered
                // 3, as an editor shows it.
                continue;
            }

            // The list that receives a plain command: the innermost open loop's body, or the top
            // level. It is chosen before any push or pop on this line, so only the default case
            // may use it.
            var into = stack.Count > 0 ? stack.Peek().Body : top;
            switch (words[0])
            {
                case "while":
                    Count(words, number, 2, 2, "while TARGET");
                    // Tested before the push, so 32 open loops are allowed and the while that
                    // would open a 33rd fails.
                    if (stack.Count == MaxNesting)
                    {
                        throw ScriptError.Expected(number, $"while loops nested at most {MaxNesting} deep", "one more");
                    }

                    // Nothing goes into the enclosing list yet; the finished loop is added there
                    // when its end is read, which still keeps the commands in script order.
                    stack.Push((number, TargetRef.Parse(words[1], number), []));
                    break;
                case "end":
                    Count(words, number, 1, 1, "end");
                    if (stack.Count == 0)
                    {
                        throw ScriptError.Expected(number, "a while before end", "none");
                    }

                    var loop = stack.Pop();
                    (stack.Count > 0 ? stack.Peek().Body : top).Add(new WhileCommand(loop.Line, loop.Target, loop.Body));
                    break;
                default:
                    into.Add(ParseCommand(words, number));
                    break;
            }
        }

        if (stack.Count > 0)
        {
            // With several loops left open, the innermost one is named.
            throw ScriptError.Expected(stack.Peek().Line, "end for this while", "the end of the script");
        }

        return new ScriptProgram(source, top);
    }

    /// <summary>
    /// Expects at least one word and matches it case-sensitively. The words while and end are
    /// handled by Parse and do not reach this switch.
    /// </summary>
    private static ScriptCommand ParseCommand(List<string> w, int line)
    {
        switch (w[0])
        {
            case "wait":
                Count(w, line, 2, 2, "wait SECONDS");
                return new WaitCommand(line, Seconds(w[1], line));
            case "frames":
                Count(w, line, 2, 2, "frames N");
                // The minimum of 0 lets "frames 0" through and refuses "frames -1"; seeds and
                // settings pass int.MinValue to allow the full int range.
                return new FramesCommand(line, Whole(w[1], line, "a number of frames", 0));
            case "seed":
                Count(w, line, 2, 2, "seed N");
                return new SeedCommand(line, Whole(w[1], line, "a whole number", int.MinValue));
            case "scene":
                Count(w, line, 2, 2, "scene NAME");
                return new SceneCommand(line, w[1]);
            case "setting":
                Count(w, line, 3, 3, "setting KEY VALUE");
                return new SettingCommand(line, w[1], Whole(w[2], line, "a whole number", int.MinValue));
            case "press":
                Count(w, line, 2, 2, "press TARGET");
                return new PressCommand(line, TargetRef.Parse(w[1], line));
            case "move":
                Count(w, line, 2, 3, "move TARGET [SECONDS]");
                return new MoveCommand(line, TargetRef.Parse(w[1], line), w.Count > 2 ? Seconds(w[2], line) : DefaultMoveSeconds);
            case "release":
                Count(w, line, 1, 2, "release [TARGET]");
                // A null target means the pointer is lifted where it is.
                return new ReleaseCommand(line, w.Count > 1 ? TargetRef.Parse(w[1], line) : null);
            case "hold":
                Count(w, line, 2, 2, "hold SECONDS");
                return new HoldCommand(line, Seconds(w[1], line));
            case "tap":
                Count(w, line, 2, 2, "tap TARGET");
                return new TapCommand(line, TargetRef.Parse(w[1], line));
            case "click":
                Count(w, line, 2, 2, "click TARGET");
                return new ClickCommand(line, TargetRef.Parse(w[1], line));
            case "drag":
                Count(w, line, 4, 5, "drag TARGET to TARGET [SECONDS]");
                // In "drag A to B 2" the words are w[1] = A, w[3] = B and w[4] = 2, so w[2] must
                // be the literal "to".
                if (w[2] != "to")
                {
                    throw ScriptError.Expected(line, "\"to\" after the dragged target", $"\"{w[2]}\"");
                }

                return new DragCommand(line, TargetRef.Parse(w[1], line), TargetRef.Parse(w[3], line), w.Count > 4 ? Seconds(w[4], line) : DefaultDragSeconds);
            case "key":
                // The key name is converted before ParseKey counts words, so a bare "key" passes
                // "" and fails with the list of key names, not the usage text.
                return ParseKey(w, line, "key", KeyName(w.Count > 1 ? w[1] : "", line));
            case "pad":
                // Checked ahead of the buttons because a stick takes numbers, not down, up or
                // until. Without a time, Seconds stays null and the push is not timed.
                if (w.Count > 1 && w[1] == "stick")
                {
                    Count(w, line, 4, 5, "pad stick X Y [SECONDS]");
                    return new StickCommand(line, new System.Numerics.Vector2(Axis(w[2], line), Axis(w[3], line)), w.Count > 4 ? Seconds(w[4], line) : null);
                }

                return ParseKey(w, line, "pad", PadButton(w.Count > 1 ? w[1] : "", line));
            case "expect":
                return ParseExpect(w, line);
            case "screenshot":
                Count(w, line, 2, 2, "screenshot PATH");
                return new ScreenshotCommand(line, w[1]);
            default:
                // The list in this message is written by hand and must be kept in step with the
                // cases here and with while and end in Parse.
                throw ScriptError.Expected(line, "a command (wait, frames, seed, scene, setting, press, move, release, hold, tap, click, drag, while, end, key, pad, expect, screenshot)", $"\"{w[0]}\"");
        }
    }

    // key NAME, key NAME down|up, key NAME until TARGET (and the same for a gamepad's buttons).
    private static ScriptCommand ParseKey(List<string> w, int line, string command, Key key)
    {
        // Two words are a press, three need down or up, and four need until and a target. "key
        // left until" has three words, so it falls through to the last switch and fails there.
        Count(w, line, 2, 4, $"{command} NAME [down|up|until TARGET]");
        if (w.Count == 4)
        {
            return w[2] == "until"
                ? new KeyUntilCommand(line, key, TargetRef.Parse(w[3], line))
                : throw ScriptError.Expected(line, $"until TARGET after the {command}", $"\"{w[2]} {w[3]}\"");
        }

        return new KeyCommand(line, key, w.Count < 3 ? KeyAction.Press : w[2] switch
        {
            "down" => KeyAction.Down,
            "up" => KeyAction.Up,
            _ => throw ScriptError.Expected(line, $"down, up or until after the {command}", $"\"{w[2]}\""),
        });
    }

    private static ScriptCommand ParseExpect(List<string> w, int line)
    {
        // A bare "expect" becomes an empty word, which reaches the default case and is reported as
        // "nothing".
        var what = w.Count > 1 ? w[1] : "";
        switch (what)
        {
            case "scene":
                Count(w, line, 3, 3, "expect scene NAME");
                return new ExpectSceneCommand(line, w[2]);
            case "log":
                Count(w, line, 3, 3, "expect log \"TEXT\"");
                return new ExpectLogCommand(line, w[2]);
            case "active":
            case "inactive":
                Count(w, line, 3, 3, $"expect {what} TARGET");
                return new ExpectActiveCommand(line, TargetRef.Parse(w[2], line), what == "active");
            case "setting":
                Count(w, line, 4, 4, "expect setting KEY VALUE");
                return new ExpectSettingCommand(line, w[2], Whole(w[3], line, "a whole number", int.MinValue));
            case "pointer":
                Count(w, line, 3, 3, "expect pointer TARGET");
                return new ExpectPointerCommand(line, TargetRef.Parse(w[2], line));
            case "field":
                Count(w, line, 4, 4, "expect field TARGET VALUE");
                // The value stays as text here, so any word is accepted at parse time.
                return new ExpectFieldCommand(line, TargetRef.Parse(w[2], line), w[3]);
            default:
                throw ScriptError.Expected(line, "scene, log, active, inactive, setting, field or pointer after expect", what.Length == 0 ? "nothing" : $"\"{what}\"");
        }
    }

    /// <summary>
    /// The limits include the command word, while the message counts only what follows it: "wait"
    /// alone reports "no arguments" and "wait 1 2" reports "2 arguments". For expect, the kind of
    /// check counts as an argument.
    /// </summary>
    private static void Count(List<string> w, int line, int min, int max, string usage)
    {
        if (w.Count < min || w.Count > max)
        {
            var found = w.Count - 1 == 0 ? "no arguments" : $"{w.Count - 1} argument{(w.Count == 2 ? "" : "s")}";
            throw ScriptError.Expected(line, usage, found);
        }
    }

    /// <summary>
    /// The invariant culture makes "0.5" read alike on every machine. NaN fails s &gt;= 0, and
    /// infinity, which an oversized number can become, fails IsFinite.
    /// </summary>
    private static float Seconds(string text, int line) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && float.IsFinite(s)
            ? s
            : throw ScriptError.Expected(line, "a number of seconds (0 or more)", $"\"{text}\"");

    /// <summary>
    /// Only an optional sign and digits pass: "1.5", "1,000" and numbers too large for an int give
    /// the same error as a word.
    /// </summary>
    private static int Whole(string text, int line, string what, int min) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min
            ? n
            : throw ScriptError.Expected(line, what, $"\"{text}\"");

    /// <summary>
    /// Both ends of the range are allowed; NaN fails the range pattern, so it needs no check of its
    /// own.
    /// </summary>
    private static float Axis(string text, int line) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var a) && a is >= -1f and <= 1f
            ? a
            : throw ScriptError.Expected(line, "a stick push from -1 to 1", $"\"{text}\"");

    // The game's keys by the names on the keyboard too: Escape is back, Space and Enter the finger, Tab the jump.
    private static Key KeyName(string text, int line) => text switch
    {
        "back" or "escape" => Key.Back,
        "left" => Key.Left,
        "right" => Key.Right,
        "up" => Key.Up,
        "down" => Key.Down,
        "confirm" or "space" or "enter" => Key.Confirm,
        "tab" or "jump" => Key.Jump,
        "m" or "mute" => Key.Mute,
        [>= '1' and <= '9'] => Key.Digit1 + (text[0] - '1'),

        // As a recording writes them.
        ['d', 'i', 'g', 'i', 't', >= '1' and <= '9'] => Key.Digit1 + (text[5] - '1'),
        _ => throw ScriptError.Expected(line, "a key (back, left, right, up, down, confirm, space, enter, tab, m, 1 to 9)", $"\"{text}\""),
    };

    // A gamepad's buttons, as the game reads them: A is the finger, the shoulders jump, Start is back.
    private static Key PadButton(string text, int line) => text switch
    {
        "a" => Key.Confirm,
        "lb" or "rb" => Key.Jump,
        "start" => Key.Back,
        "left" => Key.Left,
        "right" => Key.Right,
        "up" => Key.Up,
        "down" => Key.Down,
        _ => throw ScriptError.Expected(line, "a gamepad button (a, lb, rb, start, left, right, up, down) or stick", $"\"{text}\""),
    };
}
