/*
 * Sorts the text of a script target into one of five kinds and splits it into the parts needed to
 * find it. Parse tries the forms in a fixed order: the tag: and button: prefixes, then a world
 * point, then Class.field, and what is left is an object name. It never looks at the running game,
 * so a well-formed target can still fail when TargetResolver searches for it. Malformed text
 * throws a ScriptError carrying the script line.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace SiteCrew.Scripting;

/// <summary>How a script names something: an object, a field, a tag, a button binding or a world point.</summary>
public enum TargetKind
{
    Name,
    Field,
    Tag,
    Button,
    Point,
}

/// <summary>
/// A target as written: <c>Hammer</c>, <c>RoadMain._optionButton</c>, <c>MainConstructiuon._dragTools[1]</c>,
/// <c>tag:Crackes[0]</c>, <c>button:WallMain.ColorButton(2)</c> or <c>1.5,-2</c>.
/// </summary>
public sealed partial record TargetRef(string Text, TargetKind Kind, string Name, string Member = "", int? Index = null, Vector3 Point = default)
{
    /// <summary>
    /// Replaces the record's generated member listing, so a target put into a message reads as it
    /// was written.
    /// </summary>
    public override string ToString() => Text;

    /// <summary>Reads a target; a malformed one is an error on that line.</summary>
    public static TargetRef Parse(string text, int line)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            throw ScriptError.Expected(line, "a target", "nothing");
        }

        if (text.StartsWith("tag:", StringComparison.Ordinal))
        {
            var m = TagPattern().Match(text[4..]);
            if (!m.Success)
            {
                throw ScriptError.Expected(line, "a tag as tag:Name or tag:Name[i]", $"\"{text}\"");
            }

            // A tag without brackets gets index 0, so tag:Crackes and tag:Crackes[0] mean the same
            // object; a field without brackets keeps a null index instead.
            return new TargetRef(text, TargetKind.Tag, m.Groups[1].Value, Index: m.Groups[2].Success ? ReadIndex(m.Groups[2].Value, text, line) : 0);
        }

        if (text.StartsWith("button:", StringComparison.Ordinal))
        {
            // The binding is kept whole, argument included: button:WallMain.ColorButton(2) gives
            // the name WallMain.ColorButton(2).
            var binding = text[7..];
            return binding.Length == 0
                ? throw ScriptError.Expected(line, "a binding after button:", "nothing")
                : new TargetRef(text, TargetKind.Button, binding);
        }

        var point = PointPattern().Match(text);
        if (point.Success)
        {
            // 1e39 reads as infinity: no place to put the pointer.
            if (!float.TryParse(point.Groups[1].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var x) || !float.IsFinite(x) ||
                !float.TryParse(point.Groups[2].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var y) || !float.IsFinite(y))
            {
                throw ScriptError.Expected(line, "a world point as x,y", $"\"{text}\"");
            }

            return new TargetRef(text, TargetKind.Point, text, Point: new Vector3(x, y, 0));
        }

        // A comma that did not make a point, as in 1.5,x or .5,2, is reported as a bad point, so
        // an object whose name has a comma cannot be named.
        if (text.Contains(',', StringComparison.Ordinal))
        {
            throw ScriptError.Expected(line, "a world point as x,y", $"\"{text}\"");
        }

        var field = FieldPattern().Match(text);
        if (field.Success)
        {
            return new TargetRef(
                text,
                TargetKind.Field,
                field.Groups[1].Value,
                field.Groups[2].Value,
                field.Groups[3].Success ? ReadIndex(field.Groups[3].Value, text, line) : null);
        }

        // Brackets still here mean the field form did not match, as in Hammer[1] or
        // RoadMain.part[-1]; without this check they would pass as object names.
        if (text.Contains('[', StringComparison.Ordinal) || text.Contains(']', StringComparison.Ordinal))
        {
            throw ScriptError.Expected(line, "an index as Class.field[i]", $"\"{text}\"");
        }

        return new TargetRef(text, TargetKind.Name, text);
    }

    /// <summary>
    /// The patterns let only digits through, so the failure left is overflow: 2147483647 is read,
    /// 2147483648 is an error.
    /// </summary>
    private static int ReadIndex(string digits, string text, int line) =>
        int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var index)
            ? index
            : throw ScriptError.Expected(line, $"an index from 0 to {int.MaxValue}", $"\"{text}\"");

    // Digits are written [0-9]: \d would also take other scripts' digits, which no number parser reads.
    [GeneratedRegex(@"^([^\[\]]+)(?:\[([0-9]+)\])?$")]
    private static partial Regex TagPattern();

    [GeneratedRegex(@"^\s*(-?[0-9]+(?:\.[0-9]+)?(?:[eE][-+]?[0-9]+)?)\s*,\s*(-?[0-9]+(?:\.[0-9]+)?(?:[eE][-+]?[0-9]+)?)\s*$")]
    private static partial Regex PointPattern();

    [GeneratedRegex(@"^([A-Za-z_]\w*)\.([A-Za-z_]\w*)(?:\[([0-9]+)\])?$")]
    private static partial Regex FieldPattern();
}
