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
        if (read.Bytes is null)
        {
            throw new IOException(read.Problem);
        }

        return Parse(System.Text.Encoding.UTF8.GetString(read.Bytes), path);
    }

    public static ScriptProgram Parse(string text, string source = "script")
    {
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        var stack = new Stack<(int Line, TargetSpec Target, List<ScriptCommand> Body)>();
        var top = new List<ScriptCommand>();
        for (var i = 0; i < lines.Length; i++)
        {
            var number = i + 1;
            var words = ScriptTokenizer.Split(lines[i], number);
            if (words.Count == 0)
            {
                continue;
            }

            var into = stack.Count > 0 ? stack.Peek().Body : top;
            switch (words[0])
            {
                case "while":
                    Count(words, number, 2, 2, "while TARGET");
                    if (stack.Count == MaxNesting)
                    {
                        throw ScriptError.Expected(number, $"while loops nested at most {MaxNesting} deep", "one more");
                    }

                    stack.Push((number, TargetSpec.Parse(words[1], number), []));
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
            throw ScriptError.Expected(stack.Peek().Line, "end for this while", "the end of the script");
        }

        return new ScriptProgram(source, top);
    }

    private static ScriptCommand ParseCommand(List<string> w, int line)
    {
        switch (w[0])
        {
            case "wait":
                Count(w, line, 2, 2, "wait SECONDS");
                return new WaitCommand(line, Seconds(w[1], line));
            case "frames":
                Count(w, line, 2, 2, "frames N");
                return new FramesCommand(line, Whole(w[1], line, "a number of frames", 0));
            case "seed":
                Count(w, line, 2, 2, "seed N");
                return new SeedCommand(line, Whole(w[1], line, "a whole number", int.MinValue));
            case "scene":
                Count(w, line, 2, 2, "scene NAME");
                return new SceneCommand(line, w[1]);
            case "press":
                Count(w, line, 2, 2, "press TARGET");
                return new PressCommand(line, TargetSpec.Parse(w[1], line));
            case "move":
                Count(w, line, 2, 3, "move TARGET [SECONDS]");
                return new MoveCommand(line, TargetSpec.Parse(w[1], line), w.Count > 2 ? Seconds(w[2], line) : DefaultMoveSeconds);
            case "release":
                Count(w, line, 1, 2, "release [TARGET]");
                return new ReleaseCommand(line, w.Count > 1 ? TargetSpec.Parse(w[1], line) : null);
            case "hold":
                Count(w, line, 2, 2, "hold SECONDS");
                return new HoldCommand(line, Seconds(w[1], line));
            case "tap":
                Count(w, line, 2, 2, "tap TARGET");
                return new TapCommand(line, TargetSpec.Parse(w[1], line));
            case "click":
                Count(w, line, 2, 2, "click TARGET");
                return new ClickCommand(line, TargetSpec.Parse(w[1], line));
            case "drag":
                Count(w, line, 4, 5, "drag TARGET to TARGET [SECONDS]");
                if (w[2] != "to")
                {
                    throw ScriptError.Expected(line, "\"to\" after the dragged target", $"\"{w[2]}\"");
                }

                return new DragCommand(line, TargetSpec.Parse(w[1], line), TargetSpec.Parse(w[3], line), w.Count > 4 ? Seconds(w[4], line) : DefaultDragSeconds);
            case "key":
                Count(w, line, 2, 3, "key back|left|right|up|down [down|up]");
                return new KeyCommand(line, KeyName(w[1], line), w.Count < 3 ? KeyAction.Press : w[2] switch
                {
                    "down" => KeyAction.Down,
                    "up" => KeyAction.Up,
                    _ => throw ScriptError.Expected(line, "down or up after the key", $"\"{w[2]}\""),
                });
            case "expect":
                return ParseExpect(w, line);
            case "screenshot":
                Count(w, line, 2, 2, "screenshot PATH");
                return new ScreenshotCommand(line, w[1]);
            default:
                throw ScriptError.Expected(line, "a command (wait, frames, seed, scene, press, move, release, hold, tap, click, drag, while, end, key, expect, screenshot)", $"\"{w[0]}\"");
        }
    }

    private static ScriptCommand ParseExpect(List<string> w, int line)
    {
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
                return new ExpectActiveCommand(line, TargetSpec.Parse(w[2], line), what == "active");
            case "setting":
                Count(w, line, 4, 4, "expect setting KEY VALUE");
                return new ExpectSettingCommand(line, w[2], Whole(w[3], line, "a whole number", int.MinValue));
            case "field":
                Count(w, line, 4, 4, "expect field TARGET VALUE");
                return new ExpectFieldCommand(line, TargetSpec.Parse(w[2], line), w[3]);
            default:
                throw ScriptError.Expected(line, "scene, log, active, inactive, setting or field after expect", what.Length == 0 ? "nothing" : $"\"{what}\"");
        }
    }

    private static void Count(List<string> w, int line, int min, int max, string usage)
    {
        if (w.Count < min || w.Count > max)
        {
            var found = w.Count - 1 == 0 ? "no arguments" : $"{w.Count - 1} argument{(w.Count == 2 ? "" : "s")}";
            throw ScriptError.Expected(line, usage, found);
        }
    }

    private static float Seconds(string text, int line) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && float.IsFinite(s)
            ? s
            : throw ScriptError.Expected(line, "a number of seconds (0 or more)", $"\"{text}\"");

    private static int Whole(string text, int line, string what, int min) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min
            ? n
            : throw ScriptError.Expected(line, what, $"\"{text}\"");

    private static Key KeyName(string text, int line) => text switch
    {
        "back" => Key.Back,
        "left" => Key.Left,
        "right" => Key.Right,
        "up" => Key.Up,
        "down" => Key.Down,
        "confirm" => Key.Confirm,
        _ => throw ScriptError.Expected(line, "a key (back, left, right, up, down, confirm)", $"\"{text}\""),
    };
}
