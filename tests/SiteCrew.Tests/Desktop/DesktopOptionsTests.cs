/*
 * Checks how command-line arguments become DesktopOptions. Parse has two outcomes: an options
 * object with a null error, or null with a message for the user, and the tests check both sides.
 * They cover the defaults, each form an option may take, values that must be refused, and which
 * options turn a run into a scripted one.
 */
using SiteCrew.Desktop;
using SiteCrew.Engine.Rendering;

namespace SiteCrew.Tests.Desktop;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void NoArguments_GiveTheDefaultWindow()
    {
        var o = DesktopOptions.Parse([], out var error);

        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.Null(o.Frames);
        Assert.Null(o.Scene);
        Assert.Equal(AdsMode.Offline, o.Ads);
        // IsScripted is derived from the other options; with none given it must be false.
        Assert.False(o.IsScripted);
    }

    [Fact]
    public void GrownUpOptions_AreRead()
    {
        // The options travel in one call, which also shows that they do not shut each other out.
        var o = DesktopOptions.Parse(["--kiosk", "--job", "wall", "--mute", "--windowed", "--calm", "--click-to-carry"], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.True(o.Kiosk && o.Mute && o.Windowed && o.Calm && o.ClickToCarry);
        Assert.False(o.Fullscreen);
        // The short job name is turned into a scene name, while the full scene name given further
        // down comes back unchanged.
        Assert.Equal("WallRenovationScene", o.Job);
        Assert.False(o.IsScripted);
        Assert.Equal("MetalConstruction", DesktopOptions.Parse(["--job=MetalConstruction"], out _)!.Job);
        Assert.True(DesktopOptions.Parse(["--fullscreen"], out _)!.Fullscreen);
    }

    /// <summary>
    /// The messages are compared word for word, so a change of wording in the parser has to be
    /// repeated here. The cases are an unknown job, two pairs that contradict each other, and a
    /// value given to a plain switch.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--job", "moon" }, "--job wants demolition, crane, metal, pickup, road or wall, not 'moon'.")]
    [InlineData(new[] { "--windowed", "--fullscreen" }, "--windowed and --fullscreen ask for opposite things: give one of them.")]
    [InlineData(new[] { "--job", "road", "--scene", "OfficeScene" }, "--job starts a job through the menus and --scene opens a scene directly: give one of them.")]
    [InlineData(new[] { "--kiosk=yes" }, "--kiosk takes no value.")]
    public void GrownUpOptions_BadValues_SayWhatIsWrong(string[] args, string message)
    {
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.Equal(message, error);
    }

    [Fact]
    public void EveryWindowOption_IsRead()
    {
        // Arguments arrive already split, so the space in the screenshot path belongs to the
        // value.
        var o = DesktopOptions.Parse(
            ["--log", "--frames", "90", "--screenshot", "/tmp/a b.png", "--size", "640x360", "--scene", "Demo", "--config-dir", "/tmp/cfg", "--safe-area", "10,0,620.5,360", "--ads", "demo"],
            out var error);

        Assert.Null(error);
        Assert.NotNull(o);
        Assert.True(o.Log);
        Assert.Equal(90, o.Frames);
        Assert.Equal("/tmp/a b.png", o.Screenshot);
        Assert.Equal((640, 360), (o.Width, o.Height));
        Assert.Equal("Demo", o.Scene);
        Assert.Equal("/tmp/cfg", o.ConfigDir);
        // The four numbers keep their order and may have fractions, as 620.5 shows.
        Assert.Equal(new PixelRect(10, 0, 620.5f, 360), o.SafeArea);
        Assert.Equal(AdsMode.Demo, o.Ads);
        // A frame limit and a screenshot do not make a run scripted, nor does opening a scene
        // directly.
        Assert.False(o.IsScripted);
    }

    /// <summary>
    /// One option at a time, with its value where it needs one, so each is shown to be enough by
    /// itself. The seed of -7 also shows that a value may start with a dash.
    /// </summary>
    [Theory]
    [InlineData("--script", "play.txt")]
    [InlineData("--headless")]
    [InlineData("--seed", "-7")]
    [InlineData("--record", "out.txt")]
    [InlineData("--autoplay")]
    [InlineData("--visits", "3")]
    public void ScriptedOptions_MarkAScriptedRun(params string[] args)
    {
        var o = DesktopOptions.Parse(args, out var error);

        Assert.Null(error);
        Assert.True(o!.IsScripted);
    }

    [Fact]
    public void ValuesAfterAnEqualsSign_AreReadToo()
    {
        // The name=value form must give the same result as two separate arguments.
        var o = DesktopOptions.Parse(["--frames=12", "--size=100x50", "--seed=42"], out _);

        Assert.Equal(12, o!.Frames);
        Assert.Equal((100, 50), (o.Width, o.Height));
        Assert.Equal(42, o.Seed);
    }

    /// <summary>
    /// The cases cover a missing value, zero, negative numbers, text, a number beyond the int range
    /// (99999999999), sizes and areas out of bounds, NaN, a misspelt option and a screenshot name
    /// that does not end in .png.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--frames ten", "--frames")]
    [InlineData("--frames 99999999999", "--frames")]
    [InlineData("--size 1280", "--size")]
    [InlineData("--size 0x720", "--size")]
    [InlineData("--size 20000x720", "--size")]
    [InlineData("--size -5x10", "--size")]
    [InlineData("--safe-area 1,2,3", "--safe-area")]
    [InlineData("--safe-area 0,0,0,100", "--safe-area")]
    [InlineData("--safe-area -1,0,10,10", "--safe-area")]
    [InlineData("--safe-area 0,0,NaN,10", "--safe-area")]
    [InlineData("--ads online", "--ads")]
    [InlineData("--visits 0", "--visits")]
    [InlineData("--seed 1.5", "--seed")]
    [InlineData("--scene", "--scene")]
    [InlineData("--full-screen", "--full-screen")]
    [InlineData("--log=yes", "--log")]
    [InlineData("--screenshot shot.jpg", "--screenshot")]
    [InlineData("--screenshot shot", "--screenshot")]
    public void BadValue_IsRefusedWithTheOptionNamed(string commandLine, string named)
    {
        // Splitting on spaces turns one line into separate arguments, so no value in the cases may
        // contain a space itself.
        var o = DesktopOptions.Parse(commandLine.Split(' '), out var error);

        Assert.Null(o);
        Assert.NotNull(error);
        // Only the option's name is looked for, which leaves the rest of the message free to
        // change.
        Assert.Contains(named, error);
    }

    [Fact]
    public void Usage_ListsEveryOption()
    {
        // The names are written out by hand, so a new option is checked here only after it has
        // been added to this list.
        foreach (var option in (string[])["--help", "--version", "--log", "--frames", "--screenshot", "--size", "--scene", "--config-dir", "--safe-area", "--ads", "--script", "--headless", "--seed", "--record", "--autoplay", "--visits"])
        {
            Assert.Contains(option, DesktopOptions.Usage);
        }
    }
}
