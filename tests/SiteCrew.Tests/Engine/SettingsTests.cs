using SiteCrew.Engine.Settings;

namespace SiteCrew.Tests.Engine;

public sealed class SettingsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sitecrew-settings-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _warnings = [];

    public void Dispose()
    {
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
        Assert.False(Directory.Exists(_folder));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void ValuesPersistAcrossInstancesThroughARename()
    {
        var store = Open();
        store.SetInt("Volume", 1);
        store.SetInt("Privacy", 1);
        store.SetInt("Volume", 0);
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
        File.WriteAllText(FilePath + ".tmp", "{\"Mus");
        var store = Open();
        Assert.Equal(1, store.GetInt("Music"));
        store.SetInt("Vibration", 1);
        Assert.Equal(1, Open().GetInt("Vibration"));
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void AWriteThatFailsLeavesTheOldFileWhole()
    {
        var store = Open();
        store.SetInt("Music", 1);
        var before = File.ReadAllText(FilePath);
        Directory.CreateDirectory(FilePath + ".tmp");

        store.SetInt("Music", 0);
        store.SetInt("Volume", 1);

        Assert.Equal(before, File.ReadAllText(FilePath));
        Assert.Equal(1, Open().GetInt("Music"));
        Assert.Equal(0, store.GetInt("Music"));
        Assert.Single(_warnings);
    }

    [Theory]
    [InlineData("{\"Volume\": ")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"Volume\": 1.5}")]
    [InlineData("{\"Volume\": \"loud\"}")]
    public void ABrokenFileGivesDefaultsOneWarningAndIsKeptAside(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, content);
        var store = Open();

        Assert.Equal(0, store.GetInt("Volume"));
        var warning = Assert.Single(_warnings);
        Assert.Contains(FilePath, warning);
        Assert.NotNull(store.SetAsidePath);
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath));

        store.SetInt("Volume", 1);
        store.SetInt("Music", 1);
        Assert.Single(_warnings);
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath));
        Assert.Equal(1, Open().GetInt("Music"));
    }

    [Fact]
    public void BrokenFilesFoundOneAfterAnotherAreAllKept()
    {
        Directory.CreateDirectory(_folder);
        var kept = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            File.WriteAllText(FilePath, $"broken {i}");
            var store = Open();
            kept.Add(store.SetAsidePath!);
            store.SetInt("Volume", i);
        }

        Assert.Equal(3, kept.Distinct().Count());
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal($"broken {i}", File.ReadAllText(kept[i]));
        }

        Assert.Equal(2, Open().GetInt("Volume"));
        Assert.Equal(3, _warnings.Count);
    }

    [Fact]
    public void AFolderThatCannotBeMadeGivesOneClearMessageAndKeepsValuesInMemory()
    {
        Directory.CreateDirectory(_folder);
        var blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "x");
        var store = new JsonSettingsStore(Path.Combine(blocker, "site-crew"), _warnings.Add);

        store.SetInt("Volume", 1);
        store.SetInt("Music", 1);

        Assert.Equal(1, store.GetInt("Volume"));
        var warning = Assert.Single(_warnings);
        Assert.Contains("could not be saved", warning);
        Assert.Contains(blocker, warning);
    }

    [Fact]
    public void AFileThatIsReallyAFolderIsReportedNotOverwritten()
    {
        Directory.CreateDirectory(FilePath);
        var store = Open();
        store.SetInt("Volume", 1);
        Assert.Equal(1, store.GetInt("Volume"));
        Assert.True(Directory.Exists(FilePath));
        Assert.Single(_warnings);
    }

    [Fact]
    public void DefaultFolderFollowsXdgConfigHome()
    {
        var old = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "/tmp/xdg-test");
            Assert.Equal("/tmp/xdg-test/site-crew", JsonSettingsStore.DefaultFolder());
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "relative/path");
            Assert.EndsWith(Path.Combine(".config", "site-crew"), JsonSettingsStore.DefaultFolder());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", old);
        }
    }
}
