using SiteCrew.Desktop;

namespace SiteCrew.Tests.Desktop;

/// <summary>The command line read through System.CommandLine: every line of the help is an option, and nothing else is.</summary>
public class OptionGrammarTests
{
    public static TheoryData<string> Names => [.. OptionHelp.All.Select(OptionGrammar.Name)];

    /// <summary>Each option of the table is read (a bad value is refused with a message, never an unknown option or a crash).</summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void EveryOptionOfTheHelp_IsRead(string name)
    {
        string[] args = OptionGrammar.Takes(name) == true ? [name, "1"] : [name];
        DesktopOptions.Parse(args, out var error);
        Assert.DoesNotContain("Unknown option", error ?? "", StringComparison.Ordinal);
        Assert.Equal(OptionGrammar.Takes(name) == true ? $"{name} needs a value." : null, Missing(name));
    }

    /// <summary>What the library could read as more than it is stays plain: no response files, no bundles, no end marker.</summary>
    [Theory]
    [InlineData("@options.txt")]
    [InlineData("-hh")]
    [InlineData("--")]
    [InlineData("--Frames")]
    public void LibraryConventions_AreUnknownOptionsHere(string arg)
    {
        Assert.Null(DesktopOptions.Parse([arg], out var error));
        Assert.Equal($"Unknown option '{arg}'. Try --help.", error);
    }

    [Fact]
    public void AValueThatLooksLikeAnOption_IsStillTheValue()
    {
        Assert.Equal("--log", DesktopOptions.Parse(["--scene", "--log"], out _)!.Scene);
        Assert.Equal(-7, DesktopOptions.Parse(["--seed", "-7"], out _)!.Seed);
        Assert.Equal(30, DesktopOptions.Parse(["--frames", "10", "--frames=30"], out _)!.Frames);
        Assert.True(DesktopOptions.Parse(["-h"], out _)!.ShowHelp);
    }

    private static string? Missing(string name)
    {
        var o = DesktopOptions.Parse([name], out var error);
        return o is null ? error : null;
    }
}
