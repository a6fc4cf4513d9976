using System.Runtime.CompilerServices;
using SiteCrew.Engine.Input;

namespace SiteCrew.Engine.UI;

/// <summary>
/// Forwards the pointer going down on this element, and going up again, to handlers (hold-to-drive
/// arrows). A relay can also be held by a key, as a finger held on its centre would hold it.
/// </summary>
public sealed class PointerRelay : Component
{
    private readonly List<(Action Handler, string Binding)> _down = [];
    private readonly List<(Action Handler, string Binding)> _up = [];

    public IEnumerable<string> Bindings => _down.Select(d => d.Binding).Concat(_up.Select(u => u.Binding));

    public IEnumerable<string> DownBindings => _down.Select(d => d.Binding);

    public bool IsHeld { get; internal set; }

    /// <summary>
    /// A key that holds the relay too (the desktop's arrow keys on hold-to-drive arrows), or null.
    /// Going down it presses the relay only where a press at the relay's centre would reach it (not
    /// disabled, hidden or covered); going up it always lets go of a relay it pressed.
    /// </summary>
    public Key? Key { get; set; }

    /// <summary>The <see cref="Key"/> went down on the relay and has not come up yet.</summary>
    public bool HeldByKey { get; internal set; }

    /// <summary>Adds a handler for the press; named as <see cref="UiButton.OnClick"/> names its handlers.</summary>
    public PointerRelay OnDown(Action handler, string? binding = null, [CallerArgumentExpression(nameof(handler))] string written = "")
    {
        _down.Add((handler, binding ?? BindingName.Of(handler, written)));
        return this;
    }

    /// <summary>Adds a handler for the release; named as <see cref="UiButton.OnClick"/> names its handlers.</summary>
    public PointerRelay OnUp(Action handler, string? binding = null, [CallerArgumentExpression(nameof(handler))] string written = "")
    {
        _up.Add((handler, binding ?? BindingName.Of(handler, written)));
        return this;
    }

    internal override void Attach() => Owner.Runtime.Pointer.Register(this);

    internal override void Detach() => Owner.RuntimeOrNull?.Pointer.Unregister(this);

    internal void RaiseDown()
    {
        IsHeld = true;
        for (var i = 0; i < _down.Count; i++)
        {
            _down[i].Handler();
        }
    }

    internal void RaiseUp()
    {
        IsHeld = false;
        for (var i = 0; i < _up.Count; i++)
        {
            _up[i].Handler();
        }
    }
}
