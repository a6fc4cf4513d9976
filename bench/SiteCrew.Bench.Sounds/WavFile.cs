/*
 * Writes rendered samples as a plain WAV file: a 44-byte header, then the data, with sizes worked
 * out beforehand from the sample count.
 */
namespace SiteCrew.Bench.Sounds;

/// <summary>Writes mono 16-bit PCM WAV files, for listening to and inspecting rendered clips.</summary>
public static class WavFile
{
    public static void Write(string path, float[] samples, int sampleRate)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        using var writer = new BinaryWriter(File.Create(path));
        var dataBytes = samples.Length * 2;
        writer.Write("RIFF"u8);
        // Counts what follows this field: 36 header bytes plus data, so 100 samples give 236.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(sampleRate);
        writer.Write(sampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var s in samples)
        {
            // Clamping keeps loud samples from overflowing the cast: 1.5 becomes 32767, and -1
            // becomes -32767.
            writer.Write((short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
        }
    }
}
