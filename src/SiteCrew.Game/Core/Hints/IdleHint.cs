using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Input;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.UI;

namespace SiteCrew.Game.Core.Hints;

/// <summary>
/// No dead ends: after <see cref="IdleSeconds"/> without any input in the office or a job, a
/// pointing hand shows the next thing to touch (pressing it, and carrying it to where it belongs,
/// with the outline shown faintly there), until the child does anything at all. The game's own
/// time counts, so the hand waits while the settings popup holds the game still.
/// </summary>
public sealed class IdleHint : Behaviour
{
    public const float IdleSeconds = 8f;

    /// <summary>One showing of the hand: a press at the thing, the way to its place, a rest there.</summary>
    public const float PressSeconds = 0.5f;
    public const float CarrySeconds = 1f;
    public const float RestSeconds = 0.5f;

    /// <summary>How often the hand looks again for the next thing (things move, patches go).</summary>
    public const float LookAgainSeconds = 1f;

    private static readonly Key[] Keys = Enum.GetValues<Key>();

    /// <summary>The hand's size in canvas pixels, and where its fingertip sits in it (fractions from the top-left).</summary>
    private static readonly Vector2 HandSize = new(150, 150);
    private static readonly Vector2 Fingertip = new(0.3f, 0.06f);

    public SceneObject Hand = null!;
    public SceneObject Outline = null!;
    public UiImage OutlineImage = null!;

    /// <summary>The settings button: never the thing a hint points at.</summary>
    public SceneObject? LeaveOut;

    private readonly HintFinder _finder = new();
    private float _idle;
    private float _shown;
    private float _lookedAt;
    private Vector2 _lastPointer;
    private Hint _hint;

    public bool Showing => Hand.ActiveSelf;

    /// <summary>What the hand shows while it shows.</summary>
    public Hint Current => _hint;

    protected override void Start()
    {
        Hide();
        _lastPointer = Runtime.Input.PointerScreen;
    }

    protected override void Update()
    {
        var scene = Runtime.ActiveScene.Name;
        if ((scene != SceneNames.OfficeScene && !HostChoices.IsJob(scene)) || GameManager.Instance.ForUI || HadInput())
        {
            _idle = 0f;
            Hide();
            return;
        }

        _idle += Time.DeltaTime;
        if (_idle < IdleSeconds)
        {
            return;
        }

        // The scene points by itself already (the wrecking ball's hand): one hand at a time.
        if (SceneHintHand.AnyShowing(Runtime.ActiveScene.Roots))
        {
            Hide();
            return;
        }

        if (!Showing || _shown - _lookedAt >= LookAgainSeconds)
        {
            _lookedAt = _shown;
            if (!_finder.TryFind(Runtime, LeaveOut, out _hint))
            {
                Hide();
                return;
            }
        }

        Show();
        _shown += Time.DeltaTime;
    }

    private bool HadInput()
    {
        var input = Runtime.Input;
        var moved = input.PointerScreen != _lastPointer;
        _lastPointer = input.PointerScreen;
        if (moved || input.FingerHeld || input.PrimaryReleasedThisFrame || input.Stick != Vector2.Zero)
        {
            return true;
        }

        for (var i = 0; i < Keys.Length; i++)
        {
            if (input.IsKeyHeld(Keys[i]))
            {
                return true;
            }
        }

        return false;
    }

    private void Show()
    {
        if (!Showing)
        {
            _shown = 0f;
            _lookedAt = 0f;
            Hand.SetActive(true);
        }

        var scale = UiLayout.CanvasScale(Runtime.Screen);
        var from = _hint.From / scale;
        var tip = from;
        var pressing = false;
        if (_hint.To is { } toScreen)
        {
            var t = _shown % (PressSeconds + CarrySeconds + RestSeconds);
            var carry = Math.Clamp((t - PressSeconds) / CarrySeconds, 0f, 1f);
            tip = Vector2.Lerp(from, toScreen / scale, carry * carry * (3f - (2f * carry)));
            pressing = t >= PressSeconds * 0.5f && t < PressSeconds + CarrySeconds;
        }
        else
        {
            // Nowhere to carry it: the hand taps, once a second.
            pressing = _shown % 1f > 0.5f;
        }

        var size = HandSize * (pressing ? 0.88f : 1f);
        var centre = tip + ((new Vector2(0.5f, 0.5f) - Fingertip) * size);
        Hand.LocalPosition = new Vector3(centre.X, -centre.Y, 0f);
        Hand.LocalScale = new Vector3(size.X / HandSize.X, size.Y / HandSize.Y, 1f);
        ShowOutline(scale);
    }

    // The outline the piece belongs on, drawn faintly in its own place (the scene keeps it clear until pressed).
    private void ShowOutline(float scale)
    {
        if (_hint.Outline is not { IsDestroyed: false } outline || outline.Get<SpriteRenderer>() is not { Sprite: { } sprite } renderer)
        {
            Outline.SetActive(false);
            return;
        }

        var bounds = renderer.Bounds;
        var min = Runtime.Camera.WorldToScreen(new Vector3(bounds.Min, 0f)) / scale;
        var max = Runtime.Camera.WorldToScreen(new Vector3(bounds.Max, 0f)) / scale;
        var centre = (min + max) / 2f;
        Outline.SetActive(true);
        Outline.LocalPosition = new Vector3(centre.X, -centre.Y, 0f);
        Outline.Require<UiRect>().SizeDelta = new Vector2(MathF.Abs(max.X - min.X), MathF.Abs(max.Y - min.Y));
        OutlineImage.Sprite = sprite;
        OutlineImage.Color = new Rgba(1f, 1f, 1f, 0.45f);
    }

    private void Hide()
    {
        Hand.SetActive(false);
        Outline.SetActive(false);
    }
}
