/*
 * Checks how the desktop stands in for a phone's device services: store links, vibration, quitting
 * and the network state. Links are tested both through the static IsAllowedUrl and through
 * OpenUrl, whose outcome is read from the log callback; vibration and quitting need a device
 * attached to a running host.
 */
using SiteCrew.Desktop.Platform;
using SiteCrew.Engine.Hosting;

namespace SiteCrew.Tests.Desktop;

public sealed class DesktopDeviceTests
{
    private const string Id = DesktopDevice.GameIdentifier;

    /// <summary>
    /// The address has to match as a whole: other letter case, a leading space, a trailing newline
    /// or an added parameter is enough to refuse it.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=com.sitecrew.game", true)]
    [InlineData("market://details?id=com.sitecrew.game&x=1", false)]
    [InlineData("market://details?id=com.other.game", false)]
    [InlineData("MARKET://details?id=com.sitecrew.game", false)]
    [InlineData(" market://details?id=com.sitecrew.game", false)]
    [InlineData("market://details?id=com.sitecrew.game\n", false)]
    [InlineData("https://example.com", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=com.sitecrew.game; rm -rf ~", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyTheGamesOwnStoreAddress_IsAccepted(string? url, bool allowed) =>
        Assert.Equal(allowed, DesktopDevice.IsAllowedUrl(url, Id));

    [Fact]
    public void OpenUrl_LogsAndOpensNothing()
    {
        var lines = new List<string>();
        var device = new DesktopDevice(lines.Add);

        device.OpenUrl("market://details?id=com.sitecrew.game");
        device.OpenUrl("https://example.com/\u001b[31mred");

        Assert.Equal(2, lines.Count);
        Assert.Contains("market://details?id=com.sitecrew.game", lines[0]);
        Assert.StartsWith("Refused", lines[1]);
        // The refused address is logged without its escape character, which a terminal could
        // otherwise obey as a colour command.
        Assert.DoesNotContain('\u001b', lines[1]);
    }

    [Fact]
    public void Vibrate_ShakesThePictureAndQuitEndsTheRun()
    {
        var host = GameFixture.Start();
        var device = new DesktopDevice(_ => { });
        device.Attach(host.Runtime);

        device.Vibrate();
        // The shake is read after a step and before Quit, so the offset comes from Vibrate alone.
        host.Step();
        var shaken = host.Runtime.Camera.ShakeOffset;
        device.Quit();

        Assert.NotEqual(System.Numerics.Vector2.Zero, shaken);
        Assert.True(host.Runtime.QuitRequested);
        Assert.False(device.IsInternetReachable);
    }
}
