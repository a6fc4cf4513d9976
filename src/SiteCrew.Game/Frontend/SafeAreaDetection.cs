using SiteCrew.Engine;
using SiteCrew.Engine.Rendering;

namespace SiteCrew.Game.Frontend;

/// <summary>Handles a new safe area: a rectangle in screen pixels (x, y from the top-left, width, height).</summary>
public delegate void SafeAreaChanged(PixelRect safeArea);

/// <summary>Watches the screen's safe area (a phone's notch, or the letterboxed view) and announces changes.</summary>
public sealed class SafeAreaDetection : Behaviour
{
    // Panels come and go with their popups: a kept list, unlike a multicast delegate, makes no new
    // handler list at each subscription. Locked, as games run side by side in the tests.
    private static readonly List<SafeAreaChanged> Listeners = new(16);
    private static readonly Lock Gate = new();

    private PixelRect _safeArea;

    public static event SafeAreaChanged? OnSafeAreaChanged
    {
        add
        {
            if (value is not null)
            {
                lock (Gate)
                {
                    Listeners.Add(value);
                }
            }
        }

        remove
        {
            if (value is not null)
            {
                lock (Gate)
                {
                    Listeners.Remove(value);
                }
            }
        }
    }

    protected override void Awake() => _safeArea = Runtime.Screen.SafeArea;

    protected override void Update()
    {
        var now = Runtime.Screen.SafeArea;
        if (now == _safeArea)
        {
            return;
        }

        _safeArea = now;
        lock (Gate)
        {
            for (var i = Listeners.Count - 1; i >= 0; i--)
            {
                // From the end: a handler may leave the list as it runs.
                if (i < Listeners.Count)
                {
                    Listeners[i](_safeArea);
                }
            }
        }
    }

    /// <summary>Drops every listener, as a new run of the program starts with none.</summary>
    internal static void ResetForNewRun()
    {
        lock (Gate)
        {
            Listeners.Clear();
        }
    }
}
