/*
 * Feeds FlashMeter three seconds of synthetic luminance frames and compares its worst count with a
 * value known in advance. Each picture's name is the key joining the two halves: Pictures pairs it
 * with the expected count, and Luminance turns it into a value per frame and cell.
 */
using SiteCrew.Bench.Flash;

namespace SiteCrew.Tests.Performance;

/// <summary>The flash bench's meter, on made-up pictures whose flashes are known.</summary>
public class FlashMeterTests
{
    /// <summary>
    /// With 100 cells, a fifth is 20 and a third is 33, one on each side of the quarter (25) that
    /// has to flash to count.
    /// </summary>
    private const int Cells = 100;
    private const int Fps = 60;

    /// <summary>
    /// Two opposing changes make one flash, so 0.5 stands for a single change.
    /// </summary>
    public static TheoryData<string, float> Pictures => new()
    {
        { "black and white, five times a second, whole screen", 5f },
        { "black and white, five times a second, a fifth of the screen", 0f },
        { "black and white, three times a second, a third of the screen", 3f },
        { "a slow fade to white and back", 0.5f },
        { "bright shimmer, never darker than 0.8", 0f },
        { "small flicker under a tenth", 0f },
        { "a sway of a bright edge, three turns, once", 2f },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Meter_CountsTheFlashesOfAQuarterOfTheScreenInAnySecond(string picture, float expected)
    {
        var meter = new FlashMeter(Cells, Fps);
        var frame = new float[Cells];
        for (var f = 0; f < 3 * Fps; f++)
        {
            for (var c = 0; c < Cells; c++)
            {
                frame[c] = Luminance(picture, f, c);
            }

            meter.Add(frame);
        }

        // Compares to one decimal place, enough to tell half a flash from none.
        Assert.Equal(expected, meter.Worst, 1);
    }

    /// <summary>
    /// A name without an arm throws. The sway goes 0.5, 0.9, 0.1, 0.9, 0.5 over 18 frames: four
    /// opposing changes, hence 2 flashes.
    /// </summary>
    private static float Luminance(string picture, int frame, int cell) => picture switch
    {
        "black and white, five times a second, whole screen" => Square(frame, 5),
        "black and white, five times a second, a fifth of the screen" => cell < Cells / 5 ? Square(frame, 5) : 0.3f,
        "black and white, three times a second, a third of the screen" => cell < Cells / 3 ? Square(frame, 3) : 0.3f,
        "a slow fade to white and back" => frame < Fps ? frame / (float)Fps : 1f - ((frame - Fps) / (float)Fps),
        "bright shimmer, never darker than 0.8" => 0.85f + (0.15f * Square(frame, 8)),
        "small flicker under a tenth" => 0.4f + (0.09f * Square(frame, 8)),
        "a sway of a bright edge, three turns, once" => frame is >= 30 and < 48 ? 0.5f + (0.4f * MathF.Sin(MathF.PI * 3 * (frame - 30) / 18f)) : 0.5f,
        _ => throw new ArgumentException(picture),
    };

    // Full swings between black and white, `perSecond` flashes (two opposing changes each) a second.
    private static float Square(int frame, int perSecond) => frame * perSecond * 2 / Fps % 2 == 0 ? 0f : 1f;
}
