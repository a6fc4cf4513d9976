namespace SiteCrew.Engine.Settings;

/// <summary>Persistent integers by string key. A key never written reads 0.</summary>
public interface ISettingsStore
{
    int GetInt(string key);

    void SetInt(string key, int value);

    bool HasKey(string key);
}
