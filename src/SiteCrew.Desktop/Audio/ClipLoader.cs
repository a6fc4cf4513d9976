using System.Collections.Concurrent;
using SiteCrew.Desktop.Caching;
using SiteCrew.Engine.Audio;

namespace SiteCrew.Desktop.Audio;

/// <summary>A clip made off the main thread: its WAV bytes, or the cache file that holds them, or why it is silent.</summary>
internal sealed record MadeClip(AudioClip Clip, NativeBuffer? Wav, string? CachedFile, string? Problem);

/// <summary>
/// Makes the game's clips in the background, on all cores, so the first frame never waits for
/// sound: each clip comes from the cache when it holds this build's recipe, else it is synthesised
/// and cached. Finished clips queue up for the main thread, which hands them to the sound card.
/// </summary>
internal sealed class ClipLoader
{
    // Bumped whenever the way samples are stored changes.
    private const string Format = "wav1";

    private readonly AssetCache _cache;
    private readonly string _recipeVersion;
    private readonly int _sampleRate;
    private readonly ConcurrentQueue<MadeClip> _made = new();

    /// <param name="recipeVersion">Changes whenever any recipe may have changed (the build of the code that holds them).</param>
    public ClipLoader(AssetCache cache, string recipeVersion, int sampleRate)
    {
        _cache = cache;
        _recipeVersion = recipeVersion;
        _sampleRate = sampleRate;
    }

    /// <summary>Starts making the clips, in the order given (the first ones are wanted first).</summary>
    public void Start(IReadOnlyList<AudioClip> clips)
    {
        var workers = Math.Max(1, Environment.ProcessorCount - 1);
        _ = Task.Run(() => Parallel.ForEach(
            Partitioner.Create(clips, EnumerablePartitionerOptions.NoBuffering),
            new ParallelOptions { MaxDegreeOfParallelism = workers },
            clip => _made.Enqueue(Make(clip))));
    }

    public bool TryTake(out MadeClip made) => _made.TryDequeue(out made!);

    /// <summary>Makes one clip; never throws (a recipe that fails gives a silent clip with the reason).</summary>
    public MadeClip Make(AudioClip clip)
    {
        var key = $"{Format}-{_recipeVersion}-{Safe(clip.Name)}-{AssetCache.Hash(System.Text.Encoding.UTF8.GetBytes(clip.Name))[..8]}-{_sampleRate}.wav";
        if (_cache.TryRead(key) is { } cached)
        {
            if (WavEncoder.SampleCountOf(cached.Span) >= 0)
            {
                return new MadeClip(clip, cached, _cache.PathOf(key), null);
            }

            cached.Dispose();
        }

        float[] samples;
        try
        {
            samples = clip.Recipe.Render(_sampleRate);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException or OverflowException)
        {
            return new MadeClip(clip, null, null, e.Message);
        }

        var wav = new NativeBuffer(WavEncoder.WavLength(samples.Length));
        WavEncoder.WriteWav(samples, _sampleRate, wav.Span);
        var file = _cache.Write(key, wav.Span) ? _cache.PathOf(key) : null;
        return new MadeClip(clip, wav, file, null);
    }

    private static string Safe(string name)
    {
        Span<char> chars = stackalloc char[Math.Min(name.Length, 64)];
        for (var i = 0; i < chars.Length; i++)
        {
            chars[i] = char.IsAsciiLetterOrDigit(name[i]) ? name[i] : '_';
        }

        return new string(chars);
    }
}
