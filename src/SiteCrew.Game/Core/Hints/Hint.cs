using System.Numerics;
using SiteCrew.Engine;

namespace SiteCrew.Game.Core.Hints;

/// <summary>
/// The next thing to touch, in screen pixels: where to press, and where to take it (a piece's
/// outline, the crack for the tool), with the outline to show faintly there.
/// </summary>
public readonly record struct Hint(Vector2 From, Vector2? To, SceneObject? Outline);

/// <summary>
/// A controller (or any behaviour) that knows the next thing to touch better than the general
/// rules (a machine driven by buttons, a step the child must wait for). Asked first.
/// </summary>
public interface IHintSource
{
    bool TryGetHint(out Hint hint);
}
