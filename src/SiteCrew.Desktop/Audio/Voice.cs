using Raylib_cs;
using SiteCrew.Desktop.Caching;
using SiteCrew.Engine.Audio;

namespace SiteCrew.Desktop.Audio;

/// <summary>
/// A source's own voice: the alias it plays a clip through, or the stream of its loop with that
/// stream's fade slot, and the clip it waits for while that is still being made.
/// </summary>
internal sealed class Voice(IAudioCalls calls)
{
    public Sound Alias;
    public Music Music;

    public AudioClip? Clip { get; set; }

    /// <summary>The clip this voice should start as soon as it is made.</summary>
    public ClipData? Waiting { get; set; }

    public bool Active { get; set; }

    public bool Looping { get; set; }

    public float Pitch { get; set; } = 1f;

    public float Played { get; set; }

    public bool HasAlias { get; set; }

    public ClipData? AliasOf { get; set; }

    public bool HasMusic { get; set; }

    public ClipData? MusicOf { get; set; }

    public int FadeSlot { get; set; } = LoopFades.None;

    /// <summary>The loop stream is playing and not yet faded to silence.</summary>
    public bool IsSounding => HasMusic && calls.IsMusicStreamPlaying(Music) && !calls.IsSilent(FadeSlot);

    /// <summary>A stop was asked for: the loop plays on, fading, until it is silent.</summary>
    public bool StopWhenSilent { get; set; }

    public void FadeOutMusic()
    {
        if (!HasMusic)
        {
            return;
        }

        if (FadeSlot == LoopFades.None)
        {
            calls.StopMusicStream(Music);
            return;
        }

        calls.FadeOut(FadeSlot);
        StopWhenSilent = true;
    }

    public void StopMusicOnceSilent()
    {
        if (!StopWhenSilent)
        {
            return;
        }

        if (calls.IsSilent(FadeSlot))
        {
            calls.StopMusicStream(Music);
            StopWhenSilent = false;
        }
        else
        {
            calls.UpdateMusicStream(Music);
        }
    }

    /// <summary>The stream now belongs to someone else (it fades out on its own).</summary>
    public void ForgetMusic()
    {
        HasMusic = false;
        MusicOf = null;
        FadeSlot = LoopFades.None;
        StopWhenSilent = false;
    }

    public void StopSound()
    {
        if (HasAlias)
        {
            calls.StopSound(Alias);
        }
    }

    public void StopMusic()
    {
        if (HasMusic)
        {
            calls.StopMusicStream(Music);
        }
    }

    public void UnloadAlias()
    {
        if (HasAlias)
        {
            calls.StopSound(Alias);
            calls.UnloadSoundAlias(Alias);
            HasAlias = false;
            AliasOf = null;
        }
    }

    public void UnloadMusic()
    {
        if (HasMusic)
        {
            calls.StopMusicStream(Music);
            calls.DetachFade(FadeSlot, Music.Stream);
            calls.UnloadMusicStream(Music);
            HasMusic = false;
            MusicOf = null;
            FadeSlot = LoopFades.None;
            StopWhenSilent = false;
        }
    }

    public void Unload()
    {
        UnloadAlias();
        UnloadMusic();
    }

    /// <summary>Back to a new voice's state (after <see cref="Unload"/>), to be given to another source.</summary>
    public void Clear()
    {
        (Clip, Waiting, Active, Looping, Pitch, Played) = (null, null, false, false, 1f, 0f);
        (Alias, Music, StopWhenSilent) = (default, default, false);
    }
}
