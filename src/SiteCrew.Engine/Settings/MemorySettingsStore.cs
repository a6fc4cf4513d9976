namespace SiteCrew.Engine.Settings;

/// <summary>Settings kept in memory only (tests, and a fallback when no folder can be written).</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, int> _values = new(32, StringComparer.Ordinal); // room for every key: a first write in play allocates nothing

    public IReadOnlyDictionary<string, int> Values => _values;

    public int GetInt(string key) => _values.GetValueOrDefault(key);

    public void SetInt(string key, int value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void Flush()
    {
    }
}
