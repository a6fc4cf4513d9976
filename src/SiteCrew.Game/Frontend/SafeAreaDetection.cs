using SiteCrew.Engine;
using SiteCrew.Engine.Rendering;

namespace SiteCrew.Game.Frontend;

/// <summary>Handles a new safe area: a rectangle in screen pixels (x, y from the top-left, width, height).</summary>
public delegate void SafeAreaChanged(PixelRect safeArea);

/// <summary>Watches the screen's safe area (a phone's notch, or the letterboxed view) and announces changes.</summary>
public sealed class SafeAreaDetection : Behaviour
{
    private PixelRect _safeArea;

    // A field-like event: adding and removing handlers swap the handler list with a compare-and-swap loop.
    public static event SafeAreaChanged? OnSafeAreaChanged;

    protected override void Awake() => _safeArea = Runtime.Screen.SafeArea;

    protected override void Update()
    {
        var now = Runtime.Screen.SafeArea;
        if (now == _safeArea)
        {
            return;
        }

        _safeArea = now;
        OnSafeAreaChanged?.Invoke(_safeArea);
    }

    /// <summary>Drops every listener, as a new run of the program starts with none.</summary>
    internal static void ResetForNewRun() => OnSafeAreaChanged = null;
}
