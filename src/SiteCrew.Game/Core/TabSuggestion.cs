using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Input;
using SiteCrew.Game.Core.Hints;

namespace SiteCrew.Game.Core;

/// <summary>
/// Tells the keyboard's Tab what the child should touch next, as the idle hint would point at it,
/// so that the first Tab after a tool came in, a job began or the office opened goes to the new
/// tool, the first step or the cloud, not to the settings gear. Over a popup it suggests nothing.
/// </summary>
public sealed class TabSuggestion : Behaviour, ITouchSuggestion
{
    private readonly HintFinder _finder = new();

    /// <summary>The settings gear: never the suggestion.</summary>
    public SceneObject? LeaveOut;

    protected override void Start() => Runtime.Touch.Suggestion = this;

    protected override void OnDestroy()
    {
        if (Runtime.Touch.Suggestion == this)
        {
            Runtime.Touch.Suggestion = null;
        }
    }

    public bool TrySuggest(out Vector2 screen)
    {
        screen = default;
        if (GameManager.Instance.ForUI || !_finder.TryFind(Runtime, LeaveOut, out var hint))
        {
            return false;
        }

        screen = hint.From;
        return true;
    }
}
