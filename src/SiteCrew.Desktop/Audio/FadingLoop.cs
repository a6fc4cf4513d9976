using Raylib_cs;

namespace SiteCrew.Desktop.Audio;

/// <summary>A loop handed over to fade out on its own: it is unloaded once silent.</summary>
internal readonly record struct FadingLoop(Music Music, int Slot, IAudioCalls Calls)
{
    public void Unload()
    {
        Calls.StopMusicStream(Music);
        Calls.DetachFade(Slot, Music.Stream);
        Calls.UnloadMusicStream(Music);
    }
}
