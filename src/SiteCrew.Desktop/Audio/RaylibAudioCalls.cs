/*
 * Puts raylib's sound and music functions and the LoopFades operations behind IAudioCalls, so that
 * a Voice can drive both through one object. The class holds no state of its own: the handles and
 * fade slots that callers pass in carry it all. A loop is loaded, given a fade slot by its stream,
 * updated while it plays, then stopped, detached and unloaded.
 */
using Raylib_cs;
using SiteCrew.Desktop.Caching;

namespace SiteCrew.Desktop.Audio;

/// <summary>The audio calls as raylib and the loop fades make them: each one forwarded, nothing more.</summary>
internal sealed unsafe class RaylibAudioCalls : IAudioCalls
{
    public static readonly RaylibAudioCalls Instance = new();

    public Sound LoadSoundFromWave(Wave wave) => Raylib.LoadSoundFromWave(wave);

    public bool IsSoundValid(Sound sound) => Raylib.IsSoundValid(sound);

    public Sound LoadSoundAlias(Sound sound) => Raylib.LoadSoundAlias(sound);

    /// <summary>
    /// An alias shares its source sound's samples, so aliases go before the source is unloaded.
    /// </summary>
    public void UnloadSoundAlias(Sound alias) => Raylib.UnloadSoundAlias(alias);

    public void UnloadSound(Sound sound) => Raylib.UnloadSound(sound);

    public void PlaySound(Sound sound) => Raylib.PlaySound(sound);

    public void StopSound(Sound sound) => Raylib.StopSound(sound);

    public bool IsSoundPlaying(Sound sound) => Raylib.IsSoundPlaying(sound);

    public void SetSoundVolume(Sound sound, float volume) => Raylib.SetSoundVolume(sound, volume);

    public void SetSoundPitch(Sound sound, float pitch) => Raylib.SetSoundPitch(sound, pitch);

    public Music LoadMusicStream(string file) => Raylib.LoadMusicStream(file);

    /// <summary>
    /// The stream decodes from these bytes while it plays, so the caller must keep the buffer
    /// undisposed until the music is unloaded.
    /// </summary>
    public Music LoadMusicStreamFromMemory(NativeBuffer wav)
    {
        // Raylib picks the decoder from this C string, hence the written terminator; the pin need
        // only last for the call.
        fixed (byte* type = ".wav\0"u8)
        {
            return Raylib.LoadMusicStreamFromMemory((sbyte*)type, wav.Pointer, (int)wav.Length);
        }
    }

    public bool IsMusicValid(Music music) => Raylib.IsMusicValid(music);

    public void UnloadMusicStream(Music music) => Raylib.UnloadMusicStream(music);

    public void PlayMusicStream(Music music) => Raylib.PlayMusicStream(music);

    public void StopMusicStream(Music music) => Raylib.StopMusicStream(music);

    public void UpdateMusicStream(Music music) => Raylib.UpdateMusicStream(music);

    public bool IsMusicStreamPlaying(Music music) => Raylib.IsMusicStreamPlaying(music);

    public void SetMusicVolume(Music music, float volume) => Raylib.SetMusicVolume(music, volume);

    public void SetMusicPitch(Music music, float pitch) => Raylib.SetMusicPitch(music, pitch);

    public int AttachFade(AudioStream stream) => LoopFades.Attach(stream);

    /// <summary>
    /// Voice detaches before it unloads the music, while the stream still exists.
    /// </summary>
    public void DetachFade(int slot, AudioStream stream) => LoopFades.Detach(slot, stream);

    public void FadeIn(int slot) => LoopFades.FadeIn(slot);

    public void FadeOut(int slot) => LoopFades.FadeOut(slot);

    public bool IsSilent(int slot) => LoopFades.IsSilent(slot);
}
