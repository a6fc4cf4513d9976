using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Input;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.UI;
using SiteCrew.Game.Core;
using SiteCrew.Game.Frontend;
using SiteCrew.Game.Services;

namespace SiteCrew.Tests.Reliability;

/// <summary>
/// A seeded child at the screen: presses, drags, releases and taps anywhere or on whatever takes the
/// pointer, the back key, the settings popup, following the game across scene changes. After every
/// frame it checks what must always hold, and says the seed and frame of the first thing that did not.
/// </summary>
public sealed class Monkey
{
    private readonly HeadlessHost _host;
    private readonly Random _random;
    private readonly int _seed;
    private long _frame;

    public Monkey(HeadlessHost host, int seed)
    {
        _host = host;
        _seed = seed;
        _random = new Random(seed);
    }

    private InputState Input => _host.Input;

    /// <summary>Plays for about that many frames (the last action finishes), then lifts the finger and closes a grown-ups' board and the settings popup, as a child does before playing on.</summary>
    public void Play(int frames)
    {
        while (_frame < frames && !_host.Runtime.QuitRequested)
        {
            switch (_random.Next(8))
            {
                case 0:
                case 1:
                    Drag();
                    break;
                case 2:
                case 3:
                    Tap(Spot());
                    break;
                case 4:
                    Tap(ButtonSpot());
                    break;
                case 5:
                    Key(SiteCrew.Engine.Input.Key.Back);
                    break;
                case 6:
                    Settings();
                    break;
                default:
                    Step(_random.Next(1, 40));
                    break;
            }
        }

        Input.PrimaryHeld = false;
        Step(1);

        // A grown-ups' board (the check, its pages) the child opened goes by its cross first: it covers the popup.
        if (_host.Runtime.FindObjectOfType<GrownUpOverlay>() is { } board && _host.Runtime.FindByName(board.Owner.Name + "CloseButton") is { } cross)
        {
            ClickIfShown(cross);
        }

        if (_host.Runtime.FindObjectOfType<SettingPopup>() is { SettingPanelPopup.ActiveInHierarchy: true } open)
        {
            ClickIfShown(open.SettingCloseButton.Owner);
        }
    }

    private void Drag()
    {
        Point(Spot());
        Input.PrimaryHeld = true;
        Step(1);
        var from = Input.PointerScreen;
        var to = _host.Runtime.Camera.WorldToScreen(Spot());
        var frames = _random.Next(1, 60);
        for (var i = 1; i <= frames && Input.PrimaryHeld; i++)
        {
            Input.PointerScreen = Vector2.Lerp(from, to, i / (float)frames);
            Step(1);
        }

        Step(_random.Next(0, 30));
        Input.PrimaryHeld = false;
        Step(1);
    }

    private void Tap(Vector3 at)
    {
        Point(at);
        Input.PrimaryHeld = true;
        Step(1);
        Input.PrimaryHeld = false;
        Step(1);
    }

    private void Key(Key key)
    {
        Input.SetKey(key, true);
        Step(1);
        Input.SetKey(key, false);
        Step(1);
    }

    // The popup's open button, a few of its switches, then close (or not: the child may leave it open).
    private void Settings()
    {
        var popup = _host.Runtime.FindObjectOfType<SettingPopup>();
        if (popup is null)
        {
            return;
        }

        ClickIfShown(popup.SettingOpenButton.Owner);
        for (var i = _random.Next(4); i > 0; i--)
        {
            ClickIfShown((_random.Next(3) switch { 0 => popup.VolumeButton, 1 => popup.MusicButton, _ => popup.VibrationButton }).Owner);
        }

        if (_random.Next(4) != 0)
        {
            ClickIfShown(popup.SettingCloseButton.Owner);
        }
    }

    private void ClickIfShown(SceneObject element)
    {
        if (!element.IsDestroyed && element.ActiveInHierarchy && UiLayout.TryPlace(element, _host.Runtime.Screen, out _, out var toCanvas))
        {
            Input.PointerScreen = Vector2.Transform(Vector2.Zero, toCanvas) * UiLayout.CanvasScale(_host.Runtime.Screen);
            Input.PrimaryHeld = true;
            Step(1);
            Input.PrimaryHeld = false;
            Step(1);
        }
    }

    // Half the time a random point of the view, half the time something that takes the pointer.
    private Vector3 Spot()
    {
        if (_random.Next(2) == 0)
        {
            var targets = Live().Where(static o => o.Components.Any(static c => c is BoxCollider { ReceivesPointer: true, Enabled: true })).ToList();
            if (targets.Count > 0)
            {
                return HeadlessHost.PointerSpot(targets[_random.Next(targets.Count)]);
            }
        }

        return new Vector3((_random.NextSingle() * 17.6f) - 8.8f, (_random.NextSingle() * 9.8f) - 4.9f, 0);
    }

    private Vector3 ButtonSpot()
    {
        var buttons = Live().Where(static o => o.Get<UiButton>() is not null).ToList();
        if (buttons.Count == 0 || !UiLayout.TryPlace(buttons[_random.Next(buttons.Count)], _host.Runtime.Screen, out _, out var toCanvas))
        {
            return Spot();
        }

        var screen = Vector2.Transform(Vector2.Zero, toCanvas) * UiLayout.CanvasScale(_host.Runtime.Screen);
        return _host.Runtime.Camera.ScreenToWorld(screen);
    }

    private void Point(Vector3 world) => Input.PointerScreen = _host.Runtime.Camera.WorldToScreen(world);

    private IEnumerable<SceneObject> Live() =>
        _host.Runtime.ActiveScene.AllObjects().Concat(_host.Runtime.Persistent.AllObjects()).Where(static o => !o.IsDestroyed && o.ActiveInHierarchy);

    private void Step(int frames)
    {
        for (var i = 0; i < frames && !_host.Runtime.QuitRequested; i++)
        {
            _frame++;
            try
            {
                _host.Step();
            }
            catch (Exception e)
            {
                throw new MonkeyFailure(_seed, _frame, _host.SceneName, $"the game threw {e}");
            }

            Check();
        }
    }

    private void Check()
    {
        foreach (var o in Live())
        {
            if (!Finite(o.Position) || !Finite(o.LocalScale) || !float.IsFinite(o.LocalRotation))
            {
                throw new MonkeyFailure(_seed, _frame, _host.SceneName, $"{o.Path} is at {o.Position}, scale {o.LocalScale}, rotation {o.LocalRotation}");
            }
        }

        if (GameManager.Instance.ForUI && !OverlayOpen())
        {
            throw new MonkeyFailure(_seed, _frame, _host.SceneName, "GameManager.ForUI is true with no overlay open");
        }
    }

    private bool OverlayOpen() =>
        RatePrompt.For(_host.Runtime).IsShowing
        || _host.Runtime.FindObjectOfType<GrownUpOverlay>() is not null
        || Live().Any(static o => o.Get<SettingPopup>() is { SettingPanelPopup.ActiveInHierarchy: true });

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}

public sealed class MonkeyFailure(int seed, long frame, string scene, string what)
    : Exception($"seed {seed}, frame {frame}, scene {scene}: {what}");
