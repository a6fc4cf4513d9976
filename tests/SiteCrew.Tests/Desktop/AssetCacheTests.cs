/*
 * Checks that the asset cache gives back only what was stored intact, and that failures cost a
 * rebuild rather than an error. The tests work on real files in the folder supplied by
 * TemporaryFolder, and some spoil an entry on disk between a write and a read. The last tests
 * cover where the cache folder is placed and how SpritePixels uses the cache when drawing an SVG.
 */
using SiteCrew.Desktop.Caching;
using SiteCrew.Desktop.Rendering;

namespace SiteCrew.Tests.Desktop;

public sealed class AssetCacheTests() : TemporaryFolder("cache")
{
    [Fact]
    public void Entry_ReadsBackWhatWasWritten_AndLeavesNoTemporaryFile()
    {
        var cache = new AssetCache(Folder);
        byte[] payload = [1, 2, 3, 4, 5];

        Assert.True(cache.Write("a.px", payload));
        using var read = cache.TryRead("a.px", expectedLength: 5);

        Assert.Equal(payload, read!.Span.ToArray());
        // The folder holds the entry under its own name and nothing else, so a leftover from
        // writing would fail here. The damage cases rely on this naming to find the file.
        Assert.Equal(["a.px"], Directory.GetFiles(Folder).Select(Path.GetFileName));
    }

    /// <summary>
    /// Each case pairs a label, shown when the test fails, with an action run on the path of a
    /// finished entry.
    /// </summary>
    public static TheoryData<string, Action<string>> Damage => new()
    {
        { "one payload byte flipped", path => Flip(path, 2) },
        { "checksum byte flipped", path => Flip(path, (int)new FileInfo(path).Length - 1) },
        { "cut short", path => Truncate(path, 20) },
        { "empty", path => Truncate(path, 0) },
        { "not a cache file", path => File.WriteAllText(path, "hello, this is not a cache entry at all, really not one") },
        { "missing", File.Delete },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void DamagedEntry_ReadsAsAbsent_AndIsRebuilt(string damage, Action<string> spoil)
    {
        var cache = new AssetCache(Folder);
        cache.Write("a.px", new byte[64]);
        spoil(Path.Combine(Folder, "a.px"));

        Assert.True(cache.TryRead("a.px") is null, damage);
        // The spoiled file must not block its own replacement: the same name is written again and
        // then has to read back.
        Assert.True(cache.Write("a.px", new byte[64]));
        using var again = cache.TryRead("a.px");
        Assert.NotNull(again);
    }

    [Fact]
    public void EntryOfAnotherSize_IsNotTrusted()
    {
        var cache = new AssetCache(Folder);
        cache.Write("a.px", new byte[64]);

        // The entry is intact but holds 64 bytes, so asking for 65 must count as a miss.
        Assert.Null(cache.TryRead("a.px", expectedLength: 65));
    }

    [Fact]
    public void UnwritableFolder_CostsOnlyTime_WithOneWarning()
    {
        var warnings = new List<string>();
        var file = Path.Combine(Folder, "in-the-way");
        File.WriteAllText(file, "");
        // The parent of this path is a regular file, so the folder cannot be created. Two failed
        // writes and a read must together give a single warning.
        var cache = new AssetCache(Path.Combine(file, "cache"), warnings.Add);

        Assert.False(cache.Write("a.px", new byte[4]));
        Assert.False(cache.Write("b.px", new byte[4]));
        Assert.Null(cache.TryRead("a.px"));
        Assert.Single(warnings);
    }

    /// <summary>
    /// The predicate accepts only /home/kid as an existing folder. An absolute XDG path is used
    /// without that check, a relative one is ignored in favour of the home folder, and without a
    /// usable home the result is null.
    /// </summary>
    [Theory]
    [InlineData("/tmp/xdg", "/home/kid", "/tmp/xdg/site-crew")]
    [InlineData("relative/cache", "/home/kid", "/home/kid/.cache/site-crew")]
    [InlineData(null, "/home/kid", "/home/kid/.cache/site-crew")]
    [InlineData(null, "/home/nobody", null)]
    [InlineData("", "relative-home", null)]
    [InlineData(null, null, null)]
    public void Folder_FollowsTheXdgRules(string? xdg, string? home, string? expected) =>
        Assert.Equal(expected, CacheFolder.Resolve(xdg, home, folder => folder == "/home/kid"));

    [Fact]
    public void Sprite_ComesFromTheCacheTheSecondTime_AndAChangedSourceIsDrawnAgain()
    {
        var svg = Path.Combine(Folder, "dot.svg");
        File.WriteAllText(svg, """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 10"><rect width="10" height="10" fill="#FF0000"/></svg>""");
        var cache = new AssetCache(Path.Combine(Folder, "cache"));

        using var first = SpritePixels.Make(svg, 16, 16, cache);
        using var second = SpritePixels.Make(svg, 16, 16, cache);
        // Path and pixel size stay the same and only the fill changes from red to blue, so an
        // entry found by those two alone would return the old picture.
        File.WriteAllText(svg, """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 10"><rect width="10" height="10" fill="#0000FF"/></svg>""");
        using var changed = SpritePixels.Make(svg, 16, 16, cache);

        Assert.Equal((false, true, false), (first.FromCache, second.FromCache, changed.FromCache));
        Assert.Equal(first.Data!.Span.ToArray(), second.Data!.Span.ToArray());
        // The first pixel in RGBA order: no red, no green, full blue, opaque.
        Assert.Equal([0, 0, 0xFF, 0xFF], changed.Data!.Span[..4].ToArray());
    }

    private static void Flip(string path, int at)
    {
        var bytes = File.ReadAllBytes(path);
        // XOR with 0xFF inverts all eight bits, so the byte is sure to change whatever it held.
        bytes[at] ^= 0xFF;
        File.WriteAllBytes(path, bytes);
    }

    private static void Truncate(string path, int length)
    {
        // OpenWrite keeps the existing content, so SetLength leaves the first bytes as they were
        // and cuts the rest.
        using var stream = File.OpenWrite(path);
        stream.SetLength(length);
    }
}
