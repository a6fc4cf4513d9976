/*
 * Checks that UI panels keep to the usable part of the screen, by changing a headless host's
 * screen, stepping a frame and reading the panels' anchors. Areas go in as pixel rectangles of x,
 * y, width and height with y counted down from the top; anchors come out as min x, min y, max x
 * and max y, fractions with y counted up. The menu tests rely on a watcher that announces changes
 * through a static event, and one bare scene shows a panel without it.
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Rendering;
using SiteCrew.Game.Content.Kit;
using SiteCrew.Game.Core;
using SiteCrew.Game.Frontend;

namespace SiteCrew.Tests.Frontend;

public class SafeAreaTests
{
    /// <summary>
    /// For 2400 by 1080 the 16:9 view is 1920 wide, which leaves 240 pixels on either side, and 240
    /// / 2400 gives 0.1. In the notch row 96 / 1920 gives 0.05 on the left, and the 54 pixels below
    /// 1026 give 54 / 1080 = 0.05 at the bottom.
    /// </summary>
    public static TheoryData<int, int, float[]?, float[]> Screens => new()
    {
        // A 16:9 window without cut-outs: the whole screen.
        { 1920, 1080, null, [0f, 0f, 1f, 1f] },

        // Wider and taller windows: the letterboxed view.
        { 2400, 1080, null, [0.1f, 0f, 0.9f, 1f] },
        { 1920, 1280, null, [0f, 0.078125f, 1f, 0.921875f] },

        // A simulated notch on the left and a bar at the bottom (y counts down from the top).
        { 1920, 1080, [96f, 0f, 1824f, 1026f], [0.05f, 0.05f, 1f, 1f] },

        // A cut-out reaching past the screen is clipped to it.
        { 1920, 1080, [-200f, -50f, 5000f, 5000f], [0f, 0f, 1f, 1f] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Panels_FollowTheSafeArea(int width, int height, float[]? cutOut, float[] anchors)
    {
        var host = FrontendFixture.Menu(FrontendFixture.Returning());
        host.Click("SettingButton");
        var screen = host.Runtime.Screen;
        screen.Resize(width, height);
        if (cutOut is { } c)
        {
            screen.OverrideSafeArea(new PixelRect(c[0], c[1], c[2], c[3]));
        }

        host.Step();

        // Several panels follow the one watcher.
        foreach (var name in (string[])["MenuSafeArea", "SettingSafeArea", "SettingButtonArea", "ExitSafeArea"])
        {
            AssertAnchors(host.Rect(name), anchors);
        }
    }

    [Theory]
    [InlineData("PrivacyButton", "PrivacyOkButton", "PrivacySafeArea")]
    [InlineData("SettingButton", "SettingCloseButton", "SettingSafeArea")]
    public void PanelInAHiddenPopup_IsFittedToTheNewAreaWhenShownAgain(string open, string close, string area)
    {
        var host = FrontendFixture.Menu(FrontendFixture.Returning());
        host.Click(open);
        host.Click(close);

        // The area changes while the popup is closed, so its panel has to take the new area up
        // when it is shown again.
        host.Runtime.Screen.OverrideSafeArea(new PixelRect(96f, 0f, 1824f, 1026f));
        host.Step();
        host.Click(open);

        AssertAnchors(host.Rect(area), [0.05f, 0.05f, 1f, 1f]);
    }

    [Fact]
    public void SettingsShade_CoversTheStripsBesideANotch()
    {
        var host = FrontendFixture.Menu(FrontendFixture.Returning());
        host.Runtime.Screen.OverrideSafeArea(new PixelRect(96f, 0f, 1824f, 1026f));
        host.Step();
        host.Click("SettingButton");

        // Left of the safe area, and below it: the shade takes the press, not the scene behind.
        foreach (var point in (Vector2[])[new(40f, 540f), new(960f, 1060f)])
        {
            Assert.Equal("SettingPanel", host.Runtime.Pointer.HitUi(point)?.Name);
        }
    }

    [Fact]
    public void DisabledPanel_NoLongerChanges()
    {
        var host = FrontendFixture.Menu(FrontendFixture.Returning());
        host.Find("ExitSafeArea").SetActive(false);
        host.Runtime.Screen.Resize(2400, 1080);
        host.Step();

        // The menu panel's new anchors prove that the resize did get through, so the old ones here
        // come from the panel being inactive.
        AssertAnchors(host.Rect("ExitSafeArea"), [0f, 0f, 1f, 1f]);
        AssertAnchors(host.Rect("MenuSafeArea"), [0.1f, 0f, 0.9f, 1f]);
    }

    [Fact]
    public void WithoutAWatcher_PanelsAreFittedOnceWhenCreated()
    {
        GameStatics.ResetForNewRun();
        var scenes = new SceneRegistry().Add("Bare", scene =>
        {
            var canvas = scene.AddCanvas("Canvas");
            scene.Panel("Area", canvas).Add(new SafeAreaPanel());
        });
        var host = new HeadlessHost(scenes);
        // Set before the boot because the panel is fitted on creation: 192 / 1920 gives the left
        // anchor 0.1.
        host.Runtime.Screen.OverrideSafeArea(new PixelRect(192, 0, 1728, 1080));
        host.Boot();
        host.Step();
        AssertAnchors(host.Rect("Area"), [0.1f, 0f, 1f, 1f]);

        // Dropping the override makes the whole screen usable again; the unchanged anchors show
        // that nothing refits the panel.
        host.Runtime.Screen.OverrideSafeArea(null);
        host.Step(3);
        AssertAnchors(host.Rect("Area"), [0.1f, 0f, 1f, 1f]);
    }

    [Fact]
    public void Watcher_AnnouncesOnlyRealChanges()
    {
        var host = FrontendFixture.Menu(FrontendFixture.Returning());
        var seen = new List<PixelRect>();
        SafeAreaChanged handler = seen.Add;
        // The event is static and outlives the host, so the finally block takes the handler off
        // even after a failed assertion.
        SafeAreaDetection.OnSafeAreaChanged += handler;
        try
        {
            host.Step(3);
            Assert.Empty(seen);

            host.Runtime.Screen.OverrideSafeArea(new PixelRect(10, 20, 1800, 1000));
            host.Step(3);
            Assert.Equal([new PixelRect(10, 20, 1800, 1000)], seen);
        }
        finally
        {
            SafeAreaDetection.OnSafeAreaChanged -= handler;
        }
    }

    private static void AssertAnchors(SiteCrew.Engine.UI.UiRect rect, float[] expected)
    {
        var actual = new[] { rect.AnchorMin.X, rect.AnchorMin.Y, rect.AnchorMax.X, rect.AnchorMax.Y };
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(expected[i], actual[i], 4);
        }

        // Anchors alone settle the panel's size only while the size delta adds nothing to it.
        Assert.Equal(Vector2.Zero, rect.SizeDelta);
    }
}
