using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.UI;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Frontend;

/// <summary>
/// The settings popup every scene with tools carries: sound, music and vibration switches kept in
/// the settings store, a close button and a home button. While it is open the game stands still
/// (time scale 0) and the tools ignore the pointer.
/// </summary>
public sealed class SettingPopup : Behaviour
{
    public const string IsFirstTimeKey = "IsFirstTime";
    public const string VolumeKey = "Volume";
    public const string MusicKey = "Music";
    public const string VibrationKey = Vibration.Key;

    /// <summary>The music keeper's object; its audio source is the music.</summary>
    public const string MusicObjectName = "BgSound";

    /// <summary>Where a switch's knob sits (local x) when the switch is on and off.</summary>
    public const float KnobOnX = 125.7f;
    public const float KnobOffX = 161.7f;

    /// <summary>How long the home button waits so its click is heard before the menu loads.</summary>
    public const float HomeDelay = 0.25f;

    public SceneObject SettingPanelPopup = null!;
    public UiButton SettingOpenButton = null!;
    public UiButton SettingCloseButton = null!;
    public UiButton HomeButton = null!;

    public UiButton VolumeButton = null!;
    public UiImage VolumeText = null!;
    public Sprite? VolumeBgOn;
    public Sprite? VolumeBgOff;
    public Sprite? VolumeOn;
    public Sprite? VolumeOff;
    public SceneObject VolumeBtnPosition = null!;

    public UiButton MusicButton = null!;
    public UiImage MusicText = null!;
    public Sprite? MusicBgOn;
    public Sprite? MusicBgOff;
    public Sprite? MusicOn;
    public Sprite? MusicOff;
    public SceneObject MusicBtnPosition = null!;

    public UiButton VibrationButton = null!;
    public UiImage VibrationText = null!;
    public Sprite? VibrationBgOn;
    public Sprite? VibrationBgOff;
    public Sprite? VibrationOn;
    public Sprite? VibrationOff;
    public SceneObject VibrationBtnPosition = null!;

    private int Stored(string key) => Runtime.Settings.GetInt(key);

    private void Store(string key, int value) => Runtime.Settings.SetInt(key, value);

    protected override void Start()
    {
        SettingPanelPopup.SetActive(false);
        SettingCloseButton.Interactable = false;

        MusicButton.OnClick(MusicBtn, "SettingPopup.MusicBtn");
        VolumeButton.OnClick(VolumeBtn, "SettingPopup.VolumeBtn");
        VibrationButton.OnClick(VibrationBtn, "SettingPopup.VibrationBtn");
        HomeButton.OnClick(HomeBtn, "SettingPopup.HomeBtn");
        SettingOpenButton.OnClick(settingPanelOpen, "SettingPopup.settingPanelOpen");
        SettingCloseButton.OnClick(settingPanelClose, "SettingPopup.settingPanelClose");
        SettingOpenButton.Interactable = true;

        Log(Stored(IsFirstTimeKey).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Log(Stored(MusicKey).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Log(Stored(VolumeKey).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Log(Stored(VibrationKey).ToString(System.Globalization.CultureInfo.InvariantCulture));

        if (Stored(IsFirstTimeKey) != 1)
        {
            // First popup ever: everything on. The switches already look "on" as the scene built them.
            Store(IsFirstTimeKey, 1);
            Store(MusicKey, 1);
            Store(VolumeKey, 1);
            Store(VibrationKey, 1);
            Audibility.Apply(Runtime);
            return;
        }

        Audibility.Apply(Runtime);
        var volume = Audibility.EffectsOn(Runtime);
        ShowSwitch(VolumeText, volume ? VolumeOn : VolumeOff, VolumeBtnPosition, volume);
        var music = Audibility.MusicOn(Runtime);
        ShowSwitch(MusicText, music ? MusicOn : MusicOff, MusicBtnPosition, music);
        var vibration = Stored(VibrationKey) == 1;
        ShowSwitch(VibrationText, vibration ? VibrationOn : VibrationOff, VibrationBtnPosition, vibration);
    }

    public void settingPanelOpen()
    {
        var game = GameManager.Instance;
        if (game.ForUI)
        {
            return;
        }

        SettingPanelPopup.SetActive(true);
        SettingCloseButton.Interactable = true;
        Click();

        // A tool motor that was running stops sounding at once.
        Audibility.Hush(Runtime, true);

        game.ForUI = true;
        Time.TimeScale = 0f;
    }

    public void settingPanelClose()
    {
        Time.TimeScale = 1f;
        Click();
        Audibility.Hush(Runtime, false);

        var game = GameManager.Instance;
        game.ForUI = false;
        game.HandlingInstrumentSounds = false;
        SettingCloseButton.Interactable = false;
        SettingPanelPopup.SetActive(false);
    }

    /// <summary>The switches toggle on the stored value: anything but 1 counts as off, and the next press stores 1.</summary>
    public void VolumeBtn()
    {
        Click();
        var on = !Audibility.EffectsOn(Runtime);

        // Switched on, the motor loop stays silent until the panel closes.
        Audibility.SetEffects(Runtime, on);
        ShowSwitch(VolumeText, on ? VolumeOn : VolumeOff, VolumeBtnPosition, on);
    }

    public void MusicBtn()
    {
        Click();
        var on = !Audibility.MusicOn(Runtime);
        Audibility.SetMusic(Runtime, on);
        ShowSwitch(MusicText, on ? MusicOn : MusicOff, MusicBtnPosition, on);
    }

    public void VibrationBtn()
    {
        Click();
        if (Stored(VibrationKey) == 1)
        {
            Store(VibrationKey, 0);
            ShowSwitch(VibrationText, VibrationOff, VibrationBtnPosition, on: false);
        }
        else
        {
            // A buzz as a sample of what switching it on means.
            Store(VibrationKey, 1);
            Vibration.IfOn(Runtime);
            ShowSwitch(VibrationText, VibrationOn, VibrationBtnPosition, on: true);
        }
    }

    public void HomeBtn()
    {
        Click();
        Time.TimeScale = 1f;
        GameManager.Instance.ForUI = false;
        After(HomeDelay, waitingforSound);
    }

    public void waitingforSound()
    {
        GameManager.Instance.ForUI = false;
        Runtime.LoadScene(0);
    }

    private static void Click() => SoundManager.instance?.PlayEffect(SoundManager.instance.buttonClick);

    private static void ShowSwitch(UiImage label, Sprite? sprite, SceneObject knob, bool on)
    {
        label.Sprite = sprite;
        knob.LocalPosition = new Vector3(on ? KnobOnX : KnobOffX, 0f, 0f);
    }
}
