/*
 * Checks the desktop cache on real files in a temporary folder, from AssetCache itself up to the
 * sprite, music and grown-size code that stores its results there. Most tests write an entry,
 * spoil, swap or replace the file behind the cache's back, and then expect a read to give null and
 * a new write or draw to succeed. The helpers at the end make the damage, the SVG sources and the
 * leftover files. Folder comes from the TemporaryFolder base class, and some tests use a subfolder
 * for the cache so that their source files are not counted as entries.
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
        // The listing must hold the entry alone; a temporary left over from writing would appear
        // as a second name.
        Assert.Equal(["a.px"], Directory.GetFiles(Folder).Select(Path.GetFileName));
    }

    /// <summary>
    /// Each row pairs a label with an action that gets the path of a valid entry and spoils it. The
    /// label serves only as the failure message.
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
        // The spoiled file, or the gap where it was, must not stand in the way of writing the same
        // name again.
        Assert.True(cache.Write("a.px", new byte[64]));
        using var again = cache.TryRead("a.px");
        Assert.NotNull(again);
    }

    [Fact]
    public void EntryOfAnotherSize_IsNotTrusted()
    {
        var cache = new AssetCache(Folder);
        cache.Write("a.px", new byte[64]);

        // The entry is intact but holds 64 bytes, so asking for 65 has to count as a miss.
        Assert.Null(cache.TryRead("a.px", expectedLength: 65));
    }

    [Fact]
    public void UnwritableFolder_CostsOnlyTime_WithOneWarning()
    {
        var warnings = new List<string>();
        // A plain file stands where the cache's parent folder would have to be, so the folder
        // can't be created, whatever rights the test runs with.
        var file = Path.Combine(Folder, "in-the-way");
        File.WriteAllText(file, "");
        var cache = new AssetCache(Path.Combine(file, "cache"), warnings.Add);

        Assert.False(cache.Write("a.px", new byte[4]));
        Assert.False(cache.Write("b.px", new byte[4]));
        Assert.Null(cache.TryRead("a.px"));
        // Two failed writes and one failed read share a single warning.
        Assert.Single(warnings);
    }

    /// <summary>
    /// The predicate accepts /home/kid only. An absolute XDG path is taken without passing it, a
    /// relative one is ignored in favour of the home folder, and a home that is rejected or missing
    /// gives null, meaning no cache folder.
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
        // The new source has the same path and the same length as the old one; only the colour
        // digits differ. A check of name or file size alone would wrongly reuse the red picture.
        File.WriteAllText(svg, """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 10"><rect width="10" height="10" fill="#0000FF"/></svg>""");
        using var changed = SpritePixels.Make(svg, 16, 16, cache);

        Assert.Equal((false, true, false), (first.FromCache, second.FromCache, changed.FromCache));
        Assert.Equal(first.Data!.Span.ToArray(), second.Data!.Span.ToArray());
        // The first four bytes are one pixel in red, green, blue, alpha order, so this is opaque
        // blue.
        Assert.Equal([0, 0, 0xFF, 0xFF], changed.Data!.Span[..4].ToArray());
    }

    [Fact]
    public async Task FifoInPlaceOfAnEntry_ReadsAsAbsentAtOnce_AndIsReplaced()
    {
        var cache = new AssetCache(Folder);
        MakeFifo(Path.Combine(Folder, "a.px"));

        // Opening a FIFO for reading normally blocks until a writer appears, so the read runs
        // under a time limit instead of hanging the test run.
        var read = await WithinSeconds(5, () => cache.TryRead("a.px"));

        Assert.Null(read);
        Assert.True(cache.Write("a.px", new byte[8]));
        using var again = cache.TryRead("a.px", expectedLength: 8);
        Assert.NotNull(again);
    }

    [Fact]
    public async Task FifoInPlaceOfTheMusic_IsMadeAgain_AndStreamsFromARealFile()
    {
        var cache = new AssetCache(Folder);
        var loader = new SiteCrew.Desktop.Audio.ClipLoader(cache, "test", 8000);
        var clip = SiteCrew.Game.Content.Sounds.SoundLibrary.Get(SiteCrew.Game.Content.Sounds.SoundLibrary.Music);
        // The first run shows which path the loader uses for this clip; the FIFO is then put at
        // exactly that path.
        var first = loader.Make(clip);
        first.Wav?.Dispose();
        File.Delete(first.CachedFile!);
        MakeFifo(first.CachedFile!);

        var made = await WithinSeconds(30, () => loader.Make(clip));

        using var wav = made.Wav;
        // The same path with no problem reported means that the clip was cached again, not merely
        // played without a cache.
        Assert.Equal((first.CachedFile, (string?)null), (made.CachedFile, made.Problem));
        // A FIFO reports no stored length, so this size shows that a regular file has taken its
        // place.
        Assert.True(new FileInfo(first.CachedFile!).Length > 1000);
    }

    [Fact]
    public void TwoSameSizeEntriesSwapped_AreBothRefused()
    {
        var cache = new AssetCache(Folder);
        // Both payloads are 64 bytes and both files stay undamaged, so neither the length nor the
        // checksum of the content gives the swap away. The entry has to be tied to its name.
        cache.Write("gear-64x64.px", Enumerable.Repeat((byte)1, 64).ToArray());
        cache.Write("music-off-64x64.px", Enumerable.Repeat((byte)2, 64).ToArray());
        var (a, b) = (Path.Combine(Folder, "gear-64x64.px"), Path.Combine(Folder, "music-off-64x64.px"));
        File.Move(a, a + ".swap");
        File.Move(b, a);
        File.Move(a + ".swap", b);

        Assert.Null(cache.TryRead("gear-64x64.px", expectedLength: 64));
        Assert.Null(cache.TryRead("music-off-64x64.px", expectedLength: 64));
    }

    [Fact]
    public void SwappedSpriteEntries_AreDrawnAgain_AsTheRightPictures()
    {
        var red = Svg("red.svg", "#FF0000");
        var blue = Svg("blue.svg", "#0000FF");
        var cache = new AssetCache(Path.Combine(Folder, "cache"));
        SpritePixels.Make(red, 16, 16, cache).Dispose();
        SpritePixels.Make(blue, 16, 16, cache).Dispose();
        // The order of the listing doesn't matter, because exchanging two files gives the same
        // result either way round.
        var entries = Directory.GetFiles(cache.Folder!);
        Assert.Equal(2, entries.Length);
        File.Move(entries[0], entries[0] + ".swap");
        File.Move(entries[1], entries[0]);
        File.Move(entries[0] + ".swap", entries[1]);

        using var redAgain = SpritePixels.Make(red, 16, 16, cache);
        using var blueAgain = SpritePixels.Make(blue, 16, 16, cache);

        // Both must be drawn anew; a hit here would show the blue picture for red.svg and the red
        // one for blue.svg.
        Assert.Equal((false, false), (redAgain.FromCache, blueAgain.FromCache));
        Assert.Equal([0xFF, 0, 0, 0xFF], redAgain.Data!.Span[..4].ToArray());
        Assert.Equal([0, 0, 0xFF, 0xFF], blueAgain.Data!.Span[..4].ToArray());
    }

    [Fact]
    public void SpriteEntry_IsKeptPacked_AndReadsBackPixelForPixel()
    {
        var svg = Svg("dot.svg", "#FF8800");
        var cache = new AssetCache(Path.Combine(Folder, "cache"));

        using var drawn = SpritePixels.Make(svg, 256, 256, cache);
        using var read = SpritePixels.Make(svg, 256, 256, cache);

        Assert.True(read.FromCache);
        Assert.Equal(drawn.Data!.Span.ToArray(), read.Data!.Span.ToArray());
        // 256 x 256 pixels of four bytes are 262,144 bytes, so the one entry file must stay below
        // about 26,214. A picture in a single colour packs easily to that.
        Assert.True(new FileInfo(Assert.Single(Directory.GetFiles(cache.Folder!))).Length < drawn.Data.Length / 10);
    }

    [Fact]
    public void StaleTemporaries_AreRemoved_WhileALiveGamesAreKept()
    {
        var cache = new AssetCache(Folder);
        // The process id in the name tells who wrote the temporary. A dead writer's file goes even
        // when fresh, and our own stays.
        var deadPid = DeadProcessId();
        var dead = Touch($"a.px.{deadPid}.0123456789abcdef.tmp");
        var ours = Touch($"b.px.{Environment.ProcessId}.0123456789abcdef.tmp");
        // Process 1 is running on Linux, so its id stands for another live writer. Only age
        // separates the next two files: two hours old is removed, fresh is kept.
        var liveButOld = Touch("c.px.1.0123456789abcdef.tmp");
        File.SetLastWriteTimeUtc(liveButOld, DateTime.UtcNow.AddHours(-2));
        var liveAndFresh = Touch("d.px.1.0123456789abcdef.tmp");
        var entry = Touch("e.px");

        // The two are the dead writer's file and the old one; the plain entry e.px is not a
        // temporary and stays.
        Assert.Equal(2, cache.RemoveStaleTemporaries());

        Assert.Equal((false, true, false, true, true), (File.Exists(dead), File.Exists(ours), File.Exists(liveButOld), File.Exists(liveAndFresh), File.Exists(entry)));
    }

    private static async Task<T> WithinSeconds<T>(int seconds, Func<T> work)
    {
        var task = Task.Run(work);
        // When the time is up the assertion fails, though the blocked work itself is not
        // cancelled.
        Assert.True(await Task.WhenAny(task, Task.Delay(TimeSpan.FromSeconds(seconds))) == task, "it hung on the FIFO");
        // The task has already ended here; awaiting it hands over the result or rethrows its
        // exception.
        return await task;
    }

    [Fact]
    public void GrownSizes_AreKeptForTheNextStartAtTheSameWindowSize_AndADamagedListIsDropped()
    {
        var cache = new AssetCache(Folder);
        var sizes = new GrownSizes(cache, 720);
        sizes.Set("ui-hint-hand", 125, 125);
        sizes.Save();

        Assert.True(new GrownSizes(cache, 720).TryGet("ui-hint-hand", out var kept));
        Assert.Equal((125, 125), kept);
        // Sizes are kept per window size, so those saved for 720 must not turn up at 1080.
        Assert.False(new GrownSizes(cache, 1080).TryGet("ui-hint-hand", out _));

        // Assert.Single also confirms that the saved list is the only file in the folder.
        Flip(Assert.Single(Directory.GetFiles(Folder)), 3);
        Assert.False(new GrownSizes(cache, 720).TryGet("ui-hint-hand", out _));
    }

    private string Touch(string name)
    {
        var path = Path.Combine(Folder, name);
        // The new file gets the current time as its write time, so it counts as fresh until a test
        // sets it back.
        File.WriteAllBytes(path, new byte[16]);
        return path;
    }

    private static int DeadProcessId()
    {
        // Runs a command that ends at once and waits for it, which gives an id that did belong to
        // a process but no longer does.
        using var gone = System.Diagnostics.Process.Start("true")!;
        gone.WaitForExit();
        return gone.Id;
    }

    private string Svg(string name, string fill)
    {
        var path = Path.Combine(Folder, name);
        // The rectangle fills the whole view box, so the first pixel already shows the fill
        // colour.
        File.WriteAllText(path, $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 10"><rect width="10" height="10" fill="{fill}"/></svg>""");
        return path;
    }

    private static void Flip(string path, int at)
    {
        var bytes = File.ReadAllBytes(path);
        // XOR with 0xFF inverts all eight bits, so the byte is sure to change, whatever it was.
        bytes[at] ^= 0xFF;
        File.WriteAllBytes(path, bytes);
    }

    private static void Truncate(string path, int length)
    {
        // OpenWrite keeps the existing content, so SetLength cuts the file to its first bytes; a
        // length of 0 empties it.
        using var stream = File.OpenWrite(path);
        stream.SetLength(length);
    }
}
