namespace SiteCrew.Engine.Device;

/// <summary>What a phone offers the game beyond drawing and sound; the desktop gives the nearest equivalents.</summary>
public interface IDeviceServices
{
    /// <summary>The app's identifier, as store addresses use it.</summary>
    string AppIdentifier { get; }

    /// <summary>True when some network is up. Checked locally; nothing is sent.</summary>
    bool IsInternetReachable { get; }

    /// <summary>One short buzz (the desktop shakes the picture instead).</summary>
    void Vibrate();

    /// <summary>Keeps the screen from dimming while the game runs.</summary>
    void KeepScreenAwake(bool awake);

    /// <summary>Asks the app to close at the end of the frame.</summary>
    void Quit();

    /// <summary>Opens an address outside the game. Implementations accept only addresses they trust.</summary>
    void OpenUrl(string url);
}
