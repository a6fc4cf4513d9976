/*
 * Takes a JsonSettingsStore through opening, changing, saving and reopening, then through failed
 * writes, leftover temporary files and two stores sharing one file. The store keeps its values in
 * memory and writes them out as a whole, which is why a failed save loses nothing while the game
 * runs and why the last writer decides the file's content. Tests that need an earlier file create
 * the folder first, since the fixture only picks its name. The last theory checks how the default
 * folder is chosen.
 */
using SiteCrew.Engine.Settings;

namespace SiteCrew.Tests.Engine;

public sealed class SettingsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sitecrew-settings-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _warnings = [];

    public void Dispose()
    {
        // Some tests end without the folder ever being made, and deleting a missing one would
        // throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private string FilePath => Path.Combine(_folder, JsonSettingsStore.FileName);

    private JsonSettingsStore Open() => new(_folder, _warnings.Add);

    [Fact]
    public void AbsentKeysReadZeroAndNothingIsWrittenUntilAChange()
    {
        var store = Open();
        Assert.Equal(0, store.GetInt("Volume"));
        Assert.False(store.HasKey("Volume"));
        // Opening alone must not leave a folder behind.
        Assert.False(Directory.Exists(_folder));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void ValuesPersistAcrossInstancesThroughARename()
    {
        var store = Open();
        store.SetInt("Volume", 1);
        store.SetInt("Privacy", 1);
        // Changed back to 0 on purpose: HasKey below tells a stored zero from a key that was never
        // set, though GetInt gives 0 for both.
        store.SetInt("Volume", 0);
        store.Flush();
        Assert.Equal(["settings.json"], Directory.GetFiles(_folder).Select(Path.GetFileName));

        var again = Open();
        Assert.Equal(0, again.GetInt("Volume"));
        Assert.True(again.HasKey("Volume"));
        Assert.Equal(1, again.GetInt("Privacy"));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void AStaleTemporaryFileFromACrashIsHarmless()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, "{\"Music\": 1}");
        // Cut off in the middle of a key, so reading it in place of the real file would lose
        // Music.
        File.WriteAllText(FilePath + ".tmp", "{\"Mus");
        var store = Open();
        Assert.Equal(1, store.GetInt("Music"));
        store.SetInt("Vibration", 1);
        // No Flush is needed first: a store that opens waits for saves still pending on the same
        // file.
        Assert.Equal(1, Open().GetInt("Vibration"));
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void AWriteThatFailsLeavesTheOldFileWholeAndNoTemporaryFile()
    {
        var store = Open();
        store.SetInt("Music", 1);
        store.Flush();
        var before = File.ReadAllText(FilePath);

        // Something else takes the name between two saves: the rename onto it fails.
        File.Move(FilePath, FilePath + ".saved");
        // The folder is not empty, and a rename cannot replace a folder that has content.
        Directory.CreateDirectory(Path.Combine(FilePath, "inside"));
        store.SetInt("Music", 0);
        store.SetInt("Volume", 1);
        store.Flush();

        Assert.True(Directory.Exists(Path.Combine(FilePath, "inside")));
        Assert.Equal(before, File.ReadAllText(FilePath + ".saved"));
        Assert.Equal(0, store.GetInt("Music"));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
        // Two changes were made after the name was taken, yet the failure is reported once.
        Assert.Single(_warnings);
    }

    [Fact]
    public void TemporaryFilesOfKilledGamesAreSweptAndARunningGamesAreKept()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, "{\"Music\": 0}");
        // A command that ends at once supplies a process id that was real and is no longer
        // running.
        var dead = System.Diagnostics.Process.Start("true")!;
        dead.WaitForExit();
        var killed = $"{FilePath}.{dead.Id}-0123.tmp";
        var running = $"{FilePath}.{Environment.ProcessId}-4567.tmp";
        // The third name carries no process id, so no running writer can be matched to it, and it
        // is swept along with the killed one's.
        foreach (var temp in new[] { killed, running, FilePath + ".tmp" })
        {
            File.WriteAllText(temp, "{\"Mus");
        }

        var store = Open();

        Assert.Equal(0, store.GetInt("Music"));
        Assert.Equal([running], Directory.GetFiles(_folder, "*.tmp"));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void TwoGamesSavingInTurnNeverClashAndTheLastWriterWins()
    {
        // Both open before either saves, so neither ever sees the other's values.
        var first = Open();
        var second = Open();
        Parallel.Invoke(
            () => SaveMany(first, "Volume"),
            () => SaveMany(second, "Music"));
        // Flushing in this order makes the second store's copy the final file. That copy has Music
        // and Vibration but never had Volume, so the first store's Volume is gone after reopening.
        first.SetInt("Vibration", 1);
        first.Flush();
        second.SetInt("Vibration", 0);
        second.Flush();

        var reopened = Open();
        Assert.Equal(0, reopened.GetInt("Vibration"));
        Assert.False(reopened.HasKey("Volume"));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
        Assert.Empty(_warnings);
    }

    /// <summary>
    /// A hundred quick changes keep this store's saves overlapping with those of the other one.
    /// </summary>
    private static void SaveMany(JsonSettingsStore store, string key)
    {
        for (var i = 1; i <= 100; i++)
        {
            store.SetInt(key, i);
        }
    }

    [Fact]
    public void BrokenFilesFoundOneAfterAnotherAreAllKept()
    {
        Directory.CreateDirectory(_folder);
        var kept = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // Overwrites the good file saved in the round before, so each round's store finds a
            // broken one again.
            File.WriteAllText(FilePath, $"broken {i}");
            var store = Open();
            kept.Add(store.SetAsidePath!);
            store.SetInt("Volume", i);
            store.Flush();
        }

        // Each round needs a set-aside name of its own; a reused name would overwrite an earlier
        // broken file.
        Assert.Equal(3, kept.Distinct().Count());
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal($"broken {i}", File.ReadAllText(kept[i]));
        }

        // The last round saved 2. This opening finds a good file, so the warnings stay at three,
        // one a round.
        Assert.Equal(2, Open().GetInt("Volume"));
        Assert.Equal(3, _warnings.Count);
    }

    [Fact]
    public void AFolderThatCannotBeMadeGivesOneClearMessageAndKeepsValuesInMemory()
    {
        Directory.CreateDirectory(_folder);
        var blocker = Path.Combine(_folder, "not-a-folder");
        // A regular file cannot hold a subfolder, so making the settings folder beneath it must
        // fail.
        File.WriteAllText(blocker, "x");
        var store = new JsonSettingsStore(Path.Combine(blocker, "site-crew"), _warnings.Add);

        store.SetInt("Volume", 1);
        store.SetInt("Music", 1);
        store.Flush();

        Assert.Equal(1, store.GetInt("Volume"));
        var warning = Assert.Single(_warnings);
        Assert.Contains("could not be saved", warning);
        Assert.Contains(blocker, warning);
    }

    [Fact]
    public void AFileThatIsReallyAFolderIsReportedNotOverwritten()
    {
        // Here the folder is in place before the store opens, not put there between two saves.
        Directory.CreateDirectory(FilePath);
        var store = Open();
        store.SetInt("Volume", 1);
        Assert.Equal(1, store.GetInt("Volume"));
        Assert.True(Directory.Exists(FilePath));
        Assert.Single(_warnings);
    }

    /// <summary>
    /// An absolute first path is taken as it is, even when the home does not exist. Otherwise the
    /// home must be absolute and exist, and .config/site-crew is added to it: "relative/path" with
    /// "/tmp" gives "/tmp/.config/site-crew". If neither serves, the result is null.
    /// </summary>
    [Theory]
    [InlineData("/tmp/xdg-test", "/no/such/home", "/tmp/xdg-test/site-crew")]
    [InlineData("relative/path", "/tmp", "/tmp/.config/site-crew")]
    [InlineData("", "/tmp", "/tmp/.config/site-crew")]
    [InlineData(null, "/tmp", "/tmp/.config/site-crew")]
    [InlineData("relative/path", "/no/such/home", null)]
    [InlineData(null, "relative-home", null)]
    [InlineData(null, "", null)]
    public void DefaultFolderTakesOnlyAnAbsoluteXdgPathOrAHomeThatExists(string? xdg, string home, string? expected) =>
        Assert.Equal(expected, JsonSettingsStore.DefaultFolder(xdg, home));
}
