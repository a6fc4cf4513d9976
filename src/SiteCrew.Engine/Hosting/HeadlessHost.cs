using System.Numerics;
using SiteCrew.Engine.Audio;
using SiteCrew.Engine.Device;
using SiteCrew.Engine.Input;
using SiteCrew.Engine.Logging;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.Settings;
using SiteCrew.Engine.UI;

namespace SiteCrew.Engine.Hosting;

/// <summary>
/// Runs the game without a window: fixed 60 frames per second of game time, a 1920x1080 screen,
/// recorded sound and device calls, and a pointer moved by world point, object or UI element.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    public HeadlessHost(SceneRegistry scenes, ISettingsStore? settings = null, int seed = 1, SpriteCatalog? sprites = null)
    {
        Audio = new RecordingAudio();
        Device = new RecordingDevice();
        Log = new GameLog();
        Settings = settings ?? new MemorySettingsStore();
        Runtime = new Runtime(
            new RuntimeServices
            {
                Audio = Audio,
                Device = Device,
                Settings = Settings,
                Sprites = sprites ?? SharedSprites.Value,
                Log = Log,
                Seed = seed,
            },
            scenes);
        Device.OnQuit = Runtime.RequestQuit;
    }

    private static readonly Lazy<SpriteCatalog> SharedSprites = new(() => new SpriteCatalog(SpriteCatalog.DefaultFolder));

    public Runtime Runtime { get; }

    public RecordingAudio Audio { get; }

    public RecordingDevice Device { get; }

    public GameLog Log { get; }

    public ISettingsStore Settings { get; }

    public InputState Input => Runtime.Input;

    public string SceneName => Runtime.ActiveScene.Name;

    /// <summary>Stops the audio and the device writing down each call (long runs, benches): they only keep time and count.</summary>
    public HeadlessHost KeepingNoRecords()
    {
        Audio.KeepsRecords = false;
        Device.KeepsRecords = false;
        return this;
    }

    public HeadlessHost Boot(string? scene = null)
    {
        Runtime.Boot(scene);
        return this;
    }

    /// <summary>Runs whole frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step(FrameSeconds);
        }
    }

    /// <summary>Runs frames until that much game time (at time scale 1) has passed.</summary>
    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling((seconds / FrameSeconds) - 1e-3f));

    /// <summary>Runs frames until the condition holds; false if it did not within the time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    public SceneObject Find(string name) =>
        Runtime.FindByName(name) ?? throw new InvalidOperationException($"No object named '{name}' in scene '{SceneName}'.");

    /// <summary>Moves the pointer to a world point (without a frame).</summary>
    public void PointAt(Vector3 world) => Input.PointerScreen = Runtime.Camera.WorldToScreen(world);

    public void PointAt(float x, float y) => PointAt(new Vector3(x, y, 0));

    /// <summary>Presses at a world point and runs the press frame.</summary>
    public void Press(Vector3 world)
    {
        PointAt(world);
        Input.PrimaryHeld = true;
        Step();
    }

    /// <summary>Presses the object where the pointer reaches it: its pointer collider's centre, else its position.</summary>
    public void Press(string objectName) => Press(PointerSpot(Find(objectName)));

    /// <summary>Lifts the pointer where it is and runs the release frame.</summary>
    public void Release()
    {
        Input.PrimaryHeld = false;
        Step();
    }

    public void Tap(Vector3 world)
    {
        Press(world);
        Release();
    }

    /// <summary>Moves the held pointer in a straight line to a world point over that time, a frame at a time.</summary>
    public void MoveTo(Vector3 world, float seconds = 0.5f)
    {
        var from = Runtime.Camera.ScreenToWorld(Input.PointerScreen);
        var frames = Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds));
        for (var i = 1; i <= frames; i++)
        {
            PointAt(Vector3.Lerp(from, world, i / (float)frames));
            Step();
        }
    }

    /// <summary>Keeps the pointer still (down or up as it is) for that time.</summary>
    public void Hold(float seconds) => RunSeconds(seconds);

    /// <summary>Presses and releases at a UI element's centre: a click for a button.</summary>
    public void Click(SceneObject element)
    {
        PressUi(element);
        Input.PrimaryHeld = false;
        Step();
    }

    /// <summary>Presses at a UI element's centre and runs the press frame; it stays held (a hold-to-drive arrow).</summary>
    public void PressUi(SceneObject element)
    {
        if (!UiLayout.TryPlace(element, Runtime.Screen, out _, out var toCanvas))
        {
            throw new InvalidOperationException($"'{element.Path}' is not on a canvas.");
        }

        var canvasPoint = Vector2.Transform(Vector2.Zero, toCanvas);
        Input.PointerScreen = canvasPoint * UiLayout.CanvasScale(Runtime.Screen);
        Input.PrimaryHeld = true;
        Step();
    }

    public void PressUi(string elementName) => PressUi(Find(elementName));

    public void Click(string elementName) => Click(Find(elementName));

    /// <summary>Holds a key for one frame, then lets it go for one frame.</summary>
    public void PressKey(Key key)
    {
        Input.SetKey(key, true);
        Step();
        Input.SetKey(key, false);
        Step();
    }

    /// <summary>Where pressing reaches an object: the centre of its pointer collider, else its position.</summary>
    public static Vector3 PointerSpot(SceneObject obj)
    {
        foreach (var c in obj.Components)
        {
            if (c is BoxCollider { ReceivesPointer: true } box)
            {
                return box.WorldCenter;
            }
        }

        return obj.Position;
    }
}
