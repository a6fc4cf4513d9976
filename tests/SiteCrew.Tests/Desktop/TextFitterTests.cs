using SiteCrew.Desktop.Rendering;
using SiteCrew.Game.Languages;

namespace SiteCrew.Tests.Desktop;

public class TextFitterTests
{
    // A monospaced stand-in for the font: every character is half the size wide.
    private static float Measure(string line, float size) => line.Length * size * 0.5f;

    private static readonly string PrivacyText = GameLanguages.English[TextKey.PrivacyText];

    private static float Height(int lines, float size) => ((lines - 1) * size * TextFitter.LineHeight) + size;

    [Theory]
    [InlineData(1080f, 380f, 38f)] // the privacy note's own box
    [InlineData(600f, 900f, 38f)]
    [InlineData(1080f, 200f, 38f)] // too low for the wrapped note: it has to get smaller
    [InlineData(300f, 120f, 60f)]
    public void LongText_FitsItsBox_WithEveryWordKeptInOrder(float width, float height, float size)
    {
        var (lines, fitted) = TextFitter.Fit(PrivacyText, width, height, size, Measure);

        Assert.All(lines, l => Assert.True(Measure(l, fitted) <= width, $"'{l}' is wider than {width}"));
        Assert.True(Height(lines.Count, fitted) <= height);
        Assert.True(fitted <= size);
        var words = static (IEnumerable<string> t) => t.SelectMany(s => s.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(words([PrivacyText]), words(lines));
    }

    [Fact]
    public void TextThatFits_KeepsItsSizeAndParagraphs()
    {
        var (lines, fitted) = TextFitter.Fit("Hard hat\n\nShovel", 400f, 400f, 40f, Measure);

        Assert.Equal(["Hard hat", "", "Shovel"], lines);
        Assert.Equal(40f, fitted);
    }

    [Fact]
    public void WordWiderThanTheBox_MakesTheTextSmaller()
    {
        var (lines, fitted) = TextFitter.Fit("Wheelbarrow", 200f, 400f, 60f, Measure);

        Assert.Single(lines);
        Assert.True(Measure(lines[0], fitted) <= 200f);
        Assert.True(fitted < 60f);
    }

    [Theory]
    [InlineData(5f, 5f)] // already below the smallest size: drawn as asked, never made bigger
    [InlineData(40f, TextFitter.MinFontSize)] // a box far too small stops shrinking at the smallest size
    public void SmallestSize_IsTheFloor(float size, float expected)
    {
        var (_, fitted) = TextFitter.Fit(PrivacyText, 20f, 10f, size, Measure);

        Assert.Equal(expected, fitted, 3);
    }
}
