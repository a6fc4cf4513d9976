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
        var dataBytes = pcm.Length * 2;
        var bytes = new byte[HeaderSize + dataBytes];
        var s = bytes.AsSpan();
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
        for (var i = 0; i < pcm.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(s[(HeaderSize + (i * 2))..], pcm[i]);
        }

        return bytes;
    }
}
