using System.Globalization;
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.UI;
using SiteCrew.Game.Content.Kit;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Frontend;

/// <summary>
/// The grown-ups' page behind the check, from the settings popup: calm mode, click-to-carry and the
/// play-time limit, each a big button that says what it is set to; all kept in the settings.
/// </summary>
public sealed class GrownUpsPage : GrownUpOverlay
{
    public UiText CalmText = null!;
    public UiText CarryText = null!;
    public UiText LimitText = null!;
    public UiText SoundText = null!;

    /// <summary>The check first, then the page.</summary>
    public static void OpenBehindGate(Runtime runtime) => ParentalGate.Open(runtime, () => Open(runtime));

    public static void Open(Runtime runtime)
    {
        var page = new GrownUpsPage();
        var scene = runtime.ActiveScene;
        var (canvas, board) = OverlayKit.Open(scene, "GrownUpsPage", new Vector2(1300, 880), page.Close, "GrownUpsPage.Close");
        scene.Text("GrownUpsTitle", board, "For grown-ups", UiKit.Centre, new Vector2(0, 320), new Vector2(1100, 90), 62f);
        page.CalmText = Row(scene, board, "CalmButton", 215, page.ToggleCalm, "GrownUpsPage.ToggleCalm");
        page.CarryText = Row(scene, board, "CarryButton", 75, page.ToggleCarry, "GrownUpsPage.ToggleCarry");
        page.LimitText = Row(scene, board, "LimitButton", -65, page.NextLimit, "GrownUpsPage.NextLimit");
        page.SoundText = Row(scene, board, "SoundButton", -205, page.ToggleMute, "GrownUpsPage.ToggleMute");
        scene.Text("GrownUpsNote", board, "Calm mode: no shaking, fewer and slower sparkles, no fast flashing. Click-to-carry: a click picks a thing up, the next click puts it down.", UiKit.Centre, new Vector2(0, -335), new Vector2(1150, 120), 30f);
        page.ShowOn(canvas);
        page.Show(runtime);
    }

    public void ToggleCalm() => Toggle(GrownUpSettings.CalmKey);

    public void ToggleCarry() => Toggle(GrownUpSettings.ClickToCarryKey);

    /// <summary>Steps through the limits: none, 10, 20, 30, 45, 60 minutes, and round again.</summary>
    public void NextLimit()
    {
        var limits = GrownUpSettings.PlayLimits;
        var at = Array.IndexOf(limits, GrownUpSettings.PlayLimitMinutes(Runtime));
        Runtime.Settings.SetInt(GrownUpSettings.PlayLimitKey, limits[(at + 1) % limits.Length]);
        PlayClock.Restart();
        Show(Runtime);
    }

    /// <summary>Mutes the game for this session (as M does), or brings the sound back; the stored switches stay as they are.</summary>
    public void ToggleMute()
    {
        Audibility.SetMuted(Runtime, !Audibility.Muted(Runtime));
        Show(Runtime);
    }

    private void Toggle(string key)
    {
        Runtime.Settings.SetInt(key, Runtime.Settings.GetInt(key) == 1 ? 0 : 1);
        GrownUpSettings.Apply(Runtime);
        Show(Runtime);
    }

    private void Show(Runtime runtime)
    {
        CalmText.Text = "Calm mode: " + (GrownUpSettings.Calm(runtime) ? "on" : "off");
        CarryText.Text = "Click-to-carry: " + (GrownUpSettings.ClickToCarry(runtime) ? "on" : "off");
        var minutes = GrownUpSettings.PlayLimitMinutes(runtime);
        LimitText.Text = "Play time: " + (minutes == 0 ? "no limit" : minutes.ToString(CultureInfo.InvariantCulture) + " minutes");
        SoundText.Text = "Sound: " + (Audibility.Muted(runtime) ? "muted for now" : "as the switches say");
    }

    private static UiText Row(Scene scene, SceneObject board, string name, float y, Action click, string binding)
    {
        var button = scene.Element(name, board, UiKit.Centre, new Vector2(0, y), new Vector2(900, 120));
        button.Add(new UiImage { Color = Rgba.FromHex("#FFC23C") });
        button.Add(new UiButton()).OnClick(click, binding);
        return scene.Text(name + "Text", button, "", UiKit.Centre, Vector2.Zero, new Vector2(880, 120), 46f);
    }
}
