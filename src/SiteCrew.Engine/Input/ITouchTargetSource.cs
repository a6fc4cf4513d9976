using System.Numerics;

namespace SiteCrew.Engine.Input;

/// <summary>
/// A behaviour that knows places to touch which the engine cannot find by itself (a tap area the
/// behaviour reads from a sprite's bounds, not a collider or a button). The keyboard's Tab, the
/// gamepad's shoulders and the hints visit them with the buttons and the pointer colliders.
/// </summary>
public interface ITouchTargetSource
{
    /// <summary>Adds the world points a finger could touch now.</summary>
    void AddTouchTargets(List<Vector3> worldPoints);
}

/// <summary>
/// A behaviour of a held object that knows where the object should be taken (its outline, the
/// crack it works on): Tab while holding jumps the pointer so that the working point lands there.
/// </summary>
public interface IDragDestination
{
    /// <summary>The object's working point now and where it should go; false when it has nowhere to go.</summary>
    bool TryGetDragDestination(out Vector3 workingPoint, out Vector3 destination);
}

/// <summary>
/// Knows what the child should touch next (the game's hints do): the first Tab after something
/// new appeared goes there, when it is one of the things to touch.
/// </summary>
public interface ITouchSuggestion
{
    /// <summary>The screen point of the next thing to touch; false when there is nothing to suggest.</summary>
    bool TrySuggest(out Vector2 screen);
}
