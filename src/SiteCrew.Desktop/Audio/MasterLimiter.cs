using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using SiteCrew.Engine.Audio;

namespace SiteCrew.Desktop.Audio;

/// <summary>
/// Puts the game's <see cref="MixLimiter"/> at the end of raylib's mix, on the audio thread, so that
/// whatever the game stacks up never clips at the sound card.
/// </summary>
internal static unsafe class MasterLimiter
{
    // raylib mixes in 32-bit float stereo.
    private const int Channels = 2;

    private static MixLimiter? _limiter;

    public static void Attach(int sampleRate)
    {
        _limiter = new MixLimiter(sampleRate);
        Raylib.AttachAudioMixedProcessor(&Process);
    }

    public static void Detach()
    {
        Raylib.DetachAudioMixedProcessor(&Process);
        _limiter = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process(void* buffer, uint frames) =>
        _limiter?.Process(new Span<float>(buffer, (int)frames * Channels), Channels);
}
