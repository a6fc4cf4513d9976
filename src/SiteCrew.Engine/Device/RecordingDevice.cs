namespace SiteCrew.Engine.Device;

/// <summary>Device services for the headless host: every call is recorded, nothing leaves the process.</summary>
public sealed class RecordingDevice : IDeviceServices
{
    private readonly List<string> _calls = [];
    private int _vibrations;

    public string AppIdentifier { get; init; } = "com.sitecrew.game";

    public bool IsInternetReachable { get; set; }

    /// <summary>Calls in order: "Vibrate", "KeepScreenAwake True", "Quit", "OpenUrl ...".</summary>
    public IReadOnlyList<string> Calls => _calls;

    public int VibrateCount => _vibrations;

    /// <summary>Off, only vibrations are counted: a long headless run (a bench) then writes nothing down.</summary>
    public bool KeepsRecords { get; set; } = true;

    public bool QuitCalled { get; private set; }

    /// <summary>Called on quit, so a host can stop its loop.</summary>
    public Action? OnQuit { get; set; }

    public void Vibrate()
    {
        _vibrations++;
        Record("Vibrate");
    }

    public void KeepScreenAwake(bool awake) => Record(awake ? "KeepScreenAwake True" : "KeepScreenAwake False");

    public void Quit()
    {
        QuitCalled = true;
        Record("Quit");
        OnQuit?.Invoke();
    }

    public void OpenUrl(string url) => Record($"OpenUrl {url}");

    private void Record(string call)
    {
        if (KeepsRecords)
        {
            _calls.Add(call);
        }
    }
}
