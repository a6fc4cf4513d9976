using SiteCrew.Engine;
using SiteCrew.Engine.Device;

namespace SiteCrew.Desktop.Platform;

/// <summary>
/// The phone services on a desktop: vibration shakes the picture, the screen stays awake anyway,
/// and no address ever leaves the game (it is for young children and plays offline): the one store
/// address the game knows is only written to the log.
/// </summary>
public sealed class DesktopDevice : IDeviceServices
{
    public const string GameIdentifier = "com.sitecrew.game";

    private readonly Action<string> _log;
    private Runtime? _runtime;

    public DesktopDevice(Action<string> log) => _log = log;

    public string AppIdentifier => GameIdentifier;

    public bool IsInternetReachable => false;

    /// <summary>The address the store button may open.</summary>
    public string StoreUrl => StoreUrlPrefix + AppIdentifier;

    public const string StoreUrlPrefix = "market://details?id=";

    /// <summary>Connects the services to the running game (after it is made, since it is made with them).</summary>
    public void Attach(Runtime runtime) => _runtime = runtime;

    public void Vibrate() => _runtime?.Camera.Shake();

    public void KeepScreenAwake(bool awake)
    {
        // The window keeps the screen awake while it has focus; nothing else to do.
        _ = awake;
    }

    public void Quit() => _runtime?.RequestQuit();

    public void OpenUrl(string url)
    {
        if (IsAllowedUrl(url, AppIdentifier))
        {
            _log($"Store page requested: {url} (not opened: the desktop game stays offline)");
        }
        else
        {
            _log($"Refused to open an address the game does not know: {Printable(url)}");
        }
    }

    /// <summary>Only the game's own store address, letter for letter.</summary>
    public static bool IsAllowedUrl(string? url, string appIdentifier) =>
        url is not null && string.Equals(url, StoreUrlPrefix + appIdentifier, StringComparison.Ordinal);

    // Keeps a hostile address from writing control characters into the log.
    private static string Printable(string? url)
    {
        if (url is null)
        {
            return "(none)";
        }

        var chars = url.Length > 200 ? url[..200].ToCharArray() : url.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (char.IsControl(chars[i]))
            {
                chars[i] = '?';
            }
        }

        return new string(chars) + (url.Length > 200 ? "..." : "");
    }
}
