using SiteCrew.Engine;
using SiteCrew.Engine.Input;
using SiteCrew.Engine.UI;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Frontend;

/// <summary>
/// The keys a desktop player expects, beside the settings popup of every scene: Escape opens the
/// popup in the office and in a job and closes it again, or first a grown-ups' board over it (the
/// main menu keeps Escape for its exit prompt); a job pauses with the popup open when the window loses focus; M mutes everything or
/// brings the sound back, and says so with a sign for a moment.
/// </summary>
public sealed class SettingsShortcuts : Behaviour
{
    /// <summary>How long the mute sign stays before it fades.</summary>
    public const float SignSeconds = 1.2f;

    public SettingPopup Popup = null!;
    public SceneObject MuteSign = null!;
    public UiImage MuteSignImage = null!;
    public Engine.Rendering.Sprite? MutedSprite;
    public Engine.Rendering.Sprite? SoundSprite;

    /// <summary>The last part of the sign's time, in which it fades out.</summary>
    public const float FadeSeconds = 0.4f;

    private bool _focusedBefore = true;
    private float _signLeft;

    protected override void Start()
    {
        GrownUpSettings.Apply(Runtime);
        MuteSign.SetActive(false);
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        var scene = Runtime.ActiveScene.Name;
        var pauses = scene != SceneNames.MainMenu;
        if (pauses && input.WasKeyPressedThisFrame(Key.Back))
        {
            // A grown-ups' board over the popup goes first, or the popup would close under it.
            if (FindObjectOfType<GrownUpOverlay>() is { } overlay)
            {
                overlay.Close();
            }
            else if (Popup.SettingPanelPopup.ActiveSelf)
            {
                Popup.settingPanelClose();
            }
            else
            {
                Popup.settingPanelOpen();
            }
        }

        var focused = input.WindowFocused;
        if (_focusedBefore && !focused && HostChoices.IsJob(scene) && !Popup.SettingPanelPopup.ActiveSelf)
        {
            Log("Paused: the window lost its focus");
            Popup.settingPanelOpen();
        }

        _focusedBefore = focused;
        if (input.WasKeyPressedThisFrame(Key.Mute))
        {
            ToggleMute();
        }

        FadeSign();
        CountPlayTime(scene);
    }

    // The office and the jobs count as play, popups and all; the limit sends the child to rest.
    private void CountPlayTime(string scene)
    {
        if (scene != SceneNames.OfficeScene && !HostChoices.IsJob(scene))
        {
            return;
        }

        PlayClock.Add(Time.UnscaledDeltaTime);
        if (PlayClock.IsUp(GrownUpSettings.PlayLimitMinutes(Runtime)))
        {
            Log("Play time is up");
            Runtime.LoadScene(SceneNames.TimeToRest);
        }
    }

    // Real time: the sign must come and go also while the popup holds the game still.
    private void FadeSign()
    {
        if (_signLeft <= 0f)
        {
            return;
        }

        _signLeft -= Time.UnscaledDeltaTime;
        MuteSignImage.Color = Rgba.White.WithAlpha(Math.Clamp(_signLeft / FadeSeconds, 0f, 1f));
        if (_signLeft <= 0f)
        {
            MuteSign.SetActive(false);
        }
    }

    private void ToggleMute()
    {
        Runtime.Muted = !Runtime.Muted;
        Log(Runtime.Muted ? "Sound: muted" : "Sound: on");
        MuteSignImage.Sprite = Runtime.Muted ? MutedSprite : SoundSprite;
        MuteSign.SetActive(true);
        MuteSignImage.Color = Rgba.White;
        _signLeft = SignSeconds + FadeSeconds;
    }
}
