using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Input;
using SiteCrew.Engine.UI;

namespace SiteCrew.Game.Frontend;

/// <summary>
/// On the first screen a keyboard or gamepad player would otherwise have no cue: as soon as a key
/// or a pad button is seen, and after <see cref="IdleSeconds"/> without any input, the game's own
/// pointer shows on Play (on the privacy note's tick while the note shows). Tab finds its own way
/// there, so it is left alone.
/// </summary>
public sealed class FirstPointer : Behaviour
{
    public const float IdleSeconds = 8f;

    private static readonly Key[] Keys = Enum.GetValues<Key>();

    public SceneObject Play = null!;
    public SceneObject PrivacyPanel = null!;
    public SceneObject PrivacyOk = null!;

    private bool _keySeen;
    private float _idle;
    private Vector2 _lastPointer;

    protected override void Start() => _lastPointer = Runtime.Input.PointerScreen;

    protected override void Update()
    {
        var input = Runtime.Input;
        var pressed = AKeyWentDown(input) || input.Stick.Length() >= 0.25f;
        var moved = input.PointerScreen != _lastPointer || input.FingerHeld;
        if (pressed || moved)
        {
            _idle = 0f;
        }
        else
        {
            _idle += Time.UnscaledDeltaTime;
        }

        if ((pressed && !_keySeen && !input.WasKeyPressedThisFrame(Key.Jump)) || _idle >= IdleSeconds)
        {
            _keySeen |= pressed;
            _idle = 0f;
            PointAtTheStart(input);
        }

        _keySeen |= pressed;
        _lastPointer = input.PointerScreen;
    }

    private void PointAtTheStart(InputState input)
    {
        var target = PrivacyPanel.ActiveInHierarchy ? PrivacyOk : Play;
        if (!target.ActiveInHierarchy || !UiLayout.TryPlace(target, Runtime.Screen, out _, out var toCanvas))
        {
            return;
        }

        input.MoveVirtualPointer(Vector2.Transform(Vector2.Zero, toCanvas) * UiLayout.CanvasScale(Runtime.Screen));
        _lastPointer = input.PointerScreen;
    }

    private static bool AKeyWentDown(InputState input)
    {
        for (var i = 0; i < Keys.Length; i++)
        {
            if (input.WasKeyPressedThisFrame(Keys[i]))
            {
                return true;
            }
        }

        return false;
    }
}
