using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.UI;
using SiteCrew.Game.Content.Kit;
using SiteCrew.Game.Core;
using SiteCrew.Game.Languages;
using System.Runtime.CompilerServices;

namespace SiteCrew.Game.Frontend;

/// <summary>
/// The grown-ups' page behind the check, from the settings popup: calm mode, click-to-carry, the
/// play-time limit, the session's mute and the language of these texts, each a big button that says
/// what it is set to; all but the mute kept in the settings.
/// </summary>
public sealed class GrownUpsPage : GrownUpOverlay
{
    public UiText TitleText = null!;
    public UiText CalmText = null!;
    public UiText CarryText = null!;
    public UiText LimitText = null!;
    public UiText SoundText = null!;
    public UiText LanguageText = null!;
    public UiText NoteText = null!;

    /// <summary>The check first, then the page.</summary>
    public static void OpenBehindGate(Runtime runtime) => ParentalGate.Open(runtime, () => Open(runtime));

    public static void Open(Runtime runtime)
    {
        var page = new GrownUpsPage();
        var scene = runtime.ActiveScene;
        var (canvas, board) = OverlayKit.Open(scene, "GrownUpsPage", new Vector2(1300, 960), page.Close);
        page.TitleText = scene.Text("GrownUpsTitle", board, "", UiKit.Centre, new Vector2(0, 310), new Vector2(1000, 80), 60f);
        page.CalmText = Row(scene, board, "CalmButton", 210, page.ToggleCalm);
        page.CarryText = Row(scene, board, "CarryButton", 106, page.ToggleCarry);
        page.LimitText = Row(scene, board, "LimitButton", 2, page.NextLimit);
        page.SoundText = Row(scene, board, "SoundButton", -102, page.ToggleMute);
        page.LanguageText = Row(scene, board, "LanguageButton", -206, page.NextLanguage);
        page.NoteText = scene.Text("GrownUpsNote", board, "", UiKit.Centre, new Vector2(0, -335), new Vector2(1120, 160), 32f);
        page.ShowOn(canvas);
        page.Show(runtime);
    }

    public void ToggleCalm() => Toggle(GrownUpSettings.CalmKey);

    public void ToggleCarry() => Toggle(GrownUpSettings.ClickToCarryKey);

    /// <summary>Steps through the limits: none, 10, 20, 30, 45, 60 minutes, and round again.</summary>
    public void NextLimit()
    {
        var limits = GrownUpSettings.PlayLimits;
        // A stored value outside the list gives -1, so 15 minutes steps to index 0, no limit. 60
        // is at index 5, and (5 + 1) % 6 wraps to 0 as well.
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

    /// <summary>Steps through the languages: the system's, then each one, and round again. The page speaks the new one at once.</summary>
    public void NextLanguage()
    {
        LanguageChoice.Next(Runtime);
        Show(Runtime);
    }

    private void Toggle(string key)
    {
        // Anything but 1 counts as off, so an unset value turns on at the first press. Apply then
        // hands the choice to the running game at once.
        Runtime.Settings.SetInt(key, Runtime.Settings.GetInt(key) == 1 ? 0 : 1);
        GrownUpSettings.Apply(Runtime);
        Show(Runtime);
    }

    private void Show(Runtime runtime)
    {
        var texts = Texts.Of(runtime);
        TitleText.Text = texts[TextKey.ForGrownUps];
        CalmText.Text = texts[GrownUpSettings.Calm(runtime) ? TextKey.CalmOn : TextKey.CalmOff];
        CarryText.Text = texts[GrownUpSettings.ClickToCarry(runtime) ? TextKey.CarryOn : TextKey.CarryOff];
        var minutes = GrownUpSettings.PlayLimitMinutes(runtime);
        LimitText.Text = minutes == 0 ? texts[TextKey.PlayTimeNone] : texts.Count(TextKey.PlayTime, minutes);
        SoundText.Text = texts[Audibility.Muted(runtime) ? TextKey.SoundMuted : TextKey.SoundAsSwitches];
        LanguageText.Text = LanguageChoice.Label(runtime);
        NoteText.Text = texts[TextKey.GrownUpsNote];
    }

    private static UiText Row(Scene scene, SceneObject board, string name, float y, Action click, [CallerArgumentExpression(nameof(click))] string written = "")
    {
        var button = scene.Element(name, board, UiKit.Centre, new Vector2(0, y), new Vector2(960, 92));
        button.Add(new UiImage { Color = Rgba.FromHex("#FFC23C") });
        button.Add(new UiButton()).OnClick(click, BindingName.Of(click, written));
        return scene.Text(name + "Text", button, "", UiKit.Centre, Vector2.Zero, new Vector2(930, 88), 44f);
    }
}
