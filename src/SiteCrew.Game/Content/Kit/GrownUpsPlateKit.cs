using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.UI;
using SiteCrew.Game.Frontend;
using System.Runtime.CompilerServices;

namespace SiteCrew.Game.Content.Kit;

/// <summary>
/// The way to the grown-ups' check: a grey plate with a padlock and the words "For grown-ups",
/// which a parent reads and which looks like none of the round, coloured buttons a child presses.
/// </summary>
public static class GrownUpsPlateKit
{
    // Tall enough for its words on two lines, as a longer language needs.
    public static readonly Vector2 Size = new(340, 110);

    public static UiButton GrownUpsPlate(this Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 offset, Action open, [CallerArgumentExpression(nameof(open))] string written = "")
    {
        var button = scene.Button(name, parent, "ui-grownups-door", anchor, offset, Size, open, BindingName.Of(open, written));
        button.Owner.Require<UiImage>().PreserveAspect = false;
        scene.Text(name + "Text", button.Owner, GrownUpCheckTexts.For(scene).Label, UiKit.Centre, new Vector2(36, 0), new Vector2(250, 104), 31f);
        return button;
    }
}
