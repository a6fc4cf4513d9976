using SiteCrew.Engine;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.UI;

namespace SiteCrew.Game.Frontend;

/// <summary>
/// Keeps a settings switch's track in step with its knob, so colour, side and symbol all say the
/// same: on is a green track with a tick and the knob on the right, off a grey one with a cross
/// and the knob on the left. Reads the knob's place, which the popup sets, so it changes nothing
/// the popup does; it only runs while the popup shows.
/// </summary>
public sealed class SwitchLook : Behaviour
{
    public SceneObject Knob = null!;
    public UiImage Track = null!;
    public Sprite? On;
    public Sprite? Off;

    public bool ShowsOn => MathF.Abs(Knob.LocalPosition.X - SettingPopup.KnobOnX) < MathF.Abs(Knob.LocalPosition.X - SettingPopup.KnobOffX);

    protected override void Update() => Track.Sprite = ShowsOn ? On : Off;
}
