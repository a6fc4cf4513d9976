using SiteCrew.Engine;
using SiteCrew.Engine.Input;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Jobs.PackagePickup;

/// <summary>
/// The arrow keys hold the on-screen direction controls: a key going down presses its control while
/// the control is shown and free to touch, the key coming up releases it again, as letting go of the
/// control does (also once the control has been hidden meanwhile).
/// </summary>
public sealed class ArrowKeys : Behaviour
{
    private readonly List<Binding> _bindings = [];

    /// <summary>Binds a key to a control: what its press and its release call.</summary>
    public ArrowKeys Bind(Key key, SceneObject control, Action press, Action release)
    {
        _bindings.Add(new Binding(key, control, press, release));
        return this;
    }

    // Releases first: a key let go and another put down in the same frame stops, then drives.
    protected override void Update()
    {
        var input = Runtime.Input;
        for (var i = 0; i < _bindings.Count; i++)
        {
            var b = _bindings[i];
            if (b.Held && !input.IsKeyHeld(b.Key))
            {
                b.Held = false;
                b.Release();
            }
        }

        for (var i = 0; i < _bindings.Count; i++)
        {
            var b = _bindings[i];
            if (!b.Held && input.WasKeyPressedThisFrame(b.Key) && b.Control.ActiveInHierarchy && !GameManager.Instance.ForUI)
            {
                b.Held = true;
                b.Press();
            }
        }
    }

    private sealed class Binding(Key key, SceneObject control, Action press, Action release)
    {
        public Key Key { get; } = key;

        public SceneObject Control { get; } = control;

        public Action Press { get; } = press;

        public Action Release { get; } = release;

        public bool Held { get; set; }
    }
}
