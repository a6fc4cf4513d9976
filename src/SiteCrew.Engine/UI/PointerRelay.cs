namespace SiteCrew.Engine.UI;

/// <summary>Forwards the pointer going down on this element, and going up again, to handlers (hold-to-drive arrows).</summary>
public sealed class PointerRelay : Component
{
    private readonly List<(Action Handler, string Binding)> _down = [];
    private readonly List<(Action Handler, string Binding)> _up = [];

    public IEnumerable<string> Bindings => _down.Select(d => d.Binding).Concat(_up.Select(u => u.Binding));

    public IEnumerable<string> DownBindings => _down.Select(d => d.Binding);

    public bool IsHeld { get; internal set; }

    public PointerRelay OnDown(Action handler, string? binding = null)
    {
        _down.Add((handler, binding ?? handler.Method.Name));
        return this;
    }

    public PointerRelay OnUp(Action handler, string? binding = null)
    {
        _up.Add((handler, binding ?? handler.Method.Name));
        return this;
    }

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
