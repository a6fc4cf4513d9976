namespace SiteCrew.Engine.Settings;

/// <summary>Persistent integers by string key. A key never written reads 0.</summary>
public interface ISettingsStore
{
    int GetInt(string key);

    void SetInt(string key, int value);

    bool HasKey(string key);

    /// <summary>Returns once every change so far is kept for the next run (the game's end); settings in memory have nothing to do.</summary>
    void Flush();
}
