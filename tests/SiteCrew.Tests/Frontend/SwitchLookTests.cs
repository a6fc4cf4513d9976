/*
 * Checks that a settings switch shows its state the same way in its SwitchLook, its track sprite
 * and the side its knob is on. The test opens the settings from the main menu, picks the popup's
 * on and off sprites for the named switch, then clicks the switch through on, off and on again,
 * comparing all three each time.
 */
using System.Numerics;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.UI;
using SiteCrew.Game.Frontend;

namespace SiteCrew.Tests.Frontend;

/// <summary>A switch reads one way only: on is green with a tick and the knob on the right, off grey with a cross and the knob on the left.</summary>
public sealed class SwitchLookTests
{
    private static float CanvasX(HeadlessHost host, string name)
    {
        // The object's own origin is carried into canvas space, so a knob and a track with
        // different parents can be compared.
        Assert.True(UiLayout.TryPlace(host.Find(name), host.Runtime.Screen, out _, out var toCanvas));
        return Vector2.Transform(Vector2.Zero, toCanvas).X;
    }

    [Theory]
    [InlineData("Volume")]
    [InlineData("Music")]
    [InlineData("Vibration")]
    public void EachSwitch_ColourKnobSideAndSymbol_AgreeOnAndOff(string name)
    {
        var store = FrontendFixture.Returning();
        var host = FrontendFixture.Menu(store);
        host.Click("SettingButton");
        var popup = host.Popup();
        var (on, off) = name switch
        {
            "Volume" => (popup.VolumeBgOn, popup.VolumeBgOff),
            "Music" => (popup.MusicBgOn, popup.MusicBgOff),
            _ => (popup.VibrationBgOn, popup.VibrationBgOff),
        };
        // With one sprite for both states, the track check below would pass whatever the switch
        // showed.
        Assert.NotSame(on, off);
        var track = host.Find(name + "Track").Require<UiImage>();

        // The stored settings start the switch on, and the click at the end of each pass sets up
        // the state the next pass expects.
        foreach (var shownOn in new[] { true, false, true })
        {
            Assert.Equal(shownOn, host.Find(name + "Track").Require<SwitchLook>().ShowsOn);
            Assert.Same(shownOn ? on : off, track.Sprite);
            var knobRight = CanvasX(host, name + "Knob") > CanvasX(host, name + "Track");
            Assert.Equal(shownOn, knobRight);
            host.Click(name + "Button");
            host.Step();
        }
    }
}
