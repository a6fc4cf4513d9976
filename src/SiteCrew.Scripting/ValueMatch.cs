/*
 * Compares a value from the game with the text a script expects, and turns such values into text.
 * Matches picks a rule by runtime type and falls back to comparing Show's output, so changing Show
 * also changes what strings, enums and ulong values match. Numbers use the invariant culture, so
 * the machine's locale has no effect.
 */
using System.Globalization;
using SiteCrew.Engine;

namespace SiteCrew.Scripting;

/// <summary>Compares a field's value with the text a script expects: integers, booleans, floats to 1e-3, names, texts.</summary>
internal static class ValueMatch
{
    public const double FloatTolerance = 1e-3;

    /// <summary>
    /// Booleans match in any letter case. A float of 1.2345 matches "1.234", being 0.0005 away,
    /// while NaN matches nothing because its comparison is false.
    /// </summary>
    public static bool Matches(object? actual, string expected) => actual switch
    {
        null => expected == "null",
        bool b => bool.TryParse(expected, out var e) && e == b,
        float or double => double.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out var e)
            && Math.Abs(Convert.ToDouble(actual, CultureInfo.InvariantCulture) - e) <= FloatTolerance,
        sbyte or byte or short or ushort or int or uint or long => long.TryParse(expected, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var e)
            && Convert.ToInt64(actual, CultureInfo.InvariantCulture) == e,
        SceneObject o => o.Name == expected,
        _ => string.Equals(Show(actual), expected, StringComparison.Ordinal),
    };

    /// <summary>
    /// Floats keep at most four decimals, so 0.00004 shows as "0".
    /// </summary>
    public static string Show(object? value) => value switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        float f => f.ToString("0.####", CultureInfo.InvariantCulture),
        double d => d.ToString("0.####", CultureInfo.InvariantCulture),
        SceneObject o => o.Name,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
