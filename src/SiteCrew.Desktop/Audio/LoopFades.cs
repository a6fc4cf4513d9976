using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace SiteCrew.Desktop.Audio;

/// <summary>
/// Sample-accurate fades for looping streams, so that a motor or the music never starts, stops or
/// changes with a click: each stream gets a slot whose gain glides to its target over
/// <see cref="Seconds"/> on the audio thread. raylib's stream processors carry no user data, so
/// each slot has a callback of its own; a stream that finds no free slot simply plays without fades.
/// </summary>
internal static unsafe class LoopFades
{
    public const float Seconds = 0.01f;

    /// <summary>The slot of a stream that plays without fades.</summary>
    public const int None = -1;

    // raylib hands processors its mixing format: 32-bit float stereo.
    private const int Channels = 2;

    private static readonly Fade[] Slots = [new(), new(), new(), new(), new(), new(), new(), new()];

    private static readonly delegate* unmanaged[Cdecl]<void*, uint, void>[] Callbacks =
        [&Process0, &Process1, &Process2, &Process3, &Process4, &Process5, &Process6, &Process7];

    private static float _step = 1f / (Seconds * 44100f);

    public static void SetSampleRate(int rate) => _step = 1f / (Seconds * rate);

    /// <summary>Takes a free slot for the stream, starting silent; <see cref="None"/> when all are taken.</summary>
    public static int Attach(AudioStream stream)
    {
        for (var i = 0; i < Slots.Length; i++)
        {
            if (!Slots[i].InUse)
            {
                Slots[i].InUse = true;
                Slots[i].Restart = false;
                Slots[i].Gain = 0f;
                Slots[i].Target = 0f;
                Raylib.AttachAudioStreamProcessor(stream, Callbacks[i]);
                return i;
            }
        }

        return None;
    }

    public static void Detach(int slot, AudioStream stream)
    {
        if (slot == None)
        {
            return;
        }

        Raylib.DetachAudioStreamProcessor(stream, Callbacks[slot]);
        Slots[slot].InUse = false;
    }

    /// <summary>Starts from silence and rises to full.</summary>
    public static void FadeIn(int slot)
    {
        if (slot != None)
        {
            // The audio thread owns the gain; it drops it to silence when it sees the restart.
            Slots[slot].Restart = true;
            Slots[slot].Target = 1f;
        }
    }

    public static void FadeOut(int slot)
    {
        if (slot != None)
        {
            Slots[slot].Target = 0f;
        }
    }

    /// <summary>True once a fade-out has reached silence (always true for a stream without a slot).</summary>
    public static bool IsSilent(int slot) => slot == None || (Slots[slot].Target == 0f && Slots[slot].Gain == 0f && !Slots[slot].Restart);

    private static void Apply(int slot, void* buffer, uint frames)
    {
        var fade = Slots[slot];
        var samples = new Span<float>(buffer, (int)frames * Channels);
        var target = fade.Target;
        var gain = fade.Gain;
        if (fade.Restart)
        {
            fade.Restart = false;
            gain = 0f;
        }
        else if (gain == 1f && target == 1f)
        {
            return;
        }

        fade.Gain = Glide(samples, gain, target, _step);
    }

    /// <summary>Scales stereo frames by a gain that moves towards the target by one step a frame; returns where it got to.</summary>
    internal static float Glide(Span<float> samples, float gain, float target, float step)
    {
        for (var i = 0; i + 1 < samples.Length; i += Channels)
        {
            gain = gain < target ? MathF.Min(target, gain + step) : MathF.Max(target, gain - step);
            samples[i] *= gain;
            samples[i + 1] *= gain;
        }

        return gain;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process0(void* b, uint f) => Apply(0, b, f);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process1(void* b, uint f) => Apply(1, b, f);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process2(void* b, uint f) => Apply(2, b, f);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process3(void* b, uint f) => Apply(3, b, f);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process4(void* b, uint f) => Apply(4, b, f);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process5(void* b, uint f) => Apply(5, b, f);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process6(void* b, uint f) => Apply(6, b, f);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process7(void* b, uint f) => Apply(7, b, f);

    // Written by the game's thread, read and glided by the audio thread; a float is read and written whole.
    private sealed class Fade
    {
        public bool InUse;
        public volatile bool Restart;
        public volatile float Target;
        public volatile float Gain;
    }
}
