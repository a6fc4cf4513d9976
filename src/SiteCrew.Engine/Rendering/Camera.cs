using System.Numerics;

namespace SiteCrew.Engine.Rendering;

/// <summary>
/// The main camera: an orthographic view of the x-y plane. It shows world y from -5 to 5 over the
/// height of the screen's viewport, centred on <see cref="Center"/>; depth never shifts x and y.
/// </summary>
public sealed class Camera
{
    public const float HalfHeight = 5f;

    /// <summary>
    /// How often a shake turns back within its run. A jolt to a new place every frame reads as
    /// flashing (eight opposing changes in 150 ms); three turns and a start one second after the
    /// last keep any second of the picture within three flashes.
    /// </summary>
    public const int ShakeTurns = 3;

    /// <summary>The least time between the starts of two shakes; a buzz sooner joins the running one.</summary>
    public const float ShakeSpacing = 1f;

    private readonly ScreenInfo _screen;
    private float _shakeLeft;
    private float _shakeDuration;
    private float _shakeStrength;
    private float _sinceShakeStart = float.PositiveInfinity;
    private bool _pickDirection;
    private Vector2 _shakeDirection = Vector2.UnitX;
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

    /// <summary>
    /// Starts a short, decaying sway of the drawn picture (the desktop's stand-in for vibration): it
    /// swings out and back <see cref="ShakeTurns"/> times along one line, smoothly. None in calm mode;
    /// within <see cref="ShakeSpacing"/> of the last start it only strengthens the running one.
    /// </summary>
    public void Shake(float seconds = 0.3f, float strength = 0.12f)
    {
        if (Calm)
        {
            return;
        }

        if (_sinceShakeStart < ShakeSpacing)
        {
            if (_shakeLeft > 0)
            {
                _shakeStrength = Math.Max(_shakeStrength, strength);
            }

            return;
        }

        _shakeDuration = _shakeLeft = seconds;
        _shakeStrength = strength;
        _sinceShakeStart = 0f;
        _pickDirection = true;
    }

    internal void Tick(float unscaledDelta, RandomSource random)
    {
        _sinceShakeStart += unscaledDelta;
        if (_shakeLeft <= 0)
        {
            _shakeOffset = Vector2.Zero;
            _shakeZoom = 1f;
            return;
        }

        if (_pickDirection)
        {
            // Mostly sideways, as a rumble under the site feels. The last sway came home moving the
            // other way from its line, so this one sets off that way too: no turn between the two.
            var angle = random.Range(-0.6f, 0.6f);
            _shakeDirection = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * -MathF.Sign(_shakeDirection.X);
            _pickDirection = false;
        }

        _shakeLeft = Math.Max(0, _shakeLeft - unscaledDelta);
        var done = 1f - (_shakeLeft / _shakeDuration);
        var envelope = Math.Clamp(_shakeStrength * (1f - done), 0f, HalfHeight / 2f);

        // Out, across, back and home: a sine of as many half waves as turns, and the fading envelope
        // moves the turns a little without adding any.
        _shakeOffset = _shakeDirection * (envelope * MathF.Sin(MathF.PI * ShakeTurns * done));

        // The view's shorter half (its height) is the one a shift uncovers first.
        _shakeZoom = HalfHeight / (HalfHeight - envelope);
    }
}
