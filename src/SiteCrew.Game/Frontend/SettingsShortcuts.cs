using SiteCrew.Engine;
using SiteCrew.Engine.Input;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Frontend;

/// <summary>
/// What a desktop player expects beside the settings popup of every scene: a job pauses with the
/// popup open when the window loses focus; M mutes everything or brings the sound back (the signs
/// are <see cref="MuteSigns"/>, the back key is <see cref="BackKey"/>); the play-time limit counts.
/// </summary>
public sealed class SettingsShortcuts : Behaviour
{
    public SettingPopup Popup = null!;

    private bool _focusedBefore = true;

    protected override void Start() => GrownUpSettings.Apply(Runtime);

    protected override void Update()
    {
        var input = Runtime.Input;
        var scene = Runtime.ActiveScene.Name;
        var focused = input.WindowFocused;
        if (_focusedBefore && !focused && HostChoices.IsJob(scene) && !Popup.SettingPanelPopup.ActiveSelf)
        {
            Log("Paused: the window lost its focus");
            Popup.settingPanelOpen();
        }

        _focusedBefore = focused;
        if (input.WasKeyPressedThisFrame(Key.Mute))
        {
            Audibility.SetMuted(Runtime, !Audibility.Muted(Runtime));
        }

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
}
