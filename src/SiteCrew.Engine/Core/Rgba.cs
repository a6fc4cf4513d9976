/*
 * Holds an immutable tint colour, made from floats or parsed from hex text, whose helpers return
 * new values and never clamp a channel.
 */
using System.Globalization;

namespace SiteCrew.Engine;

/// <summary>A colour as four floats from 0 to 1, the way sprites and UI images are tinted.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1, 1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0, 1);
    /// <summary>
    /// White at zero alpha, so a Lerp from here to White changes only the alpha.
    /// </summary>
    public static readonly Rgba Clear = new(1, 1, 1, 0);

    public Rgba WithAlpha(float a) => this with { A = a };

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        if (s.Length is not (6 or 8))
        {
            throw new FormatException($"Colour '{hex}' is not #RRGGBB or #RRGGBBAA.");
        }

        // Channel i is the hex pair at 2i, scaled so that FF gives 1: in "FF8000", Channel(1)
        // reads "80", 128 / 255, about 0.502.
        float Channel(int i) => int.Parse(s.AsSpan(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Rgba(Channel(0), Channel(1), Channel(2), s.Length == 8 ? Channel(3) : 1f);
    }

    /// <summary>
    /// A t outside 0 to 1 extrapolates: from 0 to 1, t = 1.5 gives 1.5.
    /// </summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
}
