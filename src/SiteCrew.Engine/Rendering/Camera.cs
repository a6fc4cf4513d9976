using System.Numerics;

namespace SiteCrew.Engine.Rendering;

/// <summary>
/// The main camera: an orthographic view of the x-y plane. It shows world y from -5 to 5 over the
/// height of the screen's viewport, centred on <see cref="Center"/>; depth never shifts x and y.
/// </summary>
public sealed class Camera
{
    public const float HalfHeight = 5f;

    private readonly ScreenInfo _screen;
    private float _shakeLeft;
    private float _shakeDuration;
    private float _shakeStrength;
    private Vector2 _shakeOffset;
    private float _shakeZoom = 1f;

    public Camera(ScreenInfo screen) => _screen = screen;

    public Vector2 Center { get; set; }

    public static float HalfWidth => HalfHeight * ScreenInfo.ViewAspect;

    /// <summary>Pixels per world unit at the current window size.</summary>
    public float PixelsPerUnit => _screen.Viewport.Height / (2 * HalfHeight);

    /// <summary>The drawing offset of a running shake, in world units (not applied to input).</summary>
    public Vector2 ShakeOffset => _shakeOffset;

    /// <summary>
    /// How much a running shake enlarges the picture (1 at rest): just enough that the shaken view
    /// stays inside the scene's own edges, so no band of the window behind it ever shows.
    /// </summary>
    public float ShakeZoom => _shakeZoom;

    /// <summary>Pixels per world unit of the drawn picture, the shake's zoom included.</summary>
    public float DrawPixelsPerUnit => PixelsPerUnit * _shakeZoom;

    /// <summary>Converts a screen point (pixels, y down) to a world point on the play plane (z = 0).</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var vp = _screen.Viewport;
        var ppu = PixelsPerUnit;
        var x = Center.X + ((screen.X - (vp.X + (vp.Width / 2f))) / ppu);
        var y = Center.Y - ((screen.Y - (vp.Y + (vp.Height / 2f))) / ppu);
        return new Vector3(x, y, 0);
    }

    /// <summary>Converts a world point to screen pixels, without the shake.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var vp = _screen.Viewport;
        var ppu = PixelsPerUnit;
        return new Vector2(
            vp.X + (vp.Width / 2f) + ((world.X - Center.X) * ppu),
            vp.Y + (vp.Height / 2f) - ((world.Y - Center.Y) * ppu));
    }

    /// <summary>Calm mode: the picture never shakes.</summary>
    public bool Calm { get; set; }

    /// <summary>Starts a short, decaying shake of the drawn picture (the desktop's stand-in for vibration); none in calm mode.</summary>
    public void Shake(float seconds = 0.3f, float strength = 0.12f)
    {
        if (Calm)
        {
            return;
        }

        _shakeDuration = _shakeLeft = seconds;
        _shakeStrength = strength;
    }

    internal void Tick(float unscaledDelta, RandomSource random)
    {
        if (_shakeLeft <= 0)
        {
            _shakeOffset = Vector2.Zero;
            _shakeZoom = 1f;
            return;
        }

        _shakeLeft = Math.Max(0, _shakeLeft - unscaledDelta);
        var fade = _shakeLeft / _shakeDuration;
        var amplitude = Math.Clamp(_shakeStrength * fade, 0f, HalfHeight / 2f);
        _shakeOffset = new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f)) * amplitude;

        // The view's shorter half (its height) is the one a shift uncovers first.
        _shakeZoom = HalfHeight / (HalfHeight - amplitude);
    }
}
