using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.UI;
using SiteCrew.Game.Frontend;

namespace SiteCrew.Game.Content.Kit;

/// <summary>
/// The way to the grown-ups' check: a grey plate with a padlock and the words "For grown-ups",
/// which a parent reads and which looks like none of the round, coloured buttons a child presses.
/// </summary>
public static class GrownUpsPlateKit
{
    public static readonly Vector2 Size = new(340, 90);

    public static UiButton GrownUpsPlate(this Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 offset, Action open, string binding)
    {
        var button = scene.Button(name, parent, "ui-grownups-door", anchor, offset, Size, open, binding);
        button.Owner.Require<UiImage>().PreserveAspect = false;
        scene.Text(name + "Text", button.Owner, GrownUpCheckTexts.Label, UiKit.Centre, new Vector2(36, 0), new Vector2(250, 80), 31f);
        return button;
    }
}
