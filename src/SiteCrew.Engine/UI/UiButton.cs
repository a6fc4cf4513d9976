using System.Runtime.CompilerServices;

namespace SiteCrew.Engine.UI;

/// <summary>
/// A button: a press and a release over it make a click. While not interactable it is dimmed and
/// ignores the pointer (still covering what lies behind it).
/// </summary>
public sealed class UiButton : Component
{
    private readonly List<Action> _clicks = [];
    private readonly List<string> _bindings = [];

    public bool Interactable { get; set; } = true;

    /// <summary>Tab reaches it after every other thing to touch (the settings gear: never the next step of play).</summary>
    public bool TabLast { get; set; }

    /// <summary>What each click handler calls, as "Class.Operation", for scripted play and logs.</summary>
    public IReadOnlyList<string> Bindings => _bindings;

    public bool IsPressed { get; internal set; }

    /// <summary>
    /// Adds a click handler; <paramref name="binding"/> names the operation it calls, else the
    /// handler as written names it (see <see cref="BindingName"/>).
    /// </summary>
    public UiButton OnClick(Action handler, string? binding = null, [CallerArgumentExpression(nameof(handler))] string written = "")
    {
        _clicks.Add(handler);
        _bindings.Add(binding ?? BindingName.Of(handler, written));
        return this;
    }

    public void RemoveAllClicks()
    {
        _clicks.Clear();
        _bindings.Clear();
    }

    /// <summary>Runs the click handlers, as a click does.</summary>
    public void Click()
    {
        var count = _clicks.Count;
        for (var i = 0; i < count && i < _clicks.Count; i++)
        {
            _clicks[i]();
        }
    }
}
