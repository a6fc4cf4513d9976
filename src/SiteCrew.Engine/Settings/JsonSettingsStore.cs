using System.Collections.Concurrent;
using System.Text.Json;
using SiteCrew.Engine.Files;

namespace SiteCrew.Engine.Settings;

/// <summary>
/// Settings in a small JSON file ({"Volume": 1, ...}). The file is read key by key, so one bad value
/// never costs the others; every change is written atomically at once, off the game thread
/// (<see cref="SettingsWriter"/>), and <see cref="Flush"/> waits for it. Whatever cannot be read
/// is kept aside with one warning, and nothing that is not the game's own (a read-only file, a FIFO,
/// a device) is ever replaced: the game then plays with its settings in memory and says so once.
/// </summary>
public sealed class JsonSettingsStore : ISettingsStore
{
    public const string FileName = "settings.json";

    private static readonly IReadOnlyDictionary<string, int> NoSwitches = new Dictionary<string, int>();

    private readonly Dictionary<string, int> _values = new(32, StringComparer.Ordinal); // room for every key: a first write in play allocates nothing
    private readonly Action<string> _warn;
    private readonly SettingsWriter _writer;

    // What the writer found goes out on the game thread, at the store's next use: the log is not shared.
    private readonly ConcurrentQueue<string> _laterWarnings = new();
    private string _writePath;
    private volatile bool _blocked;
    private bool _writeFailedReported;

    /// <param name="folder">The folder of settings.json.</param>
    /// <param name="warn">Receives the one line said about a file that could not be read or saved.</param>
    /// <param name="switchDefaults">Keys that only take 0 or 1, with the value they read when the file holds anything else.</param>
    public JsonSettingsStore(string folder, Action<string> warn, IReadOnlyDictionary<string, int>? switchDefaults = null)
    {
        Folder = folder;
        _warn = warn;
        _writePath = FilePath;
        _writer = new SettingsWriter(WriteNow);
        Load(switchDefaults ?? NoSwitches);
    }

    public string Folder { get; }

    public string FilePath => Path.Combine(Folder, FileName);

    /// <summary>Where a broken file was moved or copied, if one was found at start.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>
    /// The folder settings go to by default: $XDG_CONFIG_HOME/site-crew when that is an absolute path,
    /// else ~/.config/site-crew; null when there is no usable home folder.
    /// </summary>
    public static string? DefaultFolder()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        return DefaultFolder(
            Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"),
            string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home);
    }

    /// <summary>Only an absolute XDG path counts; a home folder must be an absolute path that exists.</summary>
    internal static string? DefaultFolder(string? xdgConfigHome, string? home)
    {
        if (!string.IsNullOrEmpty(xdgConfigHome) && Path.IsPathRooted(xdgConfigHome))
        {
            return Path.Combine(xdgConfigHome, "site-crew");
        }

        return !string.IsNullOrEmpty(home) && Path.IsPathRooted(home) && Directory.Exists(home)
            ? Path.Combine(home, ".config", "site-crew")
            : null;
    }

    public int GetInt(string key)
    {
        SayLaterWarnings();
        return _values.GetValueOrDefault(key);
    }

    public bool HasKey(string key)
    {
        SayLaterWarnings();
        return _values.ContainsKey(key);
    }

    public void SetInt(string key, int value)
    {
        SayLaterWarnings();
        if (_values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        _values[key] = value;
        Save();
    }

    /// <summary>Waits until every change so far is in the file (the game's end), and says what went wrong.</summary>
    public void Flush()
    {
        _writer.Flush();
        SayLaterWarnings();
    }

    private void SayLaterWarnings()
    {
        while (!_laterWarnings.IsEmpty && _laterWarnings.TryDequeue(out var message))
        {
            _warn(message);
        }
    }

    private void Load(IReadOnlyDictionary<string, int> switchDefaults)
    {
        // A store of this process that is still saving (a restart in the tests, a second window) finishes first.
        SettingsWriter.FlushAll();
        AtomicFileWriter.SweepStale(FilePath);
        var found = SettingsFileReader.Read(FilePath);
        _writePath = found.RealPath;
        switch (found.State)
        {
            case SettingsFileState.Missing:
                return;
            case SettingsFileState.Refused:
                Block($"Settings file {FilePath} is not used ({found.Reason}); settings last until the game closes.");
                return;
            case SettingsFileState.Broken:
                MoveAside(found.Reason);
                return;
        }

        var parsed = SettingsParser.Parse(found.Bytes, switchDefaults);
        if (parsed is null)
        {
            MoveAside("it is not a JSON object of settings");
            return;
        }

        foreach (var (k, v) in parsed.Values)
        {
            _values[k] = v;
        }

        if (IsReadOnly(_writePath))
        {
            Block($"Settings file {FilePath} is read-only; it is read but not changed, and changes last until the game closes.");
            return;
        }

        if (parsed.Repaired.Count > 0)
        {
            KeepCopyAside(found.Bytes, parsed.Repaired);
        }
    }

    // The file as a whole is unusable: it goes aside under a fresh name and the game starts from defaults.
    // A linked file is copied instead and emptied where it lives, so that the link keeps working.
    private void MoveAside(string reason)
    {
        SetAsidePath = FreeSetAsidePath();
        var linked = _writePath != FilePath;
        try
        {
            if (linked)
            {
                File.Copy(_writePath, SetAsidePath, overwrite: false);
            }
            else
            {
                File.Move(_writePath, SetAsidePath, overwrite: false);
            }

            _warn($"Settings file {FilePath} could not be read ({reason}); starting from defaults. The old file was kept as {SetAsidePath}.");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            SetAsidePath = null;
            Block($"Settings file {FilePath} could not be read ({reason}) nor moved aside ({moveError.Message}); using defaults for this run without saving.");
            return;
        }

        if (linked)
        {
            Save();
        }
    }

    // Some values were bad: the original is copied aside as it was, and the good values are written back.
    private void KeepCopyAside(byte[] original, List<string> repaired)
    {
        SetAsidePath = FreeSetAsidePath();
        try
        {
            File.WriteAllBytes(SetAsidePath, original);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Block($"Settings file {FilePath} has values that could not be read ({string.Join(", ", repaired)}) and no copy could be kept ({e.Message}); the other settings are kept and changes last until the game closes.");
            SetAsidePath = null;
            return;
        }

        _warn($"Settings file {FilePath} had values that could not be read ({string.Join(", ", repaired)}); those read as their defaults and every other setting is kept. The old file was kept as {SetAsidePath}.");
        Save();
    }

    private void Block(string message) => Block(message, _warn);

    private void Block(string message, Action<string> warn)
    {
        _blocked = true;
        _writeFailedReported = true;
        warn(message);
    }

    private static bool IsReadOnly(string path) => FilePlatform.Current.IsReadOnly(path);

    // A name no earlier broken file has taken: two broken starts within one second must both be kept.
    private string FreeSetAsidePath()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var path = Path.Combine(Folder, $"settings.broken-{stamp}.json");
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(Folder, $"settings.broken-{stamp}-{n}.json");
        }

        return path;
    }

    // On the game thread: only the text is made here; the writer puts it in the file.
    private void Save()
    {
        if (_blocked)
        {
            return;
        }

        _writer.Save(JsonSerializer.Serialize(new SortedDictionary<string, int>(_values, StringComparer.Ordinal), SettingsJson.Default.SortedDictionaryStringInt32));
    }

    // On the writer's worker, one save at a time.
    private void WriteNow(string json)
    {
        if (_blocked)
        {
            return;
        }

        try
        {
            if (File.Exists(_writePath) && IsReadOnly(_writePath))
            {
                Block($"Settings file {FilePath} has become read-only; it is left as it is, and changes last until the game closes.", _laterWarnings.Enqueue);
                return;
            }

            AtomicFileWriter.Write(_writePath, json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailedReported)
            {
                _writeFailedReported = true;
                _laterWarnings.Enqueue($"Settings could not be saved to {FilePath} ({e.Message}); changes last until the game closes.");
            }
        }
    }
}
