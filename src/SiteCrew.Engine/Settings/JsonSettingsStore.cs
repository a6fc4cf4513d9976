using System.Text.Json;

namespace SiteCrew.Engine.Settings;

/// <summary>
/// Settings in a small JSON file ({"Volume": 1, ...}). Every change is written at once and
/// atomically (a temporary file renamed over the old one), so a crash never leaves half a file.
/// A file that cannot be read is moved aside with a warning and the game starts from defaults;
/// it is never silently overwritten.
/// </summary>
public sealed class JsonSettingsStore : ISettingsStore
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Action<string> _warn;
    private bool _writeFailedReported;

    public JsonSettingsStore(string folder, Action<string> warn)
    {
        Folder = folder;
        _warn = warn;
        Load();
    }

    public string Folder { get; }

    public string FilePath => Path.Combine(Folder, FileName);

    /// <summary>Where a broken file was moved, if one was found at start.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>The folder settings go to by default: $XDG_CONFIG_HOME/site-crew, else ~/.config/site-crew.</summary>
    public static string DefaultFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(root, "site-crew");
    }

    public int GetInt(string key) => _values.GetValueOrDefault(key);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        _values[key] = value;
        Save();
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            var json = File.ReadAllText(FilePath);
            var values = JsonSerializer.Deserialize<Dictionary<string, int>>(json)
                ?? throw new JsonException("the file holds null");
            foreach (var (k, v) in values)
            {
                _values[k] = v;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            SetAsidePath = FreeSetAsidePath();
            try
            {
                File.Move(FilePath, SetAsidePath, overwrite: false);
                _warn($"Settings file {FilePath} could not be read ({e.Message}); starting from defaults. The old file was kept as {SetAsidePath}.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                SetAsidePath = null;
                _warn($"Settings file {FilePath} could not be read ({e.Message}) nor moved aside ({moveError.Message}); using defaults for this run without saving.");
                _writeFailedReported = true;
                _blocked = true;
            }

            _values.Clear();
        }
    }

    private bool _blocked;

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

    private void Save()
    {
        if (_blocked)
        {
            return;
        }

        var temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            var json = JsonSerializer.Serialize(new SortedDictionary<string, int>(_values, StringComparer.Ordinal), JsonOptions);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(json);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailedReported)
            {
                _writeFailedReported = true;
                _warn($"Settings could not be saved to {FilePath} ({e.Message}); changes last until the game closes.");
            }
        }
    }

    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true };
}
