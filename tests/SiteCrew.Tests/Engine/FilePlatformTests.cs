/*
 * Exercises the file platform on real files, links and pipes in a temporary folder. A theory gets
 * a layer's name from Layers, Layer turns it into an object, and that object is handed to
 * BoundedFile or AtomicFileWriter or called directly. The results are compared with what System.IO
 * sees on disk or with the problem text returned.
 */
using SiteCrew.Engine.Files;
using SiteCrew.Engine.Settings;

namespace SiteCrew.Tests.Engine;

/// <summary>
/// The file layer's promises, one small fixture each, held against every system's layer that can run
/// here (the Windows one is held to the same under Wine by .ci/wine-check, through the headless game).
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class FilePlatformTests() : TemporaryFolder("files")
{
    public static TheoryData<string> Layers => new() { nameof(LinuxFiles) };

    /// <summary>
    /// A name added to Layers needs an arm here too, or its rows fail with ArgumentException.
    /// </summary>
    private static IFilePlatform Layer(string name) => name switch
    {
        nameof(LinuxFiles) => new LinuxFiles(),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public async Task NothingButARegularFileIsRead_AndNothingWaits(string layer)
    {
        var files = Layer(layer);
        // Nobody writes to this FIFO, so a plain blocking open for reading would wait without end.
        var fifo = MakeFifo(Path.Combine(Folder, "fifo"));
        var toDevice = Path.Combine(Folder, "zero");
        File.CreateSymbolicLink(toDevice, "/dev/zero");

        // Run on another thread, so that a read that blocks fails the test after ten seconds
        // instead of stalling the run.
        var reads = Task.Run(() => (BoundedFile.Read(fifo, 1024, files), BoundedFile.Read(toDevice, 1024, files), BoundedFile.Read(Folder, 1024, files)));

        var (fromFifo, fromDevice, fromFolder) = await reads.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal([true, true, true], new[] { fromFifo.NotAFile, fromDevice.NotAFile, fromFolder.NotAFile });
        Assert.Contains("FIFO", fromFifo.Problem);
        Assert.Contains("device", fromDevice.Problem);
    }

    [Theory]
    [MemberData(nameof(Layers))]
    public void TheOpenerItselfFollowsNoLink(string layer)
    {
        var target = Path.Combine(Folder, "target.txt");
        File.WriteAllText(target, "x");
        var link = Path.Combine(Folder, "link.txt");
        File.CreateSymbolicLink(link, target);

        // The target exists and can be read, so a null handle here comes from refusing the link.
        using var handle = Layer(layer).OpenForReading(link);

        Assert.Null(handle);
    }

    [Theory]
    [MemberData(nameof(Layers))]
    public void ReadsAreBounded_AFileOverTheCapIsRefusedUnread(string layer)
    {
        var path = Path.Combine(Folder, "big");
        // One byte over the cap of 4096, and below it a file exactly at the cap, which must still
        // be read.
        File.WriteAllBytes(path, new byte[4097]);
        File.WriteAllBytes(path + "-fits", new byte[4096]);

        var big = BoundedFile.Read(path, 4096, Layer(layer));
        var fits = BoundedFile.Read(path + "-fits", 4096, Layer(layer));

        Assert.Null(big.Bytes);
        Assert.Contains("too large", big.Problem);
        Assert.Equal(4096, fits.Bytes!.Length);
    }

    [Theory]
    [MemberData(nameof(Layers))]
    public void AWriteReplacesTheFileWhole_AndLeavesNoTemporaryFile(string layer)
    {
        var path = Path.Combine(Folder, "settings.json");
        File.WriteAllText(path, "old");

        AtomicFileWriter.Write(path, "new and longer", Layer(layer));

        Assert.Equal("new and longer", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(Folder));
    }

    [Theory]
    [MemberData(nameof(Layers))]
    public void AReadOnlyFileIsSeenAsSuch(string layer)
    {
        var path = Path.Combine(Folder, "settings.json");
        File.WriteAllText(path, "{}");
        // Asked while the file can still be written, so the expected answer is false despite the
        // variable's name.
        var writable = Layer(layer).IsReadOnly(path);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead);

        Assert.Equal((false, true), (writable, Layer(layer).IsReadOnly(path)));
    }

    [Theory]
    [MemberData(nameof(Layers))]
    public void ATemporaryFileOfARunningWriterIsKept_OneOfAnEndedOneIsSwept(string layer)
    {
        var path = Path.Combine(Folder, "settings.json");
        // The writer's process id stands between the path and the suffix. The test's own id
        // belongs to a running process; 2147483646 lies above the largest id Linux hands out, so
        // nothing can be running under it.
        var mine = $"{path}.{Environment.ProcessId}-a.tmp";
        var ended = $"{path}.{int.MaxValue - 1}-b.tmp";
        File.WriteAllText(mine, "");
        File.WriteAllText(ended, "");

        AtomicFileWriter.SweepStale(path, Layer(layer));

        Assert.Equal((true, false), (File.Exists(mine), File.Exists(ended)));
    }
}
