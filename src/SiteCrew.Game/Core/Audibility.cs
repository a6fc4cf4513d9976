using SiteCrew.Engine;
using SiteCrew.Engine.Audio;
using SiteCrew.Game.Frontend;

namespace SiteCrew.Game.Core;

/// <summary>
/// What can be heard, and the one place that changes it: the stored sound-effects and music
/// switches, the mute of this session (M, --mute, the grown-ups' page) and the settings popup's
/// hush of the tool motor while it is open. The popup, the keys and the host ask and tell this
/// class; it alone sets the volumes of the open scene's sources and the music, and
/// <see cref="Runtime.Muted"/>, which the host turns into its whole output's volume.
/// </summary>
public static class Audibility
{
    // The sound manager whose motor loop is hushed: a new scene's manager is never hushed.
    private static SoundManager? _hushed;

    public static bool EffectsOn(Runtime runtime) => runtime.Settings.GetInt(SettingPopup.VolumeKey) == 1;

    public static bool MusicOn(Runtime runtime) => runtime.Settings.GetInt(SettingPopup.MusicKey) == 1;

    /// <summary>Everything is silent for this session, whatever the switches say.</summary>
    public static bool Muted(Runtime runtime) => runtime.Muted;

    /// <summary>The sound-effects switch: stored, and heard at once (the motor waits while the popup hushes it).</summary>
    public static void SetEffects(Runtime runtime, bool on)
    {
        runtime.Settings.SetInt(SettingPopup.VolumeKey, on ? 1 : 0);
        Apply(runtime);
    }

    public static void SetMusic(Runtime runtime, bool on)
    {
        runtime.Settings.SetInt(SettingPopup.MusicKey, on ? 1 : 0);
        Apply(runtime);
    }

    /// <summary>Mutes or brings the sound back for this session; nothing is stored.</summary>
    public static void SetMuted(Runtime runtime, bool muted)
    {
        if (runtime.Muted == muted)
        {
            return;
        }

        runtime.Muted = muted;
        runtime.Log.Line(muted ? "Sound: muted" : "Sound: on");
    }

    /// <summary>While the settings popup is open a running tool motor stops sounding; it comes back on close if the effects are on.</summary>
    public static void Hush(Runtime runtime, bool hushed)
    {
        _hushed = hushed ? SoundManager.instance : null;
        Apply(runtime);
    }

    /// <summary>Gives the open scene's sources and the music the volumes the switches and the hush ask for.</summary>
    public static void Apply(Runtime runtime)
    {
        var effects = EffectsOn(runtime) ? 1f : 0f;
        if (SoundManager.instance is { } sound)
        {
            sound.effectSource.Volume = effects;
            sound.OtherloopSource.Volume = effects;
            sound.loopSource.Volume = _hushed == sound ? 0f : effects;
        }

        // The music keeper lives on from the main menu; a scene opened on its own has no music to set.
        if (runtime.FindByName(SettingPopup.MusicObjectName)?.Get<AudioSource>() is { } music)
        {
            music.Volume = MusicOn(runtime) ? 1f : 0f;
        }
    }

    public static void ResetForNewRun() => _hushed = null;
}
