using Raylib_cs;
using SiteCrew.Desktop.Caching;

namespace SiteCrew.Desktop.Audio;

/// <summary>
/// The raylib audio calls the game's player makes, and the loop fades it sets: the player speaks
/// only through this, so that its logic runs headless against a stand-in.
/// </summary>
internal interface IAudioCalls
{
    Sound LoadSoundFromWave(Wave wave);

    bool IsSoundValid(Sound sound);

    Sound LoadSoundAlias(Sound sound);

    void UnloadSoundAlias(Sound alias);

    void UnloadSound(Sound sound);

    void PlaySound(Sound sound);

    void StopSound(Sound sound);

    bool IsSoundPlaying(Sound sound);

    void SetSoundVolume(Sound sound, float volume);

    void SetSoundPitch(Sound sound, float pitch);

    Music LoadMusicStream(string file);

    /// <summary>A stream over WAV bytes that stay alive until the stream is unloaded.</summary>
    Music LoadMusicStreamFromMemory(NativeBuffer wav);

    bool IsMusicValid(Music music);

    void UnloadMusicStream(Music music);

    void PlayMusicStream(Music music);

    void StopMusicStream(Music music);

    void UpdateMusicStream(Music music);

    bool IsMusicStreamPlaying(Music music);

    void SetMusicVolume(Music music, float volume);

    void SetMusicPitch(Music music, float pitch);

    /// <summary>A fade slot for the stream, starting silent; <see cref="LoopFades.None"/> when none is free.</summary>
    int AttachFade(AudioStream stream);

    void DetachFade(int slot, AudioStream stream);

    void FadeIn(int slot);

    void FadeOut(int slot);

    bool IsSilent(int slot);
}
