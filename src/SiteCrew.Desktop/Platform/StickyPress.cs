namespace SiteCrew.Desktop.Platform;

/// <summary>
/// Turns a sticky button read (down now, or let go since the last read) into "pressed since the last
/// read": a sticky read that finds the button was up at the read before can only come from a new
/// press, whether it is still held or already let go.
/// </summary>
internal struct StickyPress
{
    private bool _downBefore;

    public bool Next(bool downSinceLastRead, bool downNow)
    {
        var pressed = downSinceLastRead && !_downBefore;
        _downBefore = downNow;
        return pressed;
    }
}
