using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.UI;

namespace SiteCrew.Game.Frontend;

/// <summary>
/// Stretches its UI panel over the screen's safe area, so no control sits under a notch or in the
/// bars beside a letterboxed view, and follows the area when it changes.
/// </summary>
public sealed class SafeAreaPanel : Behaviour
{
    public UiRect _rectTransform = null!;

    private readonly SafeAreaChanged _refresh;

    public SafeAreaPanel() => _refresh = RefreshPanel;

    protected override void Awake()
    {
        _rectTransform = Owner.Require<UiRect>();
        RefreshPanel(Runtime.Screen.SafeArea);
    }

    // A panel inside a hidden popup hears no changes while hidden: it fits itself again when shown,
    // or it would come back fitted to the area of the last time (before a rotation, say).
    protected override void OnEnable()
    {
        SafeAreaDetection.OnSafeAreaChanged += _refresh;
        RefreshPanel(Runtime.Screen.SafeArea);
    }

    protected override void OnDisable() => SafeAreaDetection.OnSafeAreaChanged -= _refresh;

    /// <summary>
    /// Anchors in fractions of the screen, y up. The area comes in screen pixels with y down, so its
    /// bottom edge is measured from the screen's bottom. An area reaching past the screen (a wrong
    /// simulated cut-out) is clipped to it.
    /// </summary>
    public void RefreshPanel(PixelRect safeArea)
    {
        var screen = Runtime.Screen;
        var width = (float)screen.Width;
        var height = (float)screen.Height;
        var min = new Vector2(safeArea.X / width, (height - safeArea.Bottom) / height);
        var max = new Vector2(safeArea.Right / width, (height - safeArea.Y) / height);
        min = Vector2.Clamp(min, Vector2.Zero, Vector2.One);
        max = Vector2.Clamp(max, min, Vector2.One);
        _rectTransform.AnchorMin = min;
        _rectTransform.AnchorMax = max;
    }
}
