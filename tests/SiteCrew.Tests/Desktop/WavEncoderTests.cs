/*
 * Checks WavEncoder in two stages: ToPcm16 turns a float sample into a 16-bit one, and ToWav puts
 * a 44-byte header before such samples. The header fields are read back at their fixed offsets as
 * little-endian numbers.
 */
using System.Buffers.Binary;
using System.Text;
using SiteCrew.Desktop.Audio;

namespace SiteCrew.Tests.Desktop;

public sealed class WavEncoderTests
{
    /// <summary>
    /// The scale is 32767 on both sides, so -1 gives -32767 and not short.MinValue; 0.5 gives
    /// 16383.5, which rounds to 16384. Values beyond 1 are clipped, and NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(3f, 32767)]
    [InlineData(-7f, -32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 32767)]
    public void Sample_BecomesSixteenBits_Clipped(float sample, short expected) =>
        Assert.Equal(expected, WavEncoder.ToPcm16(sample));

    [Fact]
    public void Wav_HasAMonoSixteenBitHeaderAndTheSamples()
    {
        short[] pcm = [0, 1000, -1000, short.MaxValue, short.MinValue];

        var wav = WavEncoder.ToWav(pcm, 44100);

        Assert.Equal(44 + 10, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the first eight bytes: 54 - 8 = 46 here.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20))); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22))); // mono
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Bytes per second: 44100 samples of two bytes on one channel.
        Assert.Equal(88200, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        for (var i = 0; i < pcm.Length; i++)
        {
            // ToWav must keep short.MinValue as it is, although ToPcm16 gives -32767 for a full
            // negative sample.
            Assert.Equal(pcm[i], BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + (i * 2))));
        }
    }

    [Fact]
    public void EmptyClip_IsAValidEmptyWav()
    {
        var wav = WavEncoder.ToWav([], 44100);

        Assert.Equal(44, wav.Length);
        Assert.Equal(0, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
    }
}
