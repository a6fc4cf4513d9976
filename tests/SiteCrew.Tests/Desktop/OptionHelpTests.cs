/*
 * Checks that the option lines in OptionHelp match the README table and the usage text, and that
 * its scene names cover the scenes the game registers.
 */
using SiteCrew.Desktop;
using SiteCrew.Game;

namespace SiteCrew.Tests.Desktop;

/// <summary>The README and --help tell the options in the same words, and name every scene.</summary>
public class OptionHelpTests
{
    private static string Readme => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "README.md"));

    [Fact]
    public void ReadmeOptionsTable_IsTheHelpsLines()
    {
        var lines = Readme.Split('\n');
        var header = Array.IndexOf(lines, "| Option | What it does |");
        Assert.True(header >= 0, "the README has no options table");
        // Skips the header and the dashes below it, then stops at the first line that is no table
        // row, so a missing, extra or reordered row fails.
        var rows = lines.Skip(header + 2).TakeWhile(l => l.StartsWith('|')).ToArray();

        Assert.Equal(OptionHelp.All.Select(OptionHelp.TableRow), rows);
    }

    [Fact]
    public void Help_SaysEachLineInTheSameWords()
    {
        // Usage may wrap and indent its lines; joining the words with single spaces lets a text
        // split over two lines still match.
        var help = string.Join(' ', DesktopOptions.Usage.Split((char[])[' ', '\n'], StringSplitOptions.RemoveEmptyEntries));
        Assert.All(OptionHelp.All, line => Assert.Contains($"{line.Option} {line.Text}", help, StringComparison.Ordinal));
    }

    [Fact]
    public void SceneList_NamesEveryScene()
    {
        var named = OptionHelp.SceneNames.Split((char[])[',', ' '], StringSplitOptions.RemoveEmptyEntries);
        Assert.All(SiteCrewScenes.Create().Scenes, scene => Assert.Contains(scene.Name, named));
    }
}
