using System.Text.Json;

namespace SiteCrew.Engine.Settings;

/// <summary>The values read from a settings file, and the keys whose values could not be kept.</summary>
internal sealed record ParsedSettings(Dictionary<string, int> Values, List<string> Repaired);

/// <summary>
/// Reads a settings file key by key, so that one wrongly typed value costs only that value: every
/// integer is kept, a whole number beyond an int's range is clamped, a switch outside 0/1 reads as its
/// default, and any other value that is not a whole number is dropped.
/// </summary>
internal static class SettingsParser
{
    /// <summary>The values and repairs, or null when the text is not a JSON object at all.</summary>
    public static ParsedSettings? Parse(byte[] bytes, IReadOnlyDictionary<string, int> switchDefaults)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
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
                var value = WholeNumber(property.Value, out var exact);
                var isSwitch = switchDefaults.TryGetValue(property.Name, out var fallback);
                if (isSwitch && value is not (0 or 1))
                {
                    values[property.Name] = fallback;
                    repaired.Add(property.Name);
                }
                else if (value is { } kept)
                {
                    values[property.Name] = kept;
                    if (!exact)
                    {
                        repaired.Add(property.Name);
                    }
                }
                else
                {
                    values.Remove(property.Name);
                    repaired.Add(property.Name);
                }
            }

            return new(values, repaired);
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
