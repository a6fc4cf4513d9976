using System.Numerics;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.UI;

namespace SiteCrew.Engine.Input;

/// <summary>
/// Delivers the pointer. A press goes to the top-most UI element under the pointer that takes it,
/// else to the top-most collider that receives the pointer; one object is held at a time. While
/// held it gets a drag every frame (wherever the pointer is), then one release, and a tap if the
/// pointer went up over it. The rest of a hold goes only to the behaviours that had its press: one
/// added to the object while it is held waits for the next press. UI keeps working at time scale 0.
/// </summary>
public sealed class PointerRouter
{
    private readonly Runtime _runtime;
    private readonly List<SceneObject> _canvases = new(8); // sized up front: the first look for a button allocates nothing
    private readonly List<Behaviour> _pressed = new(16); // sized up front: the first press allocates nothing
    private readonly List<PointerRelay> _relays = new(16);
    private SceneObject? _held;
    private UiButton? _pressedButton;
    private PointerRelay? _heldRelay;
    private bool _overButtonWhileHolding;
    private int _counter;

    internal PointerRouter(Runtime runtime) => _runtime = runtime;

    /// <summary>The world object held since the last press, if any.</summary>
    public SceneObject? Held => _held;

    /// <summary>The pointer in world units (z = 0), through the main camera.</summary>
    public Vector3 WorldPoint => _runtime.Camera.ScreenToWorld(_runtime.Input.PointerScreen);

    /// <summary>The pointer in canvas pixels.</summary>
    public Vector2 CanvasPoint => _runtime.Input.PointerScreen / UiLayout.CanvasScale(_runtime.Screen);

    /// <summary>The pointer of this frame, as the hooks are handed it.</summary>
    public PointerEvent Event => new(WorldPoint, _runtime.Input.PointerScreen);

    internal void Route()
    {
        var input = _runtime.Input;
        if (input.PrimaryPressedThisFrame)
        {
            Press();
        }
        else if (input.FingerHeld && _held is not null)
        {
            SendToPressed(_held, Hook.Drag, Event);
            WobbleOverButtons();
        }

        if (input.PrimaryReleasedThisFrame)
        {
            Release();
        }

        RouteKeys();
    }

    internal void Register(PointerRelay relay) => _relays.Add(relay);

    internal void Unregister(PointerRelay relay) => _relays.Remove(relay);

    /// <summary>The top-most UI element under a canvas point that takes the pointer, if any.</summary>
    public SceneObject? HitUi(Vector2 canvasPoint)
    {
        CollectCanvases();
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var hit = HitUiIn(_canvases[i], canvasPoint);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>The top-most live collider receiving the pointer at a world point, if any.</summary>
    public BoxCollider? HitWorld(Vector3 world)
    {
        BoxCollider? best = null;
        long bestKey = long.MinValue;
        var orderReady = false;
        var colliders = _runtime.Physics.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.ReceivesPointer || !c.IsLive || !c.ContainsPoint(world))
            {
                continue;
            }

            if (!orderReady)
            {
                NumberHierarchy();
                orderReady = true;
            }

            var key = SortKey(c.Owner);
            if (best is null || key > bestKey)
            {
                best = c;
                bestKey = key;
            }
        }

        return best;
    }

    internal void Forget(SceneObject obj)
    {
        if (_held == obj)
        {
            _held = null;
            _pressed.Clear();
        }
    }

    internal void Reset()
    {
        _held = null;
        _pressed.Clear();
        _pressedButton = null;
        _heldRelay = null;
    }

    private void Press()
    {
        _overButtonWhileHolding = false;
        var ui = HitUi(CanvasPoint);
        if (ui is not null)
        {
            PressUi(ui);
            return;
        }

        _pressed.Clear();
        var e = Event;
        _held = HitWorld(e.WorldPoint)?.Owner;
        if (_held is not null)
        {
            SendPress(_held, e);
        }
        else
        {
            _runtime.Input.PressReachedNothing();
        }
    }

    // A held thing brought over a button (the gear during a drag): the button cannot be pressed
    // now, and the pointer says so once each time it comes over one.
    private void WobbleOverButtons()
    {
        var over = Pressable(HitUi(CanvasPoint)) is UiButton { Enabled: true, Interactable: true } or PointerRelay;
        if (over && !_overButtonWhileHolding)
        {
            _runtime.Input.Refuse();
        }

        _overButtonWhileHolding = over;
    }

    private void PressUi(SceneObject element)
    {
        switch (Pressable(element))
        {
            case UiButton button:
                if (button.Enabled && button.Interactable)
                {
                    _pressedButton = button;
                    button.IsPressed = true;
                    SetPressed(button.Owner, true);
                }
                else
                {
                    _runtime.Input.Refuse();
                }

                break;
            case PointerRelay relay:
                _heldRelay = relay;
                SetPressed(relay.Owner, true);
                relay.RaiseDown();
                break;
            default:
                // A panel's picture or a shade: nothing there to touch.
                _runtime.Input.Refuse();
                break;
        }
    }

    // What a press on a UI element reaches: the first button, or enabled relay, on the way up to its canvas.
    private static Component? Pressable(SceneObject? element)
    {
        for (var o = element; o is not null && o.Get<Canvas>() is null; o = o.Parent)
        {
            if (o.Get<UiButton>() is { } button)
            {
                return button;
            }

            if (o.Get<PointerRelay>() is { Enabled: true } relay)
            {
                return relay;
            }
        }

        return null;
    }

    // Keys hold their relays as a finger on each relay's centre would. Releases go first: a key let
    // go and another put down in the same frame stop, then drive (controls may share one release).
    private void RouteKeys()
    {
        var input = _runtime.Input;
        var arrowsDrive = false;
        for (var i = 0; i < _relays.Count; i++)
        {
            var relay = _relays[i];
            arrowsDrive |= relay is { IsLive: true, Key: Key.Left or Key.Right or Key.Up or Key.Down };
            if (relay.HeldByKey && relay.Key is { } key && !input.IsKeyHeld(key))
            {
                relay.HeldByKey = false;
                SetPressed(relay.Owner, false);
                relay.RaiseUp();
            }
        }

        // Shown arrows that the arrow keys hold (the crane's, the loader's) take those keys from the pointer.
        input.ArrowKeysDriveControls = arrowsDrive;
        for (var i = 0; i < _relays.Count; i++)
        {
            var relay = _relays[i];
            if (!relay.HeldByKey && relay.Key is { } key && input.WasKeyPressedThisFrame(key) && ReachedAtCentre(relay))
            {
                relay.HeldByKey = true;
                SetPressed(relay.Owner, true);
                relay.RaiseDown();
            }
        }
    }

    private bool ReachedAtCentre(PointerRelay relay)
    {
        if (!relay.IsLive || !UiLayout.TryPlace(relay.Owner, _runtime.Screen, out _, out var toCanvas))
        {
            return false;
        }

        var hit = HitUi(Vector2.Transform(Vector2.Zero, toCanvas));
        return hit is not null && ReferenceEquals(Pressable(hit), relay);
    }

    private void Release()
    {
        if (_pressedButton is { } button)
        {
            _pressedButton = null;
            button.IsPressed = false;
            SetPressed(button.Owner, false);

            if (button.IsLive && button.Interactable && IsOver(HitUi(CanvasPoint), button.Owner))
            {
                button.Click();
            }
        }

        if (_heldRelay is { } relay)
        {
            _heldRelay = null;
            SetPressed(relay.Owner, false);
            relay.RaiseUp();
        }

        if (_held is { } held)
        {
            _held = null;
            var e = Event;
            SendToPressed(held, Hook.Release, e);
            if (!held.IsDestroyed && HitWorld(e.WorldPoint)?.Owner == held)
            {
                SendToPressed(held, Hook.Tap, e);
            }

            _pressed.Clear();
        }
    }

    /// <summary>A held button or relay shows itself pushed in, a little smaller.</summary>
    private static void SetPressed(SceneObject element, bool pressed)
    {
        if (element.Get<UiRect>() is { } rect)
        {
            rect.PressScale = pressed ? 0.92f : 1f;
        }
    }

    private static bool IsOver(SceneObject? hit, SceneObject element)
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            if (o == element)
            {
                return true;
            }
        }

        return false;
    }

    // The press goes to every started behaviour on the object; they alone get the rest of the hold.
    private void SendPress(SceneObject target, PointerEvent e)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsLive: true, Started: true } b)
            {
                _pressed.Add(b);
                b.OnPointerPress(e);
            }
        }
    }

    // The behaviours that had the press, still on the object and live, in the order they had it.
    private void SendToPressed(SceneObject target, Hook hook, PointerEvent e)
    {
        for (var i = 0; i < _pressed.Count && !target.IsDestroyed; i++)
        {
            var b = _pressed[i];
            if (!b.IsLive || b.Owner != target)
            {
                continue;
            }

            switch (hook)
            {
                case Hook.Drag:
                    b.OnPointerDrag(e);
                    break;
                case Hook.Release:
                    b.OnPointerRelease(e);
                    break;
                default:
                    b.OnPointerTap(e);
                    break;
            }
        }
    }

    private enum Hook
    {
        Drag,
        Release,
        Tap,
    }

    private void CollectCanvases()
    {
        _canvases.Clear();
        Collect(_runtime.ActiveScene.Roots);
        Collect(_runtime.Persistent.Roots);

        // A stable insertion sort (few canvases): equal sort orders keep scene order, as they draw.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var order = c.Require<Canvas>().SortOrder;
            var j = i - 1;
            while (j >= 0 && _canvases[j].Require<Canvas>().SortOrder > order)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = c;
        }
    }

    private void Collect(IReadOnlyList<SceneObject> roots)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root.ActiveInHierarchy && root.Get<Canvas>() is { Enabled: true })
            {
                _canvases.Add(root);
            }
        }
    }

    private SceneObject? HitUiIn(SceneObject node, Vector2 point)
    {
        if (!node.ActiveSelf)
        {
            return null;
        }

        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitUiIn(node.GetChild(i), point);
            if (hit is not null)
            {
                return hit;
            }
        }

        var takesPointer =
            node.Get<UiImage>() is { Enabled: true, RaycastTarget: true } ||
            node.Get<UiButton>() is { Enabled: true } ||
            node.Get<PointerRelay>() is { Enabled: true };
        if (!takesPointer || node.Get<Canvas>() is not null)
        {
            return null;
        }

        return UiLayout.TryPlace(node, _runtime.Screen, out var size, out var toCanvas) && UiLayout.Contains(size, toCanvas, point)
            ? node
            : null;
    }

    // Each object keeps its place in the hierarchy itself: a table of every object would be grown
    // by the first press of every scene.
    private void NumberHierarchy()
    {
        _counter = 0;
        NumberAll(_runtime.ActiveScene.Roots);
        NumberAll(_runtime.Persistent.Roots);
    }

    private void NumberAll(IReadOnlyList<SceneObject> roots)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            Number(roots[i]);
        }
    }

    private void Number(SceneObject o)
    {
        o.HierarchyOrder = _counter++;
        for (var i = 0; i < o.ChildCount; i++)
        {
            Number(o.GetChild(i));
        }
    }

    private long SortKey(SceneObject o)
    {
        var sprite = o.Get<SpriteRenderer>();
        return DrawListBuilder.SortKey(
            SortingLayers.IndexOf(sprite?.SortingLayer),
            sprite?.OrderInLayer ?? 0,
            o.HierarchyOrder);
    }
}
