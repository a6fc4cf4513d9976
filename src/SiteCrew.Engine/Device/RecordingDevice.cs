namespace SiteCrew.Engine.Device;

/// <summary>Device services for the headless host: every call is recorded, nothing leaves the process.</summary>
public sealed class RecordingDevice : IDeviceServices
{
    private readonly List<string> _calls = [];

    public string AppIdentifier { get; init; } = "com.sitecrew.game";

    public bool IsInternetReachable { get; set; }

    /// <summary>Calls in order: "Vibrate", "KeepScreenAwake True", "Quit", "OpenUrl ...".</summary>
    public IReadOnlyList<string> Calls => _calls;

    public int VibrateCount => _calls.Count(c => c == "Vibrate");

    public bool QuitCalled => _calls.Contains("Quit");

    /// <summary>Called on quit, so a host can stop its loop.</summary>
    public Action? OnQuit { get; set; }

    public void Vibrate() => _calls.Add("Vibrate");

    public void KeepScreenAwake(bool awake) => _calls.Add($"KeepScreenAwake {awake}");

    public void Quit()
    {
        _calls.Add("Quit");
        OnQuit?.Invoke();
    }

    public void OpenUrl(string url) => _calls.Add($"OpenUrl {url}");
}
