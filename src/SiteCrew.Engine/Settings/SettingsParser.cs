using System.Text.Json;

namespace SiteCrew.Engine.Settings;

/// <summary>The values read from a settings file, and the keys whose values could not be kept.</summary>
internal sealed record ParsedSettings(Dictionary<string, int> Values, List<string> Repaired);

/// <summary>
/// Reads a settings file key by key, so that one wrongly typed value costs only that value: every
/// integer is kept, a whole number beyond an int's range is clamped, a switch outside 0/1 reads as its
/// default, and any other value that is not a whole number is dropped. A key that is not text (bytes
/// of another encoding, a lone surrogate) is dropped with its value; a byte-order mark is skipped.
/// </summary>
internal static class SettingsParser
{
    /// <summary>How a dropped key that cannot be shown as text is named among the repaired ones.</summary>
    public const string UnreadableKey = "a key that is not UTF-8 text";

    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <summary>The values and repairs, or null when the text is not a JSON object at all.</summary>
    public static ParsedSettings? Parse(byte[] bytes, IReadOnlyDictionary<string, int> switchDefaults)
    {
        // Editors on some systems put a byte-order mark in front of UTF-8; the JSON after it is still settings.
        var text = bytes.AsMemory();
        if (text.Span.StartsWith(ByteOrderMark))
        {
            text = text[ByteOrderMark.Length..];
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            return null;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return null;
            }

            var values = new Dictionary<string, int>(StringComparer.Ordinal);
            var repaired = new List<string>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (!TryName(property, out var name))
                {
                    if (!repaired.Contains(UnreadableKey))
                    {
                        repaired.Add(UnreadableKey);
                    }

                    continue;
                }

                var value = WholeNumber(property.Value, out var exact);
                var isSwitch = switchDefaults.TryGetValue(name, out var fallback);
                if (isSwitch && value is not (0 or 1))
                {
                    values[name] = fallback;
                    repaired.Add(name);
                }
                else if (value is { } kept)
                {
                    values[name] = kept;
                    if (!exact)
                    {
                        repaired.Add(name);
                    }
                }
                else
                {
                    values.Remove(name);
                    repaired.Add(name);
                }
            }

            return new(values, repaired);
        }
    }

    // The name is decoded only when asked for: bytes that are not UTF-8 text throw there, not in the parse.
    private static bool TryName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    // A JSON number with no fraction, clamped into an int; exact says no clamping was needed.
    private static int? WholeNumber(JsonElement element, out bool exact)
    {
        exact = true;
        if (element.ValueKind != JsonValueKind.Number)
        {
            return null;
        }

        if (element.TryGetInt32(out var small))
        {
            return small;
        }

        if (!element.TryGetDouble(out var number) || number != Math.Floor(number))
        {
            return null;
        }

        exact = number is >= int.MinValue and <= int.MaxValue;
        return (int)Math.Clamp(number, int.MinValue, int.MaxValue);
    }
}
