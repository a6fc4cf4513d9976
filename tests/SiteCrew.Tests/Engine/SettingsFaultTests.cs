/*
 * Puts a damaged or unusual settings file in place, opens a JsonSettingsStore on it and checks
 * three things: the values read, the warnings gathered in _warnings, and what is left on disk.
 * Tests go through Open, which bounds the time a start may take. Several open the store a second
 * time after clearing _warnings, to show that the file written back is good. Where the path cannot
 * be written, changes must still be readable from memory.
 */
using SiteCrew.Engine.Settings;
using SiteCrew.Game.Core;

namespace SiteCrew.Tests.Engine;

/// <summary>
/// Settings files as a child's machine may really hold them: one value of the wrong type, a file
/// that is not a file, a link, a read-only file. Whatever happens, every setting that can be read
/// is kept, the start never hangs, and nothing that is not the game's own is replaced.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class SettingsFaultTests : IDisposable
{
    /// <summary>
    /// Tests edit this text by searching for pieces such as "Music": 0 followed by a comma and a
    /// space, so its spacing matters. Its values are repeated in ExpectedChildsValues, and the two
    /// must be changed together.
    /// </summary>
    private const string ChildsFile = """{"ConsentSet": 1, "IsFirstTime": 1, "Music": 0, "Privacy": 1, "RatePromptSessions": 4, "Vibration": 0, "Volume": 0}""";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sitecrew-faults-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _warnings = [];

    public SettingsFaultTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, JsonSettingsStore.FileName);

    // Opening must never hang: a FIFO that blocked the start would fail here instead of stalling the suite.
    private JsonSettingsStore Open()
    {
        // The warnings go straight into the list, so tests can count them. A constructor that
        // throws shows up as an AggregateException from Wait.
        var opening = Task.Run(() => new JsonSettingsStore(_folder, _warnings.Add, SettingSwitches.Defaults));
        Assert.True(opening.Wait(TimeSpan.FromSeconds(10)), "opening the settings hung");
        return opening.Result;
    }

    /// <summary>
    /// The last column is the value expected after the repair; null means the key is dropped and
    /// reads 0. Volume, Music, Vibration and ConsentSet fall back to 1 when their value is no valid
    /// switch. A whole number too large for an int is clamped, so 99999999999 reads as
    /// int.MaxValue, while 1.5 is dropped.
    /// </summary>
    [Theory]
    [InlineData("Volume", "\"loud\"", 1)]
    [InlineData("Volume", "true", 1)]
    [InlineData("Music", "null", 1)]
    [InlineData("Music", "0.5", 1)]
    [InlineData("Vibration", "7", 1)]
    [InlineData("Vibration", "-1", 1)]
    [InlineData("ConsentSet", "[1]", 1)]
    [InlineData("RatePromptSessions", "99999999999", int.MaxValue)]
    [InlineData("RatePromptSessions", "-1e30", int.MinValue)]
    [InlineData("RatePromptSessions", "1.5", null)]
    [InlineData("RatePromptSessions", "{\"n\": 4}", null)]
    [InlineData("Privacy", "\"yes\"", null)]
    public void OneBadValueCostsOnlyThatValue(string key, string bad, int? reads)
    {
        // The old value moves to a key named "was", which keeps the JSON well formed: "Volume": 0
        // becomes "Volume": "loud", "was": 0. The bad value is then the one fault in the file.
        var content = ChildsFile.Replace($"\"{key}\": ", $"\"{key}\": {bad}, \"was\": ", StringComparison.Ordinal);
        File.WriteAllText(FilePath, content);

        var store = Open();

        foreach (var (name, value) in ExpectedChildsValues())
        {
            if (name != key)
            {
                Assert.Equal(value, store.GetInt(name));
            }
        }

        Assert.Equal(reads.HasValue, store.HasKey(key));
        Assert.Equal(reads ?? 0, store.GetInt(key));
        var warning = Assert.Single(_warnings);
        Assert.Contains(key, warning);
        // The set-aside copy holds the text as it was found, bad value included, so a repair loses
        // nothing.
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath!));

        // The repaired file is written back, so the next start reads it without a word.
        _warnings.Clear();
        Assert.Equal(reads ?? 0, Open().GetInt(key));
        Assert.Empty(_warnings);
    }

    // Hand-edited keys that are not UTF-8 text, each as its bytes (read as Latin-1, one char a byte).
    [Theory]
    [InlineData("a Latin-1 umlaut", "\"Lautst\xe4rke\": 1")]
    [InlineData("a 0xFF byte", "\"\xff\": 1")]
    [InlineData("an overlong slash", "\"a\xc0\xafb\": 1")]
    [InlineData("a lone surrogate escape", "\"\\uD800\": 1")]
    [InlineData("two of them", "\"\xff\": 1, \"Lautst\xe4rke\": 0")]
    public void AKeyThatIsNotTextCostsOnlyThatKey(string what, string badPair)
    {
        // Latin-1 turns the umlaut of the first row into the single byte E4, which is not valid
        // UTF-8. Writing the string as UTF-8 text would give C3 A4 and make the key readable. The
        // surrogate row stays plain ASCII, because its escape is spelled out in the JSON.
        var bytes = System.Text.Encoding.Latin1.GetBytes(ChildsFile.Replace("\"Music\": 0, ", $"\"Music\": 0, {badPair}, ", StringComparison.Ordinal));
        File.WriteAllBytes(FilePath, bytes);

        var store = Open();

        AssertEveryChildsValue(store);

        // The key cannot be printed, so the warning carries a fixed name for it. Two bad keys
        // still give one warning.
        Assert.Contains(SettingsParser.UnreadableKey, Assert.Single(_warnings));
        // Compared as bytes, since decoding to text would replace the invalid ones and hide a
        // difference.
        Assert.Equal(bytes, File.ReadAllBytes(store.SetAsidePath!));
        store.Flush();
        _warnings.Clear();
        Assert.Equal(1, Open().GetInt("Privacy"));
        Assert.True(_warnings.Count == 0, what);
    }

    [Fact]
    public void AByteOrderMarkBeforeTheSettingsIsSkipped()
    {
        // EF BB BF is the UTF-8 byte order mark, which a JSON parser may reject as an unexpected
        // character.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(ChildsFile)]);
        var store = Open();
        AssertEveryChildsValue(store);

        Assert.Empty(_warnings);
        // No path is given when nothing had to be set aside.
        Assert.Null(store.SetAsidePath);
    }

    [Fact]
    public void WholeNumbersWrittenWithAFractionPartAreKeptSilently()
    {
        // What counts is the value, not its spelling: 1.0 is 1 and 3e2 is 300, while the 1.5 tried
        // above has no whole value.
        File.WriteAllText(FilePath, """{"Volume": 1.0, "RatePromptSessions": 3e2}""");
        var store = Open();
        Assert.Equal(1, store.GetInt("Volume"));
        Assert.Equal(300, store.GetInt("RatePromptSessions"));
        Assert.Empty(_warnings);
    }

    /// <summary>
    /// One row is cut off and one is empty; the others are valid JSON whose top level is not an
    /// object, so they hold no keys.
    /// </summary>
    [Theory]
    [InlineData("{\"Volume\": ")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("\"Volume\"")]
    public void AFileThatIsNoSettingsAtAllIsKeptAsideAndTheGameStartsFresh(string content)
    {
        File.WriteAllText(FilePath, content);
        var store = Open();

        Assert.Equal(0, store.GetInt("Privacy"));
        Assert.Contains(FilePath, Assert.Single(_warnings));
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath!));
        store.SetInt("Music", 1);
        store.Flush();
        // Saving the fresh file adds no second warning.
        Assert.Single(_warnings);
        Assert.Equal(1, Open().GetInt("Music"));
    }

    [Fact]
    public void AFileOverOneMegabyteIsNotReadButKeptAside()
    {
        // Still valid JSON, so Volume can be missing only because of the size. The padding alone
        // fills the limit, and the text around it goes over.
        File.WriteAllText(FilePath, "{\"Volume\": 1, \"pad\": \"" + new string(' ', SettingsFileReader.MaxBytes) + "\"}");
        var store = Open();
        Assert.False(store.HasKey("Volume"));
        Assert.Contains("too large", Assert.Single(_warnings));
        Assert.True(new FileInfo(store.SetAsidePath!).Length > SettingsFileReader.MaxBytes);
    }

    public static TheoryData<string> NotFiles => ["fifo", "link to /dev/zero", "link to a fifo", "dangling link", "folder"];

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void APathThatIsNotAFileIsNeitherReadNorReplaced(string what)
    {
        // Used by the row that links to a FIFO; the plain FIFO is made at the settings path
        // itself.
        var fifo = Path.Combine(_folder, "pipe");
        switch (what)
        {
            case "fifo":
                TemporaryFolder.MakeFifo(FilePath);
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(FilePath, "/dev/zero");
                break;
            case "link to a fifo":
                TemporaryFolder.MakeFifo(fifo);
                File.CreateSymbolicLink(FilePath, fifo);
                break;
            case "dangling link":
                File.CreateSymbolicLink(FilePath, Path.Combine(_folder, "gone.json"));
                break;
            default:
                Directory.CreateDirectory(FilePath);
                break;
        }

        // Taken before the store opens, so the comparison below covers opening as well as saving.
        var before = Describe(FilePath);
        var store = Open();
        store.SetInt("Volume", 1);
        store.SetInt("Music", 0);
        store.Flush();

        Assert.Equal(1, store.GetInt("Volume"));
        // Two changes and a flush give one warning between them, not one for each failed save.
        Assert.Contains("settings last until the game closes", Assert.Single(_warnings));
        Assert.Equal(before, Describe(FilePath));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    /// <summary>
    /// The second row is cut off, so Privacy reads 0 and one warning is expected; the whole file
    /// gives none.
    /// </summary>
    [Theory]
    [InlineData(ChildsFile, 1)]
    [InlineData("{\"Privacy\": ", 0)]
    public void ALinkedFileIsUpdatedWhereItLivesAndTheLinkKept(string content, int privacy)
    {
        var elsewhere = Path.Combine(_folder, "dotfiles");
        Directory.CreateDirectory(elsewhere);
        var target = Path.Combine(elsewhere, "site-crew.json");
        File.WriteAllText(target, content);
        // The link is relative to its own folder. Its text is compared unchanged below, so a save
        // may neither replace the link with a file nor rewrite it as an absolute path.
        File.CreateSymbolicLink(FilePath, "dotfiles/site-crew.json");

        var store = Open();
        store.SetInt("Music", 1);
        store.Flush();

        Assert.Equal(privacy, store.GetInt("Privacy"));
        Assert.Equal("dotfiles/site-crew.json", new FileInfo(FilePath).LinkTarget);
        Assert.Contains("\"Music\": 1", File.ReadAllText(target));
        // Looked for beside the target, because a rename replaces a file in one step only within
        // the same file system.
        Assert.Empty(Directory.GetFiles(elsewhere, "*.tmp"));
        Assert.Equal(privacy == 0 ? 1 : 0, _warnings.Count);

        _warnings.Clear();
        Assert.Equal(1, Open().GetInt("Music"));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void AReadOnlyFileIsReadButNeverReplaced()
    {
        File.WriteAllText(FilePath, ChildsFile);
        File.SetUnixFileMode(FilePath, UnixFileMode.UserRead | UnixFileMode.GroupRead);

        var store = Open();
        store.SetInt("Music", 1);
        store.Flush();

        Assert.Equal(1, store.GetInt("Privacy"));
        // The file says 0: the change is kept in memory for this run even though it cannot be
        // saved.
        Assert.Equal(1, store.GetInt("Music"));
        Assert.Equal(ChildsFile, File.ReadAllText(FilePath));
        Assert.Contains("read-only", Assert.Single(_warnings));
    }

    private static void AssertEveryChildsValue(JsonSettingsStore store)
    {
        foreach (var (name, value) in ExpectedChildsValues())
        {
            Assert.Equal(value, store.GetInt(name));
        }
    }

    private static IEnumerable<(string Key, int Value)> ExpectedChildsValues() =>
        [("ConsentSet", 1), ("IsFirstTime", 1), ("Music", 0), ("Privacy", 1), ("RatePromptSessions", 4), ("Vibration", 0), ("Volume", 0)];

    /// <summary>
    /// Looks at the path itself and not at what a link leads to, so a dangling link can be
    /// described too. The second part is empty for anything that is no link.
    /// </summary>
    private static string Describe(string path)
    {
        var info = new FileInfo(path);
        return $"{info.Attributes} {info.LinkTarget}";
    }
}
