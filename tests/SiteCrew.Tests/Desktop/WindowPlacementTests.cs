/*
 * Checks how WindowPlacement.ToOpen combines the parsed command line with the placement kept in
 * the settings store. With nothing kept, the defaults apply and the position stays null; otherwise
 * the kept values apply unless an option overrides them. The tests fill an in-memory store through
 * Kept.
 */
using SiteCrew.Desktop;
using SiteCrew.Desktop.Platform;
using SiteCrew.Engine.Settings;

namespace SiteCrew.Tests.Desktop;

public class WindowPlacementTests
{
    /// <summary>
    /// Goes through the real Save, so the tests read back the keys that Save writes instead of
    /// repeating them.
    /// </summary>
    private static MemorySettingsStore Kept(int width, int height, int x, int y, bool fullscreen)
    {
        var store = new MemorySettingsStore();
        new WindowPlacement(width, height, x, y, fullscreen).Save(store);
        return store;
    }

    [Fact]
    public void FirstRun_OpensAsTheOptionsSay_WithThePlaceLeftToTheDesktop()
    {
        var placement = WindowPlacement.ToOpen(DesktopOptions.Parse([], out _)!, new MemorySettingsStore());
        Assert.Equal(new WindowPlacement(1280, 720, null, null, false), placement);
    }

    // What the last run left, and what the command line asks on top.
    [Theory]
    [InlineData(new string[0], 1000, 600, 40, true)]
    [InlineData(new[] { "--windowed" }, 1000, 600, 40, false)]
    [InlineData(new[] { "--size", "900x500" }, 900, 500, null, true)]
    [InlineData(new[] { "--size", "900x500", "--windowed" }, 900, 500, null, false)]
    public void LaterRuns_OpenAsTheLastOneLeftIt_UnlessTheCommandLineSaysOtherwise(string[] args, int width, int height, int? x, bool fullscreen)
    {
        // Asking for a size also drops the kept position, hence the null x, while fullscreen still
        // comes from the store unless --windowed is given.
        var placement = WindowPlacement.ToOpen(DesktopOptions.Parse(args, out _)!, Kept(1000, 600, 40, 30, fullscreen: true));
        Assert.Equal((width, height, x, fullscreen), (placement.Width, placement.Height, placement.X, placement.Fullscreen));
    }

    [Fact]
    public void Fullscreen_OptionWinsOverAWindowLeftLastTime()
    {
        var placement = WindowPlacement.ToOpen(DesktopOptions.Parse(["--fullscreen"], out _)!, Kept(1000, 600, 40, 30, fullscreen: false));
        Assert.True(placement.Fullscreen);
    }

    [Fact]
    public void AKeptSizeOutOfRange_IsIgnored()
    {
        var store = Kept(1000, 600, 40, 30, fullscreen: false);
        // Only the width is spoiled, yet the height must fall back from 600 to 720 and the
        // position to null: a kept placement is used as a whole or not at all.
        store.SetInt(WindowPlacement.WidthKey, -5);
        var placement = WindowPlacement.ToOpen(DesktopOptions.Parse([], out _)!, store);
        Assert.Equal((1280, 720, null), (placement.Width, placement.Height, placement.X));
    }
}
