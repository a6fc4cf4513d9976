using System.Buffers.Binary;

namespace SiteCrew.Desktop.Audio;

/// <summary>Float samples to the 16-bit PCM that the sound card plays, and to WAV file bytes for music streams.</summary>
public static class WavEncoder
{
    public const int HeaderSize = 44;

    /// <summary>Mono floats in -1..1 to 16-bit samples; out-of-range values are clipped, NaN is silence.</summary>
    public static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = ToPcm16(samples[i]);
        }

        return pcm;
    }

    public static short ToPcm16(float sample)
    {
        if (float.IsNaN(sample))
        {
            return 0;
        }

        var clipped = Math.Clamp(sample, -1f, 1f);
        return (short)MathF.Round(clipped * short.MaxValue);
    }

    /// <summary>A complete mono 16-bit WAV file.</summary>
    public static byte[] ToWav(ReadOnlySpan<short> pcm, int sampleRate)
    {
        var bytes = new byte[WavLength(pcm.Length)];
        WriteHeader(bytes, pcm.Length, sampleRate);
        for (var i = 0; i < pcm.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(HeaderSize + (i * 2)), pcm[i]);
        }

        return bytes;
    }

    /// <summary>Bytes of a mono 16-bit WAV file of <paramref name="sampleCount"/> samples.</summary>
    public static int WavLength(int sampleCount) => HeaderSize + (sampleCount * 2);

    /// <summary>Float samples as a complete mono 16-bit WAV file written into <paramref name="into"/> (<see cref="WavLength"/> bytes).</summary>
    public static void WriteWav(ReadOnlySpan<float> samples, int sampleRate, Span<byte> into)
    {
        WriteHeader(into, samples.Length, sampleRate);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(into[(HeaderSize + (i * 2))..], ToPcm16(samples[i]));
        }
    }

    /// <summary>The sample count of a WAV file this encoder wrote, or -1 when the bytes are not one.</summary>
    public static int SampleCountOf(ReadOnlySpan<byte> wav) =>
        wav.Length >= HeaderSize && wav[..4].SequenceEqual("RIFF"u8) && wav[36..40].SequenceEqual("data"u8) &&
        BinaryPrimitives.ReadInt32LittleEndian(wav[40..]) is var data && data >= 0 && data == wav.Length - HeaderSize && data % 2 == 0
            ? data / 2
            : -1;

    private static void WriteHeader(Span<byte> s, int sampleCount, int sampleRate)
    {
        var dataBytes = sampleCount * 2;
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
    }
}
