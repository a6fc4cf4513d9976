using SiteCrew.Desktop;
using SiteCrew.Desktop.Rendering;
using SiteCrew.Game.Languages;

namespace SiteCrew.Tests.Languages;

/// <summary>
/// Every grown-ups' text, in every language and in the pseudo-language 40% longer than English, laid
/// out in its box with the game's own fitter and the fonts the game draws with: all of it shown (no
/// word lost, nothing outside the box) and never smaller than a grown-up reads in the smallest window.
/// </summary>
public sealed class TextsFitTests
{
    public static TheoryData<string> Languages() => [.. GameLanguages.All.Select(static l => l.Code).Append(GameLanguages.Pseudo.Code)];

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryText_FitsItsBox_AtAReadableSize(string code)
    {
        var language = GameLanguages.Find(code)!;
        var samples = PanelTexts.In(language);
        var fonts = FontMeasure.GameFonts().ToList();
        Assert.NotEmpty(fonts);
        Assert.Contains(samples, static s => s.Where == "PrivacyText");

        var faults = samples.Where(static s => s.OnBoard is not null).Select(static s => $"{s.Where}: {s.OnBoard}").Distinct().ToList();
        foreach (var path in fonts)
        {
            using var font = new FontMeasure(path);
            foreach (var sample in samples)
            {
                // Sized as the renderer sizes it: the readable floor grows with the font's scale too.
                var (lines, size) = TextFitter.Fit(sample.Text, sample.Width, sample.Height, sample.Size * font.SizeScale, font.Width);
                var tall = ((lines.Count - 1) * size * TextFitter.LineHeight) + size;
                var widest = lines.Count == 0 ? 0f : lines.Max(l => font.Width(l, size));
                if (size < ReadableWindow.MinTextCanvasSize * font.SizeScale || tall > sample.Height + 0.01f || widest > sample.Width + 0.01f || !SameWords(sample.Text, lines))
                {
                    faults.Add($"{Path.GetFileName(path)} {sample.Where}: '{sample.Text}' in {sample.Width}x{sample.Height} at {sample.Size} " +
                        $"gives {lines.Count} lines at {size:F1} ({widest:F0} wide, {tall:F0} tall)");
                }
            }
        }

        Assert.True(faults.Count == 0, $"{code}: {faults.Count} texts do not fit:\n" + string.Join('\n', faults));
    }

    [Fact]
    public void PseudoLanguage_IsLongerThanEnglish_ByFortyPercent()
    {
        foreach (var (key, english) in GameLanguages.English.OwnTexts)
        {
            var pseudo = GameLanguages.Pseudo[key];
            Assert.True(Letters(pseudo) >= Letters(english) * PseudoTexts.Longer, $"{key}: '{pseudo}' is not 40% longer than '{english}'");
            Assert.Equal(Places(english), Places(pseudo));
            Assert.Equal(english.Count(static c => c == '\n'), pseudo.Count(static c => c == '\n'));
        }

        Assert.Contains("45", GameLanguages.Pseudo.Count(TextKey.PlayTime, 45));
    }

    // The game's own font and the system's draw their small letters as high at the same asked size.
    [Fact]
    public void EveryFont_DrawsItsLettersAsHighAsTheLayoutsWant()
    {
        foreach (var path in FontMeasure.GameFonts())
        {
            using var font = new FontMeasure(path);
            var x = font.XHeight * font.SizeScale;
            Assert.True(Math.Abs(x - FontScale.ReferenceXHeight) <= FontScale.ReferenceXHeight * 0.05f, $"{path}: an x {font.XHeight:F3} of the size, drawn {font.SizeScale:F3} times as large, is {x:F3}");
        }
    }

    private static bool SameWords(string text, List<string> lines) =>
        text.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries).SequenceEqual(lines.SelectMany(static l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)));

    // The length, not counting the places filled in later.
    private static int Letters(string text) => System.Text.RegularExpressions.Regex.Replace(text, @"\{\d+\}", "").Length;

    internal static string[] Places(string text) =>
        [.. System.Text.RegularExpressions.Regex.Matches(text, @"\{\d+\}").Select(static m => m.Value).Order()];
}
