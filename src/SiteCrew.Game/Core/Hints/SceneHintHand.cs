using SiteCrew.Engine;
using SiteCrew.Engine.Rendering;

namespace SiteCrew.Game.Core.Hints;

/// <summary>
/// Marks a pointing hand that a scene shows by itself (the wrecking ball's invitation), drawn with
/// the same hand sprite as the idle hint. While one shows, the idle hint keeps its own hand away:
/// never two hands at once.
/// </summary>
public sealed class SceneHintHand : Component
{
    /// <summary>The one hand picture of every hint.</summary>
    public const string SpriteName = "ui-hint-hand";

    public bool Showing => Owner is { ActiveInHierarchy: true, IsDestroyPending: false } && Owner.Get<SpriteRenderer>() is { Enabled: true };

    /// <summary>Whether any scene hand shows now, among these objects and their children.</summary>
    public static bool AnyShowing(IReadOnlyList<SceneObject> roots)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            if (AnyShowing(roots[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static bool AnyShowing(SceneObject o)
    {
        if (!o.ActiveInHierarchy)
        {
            return false;
        }

        if (o.Get<SceneHintHand>() is { Showing: true })
        {
            return true;
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            if (AnyShowing(o.GetChild(i)))
            {
                return true;
            }
        }

        return false;
    }
}
