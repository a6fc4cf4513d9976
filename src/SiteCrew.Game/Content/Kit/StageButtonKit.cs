using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Game.Frontend;

namespace SiteCrew.Game.Content.Kit;

/// <summary>
/// The big round buttons that offer a job's next stage, one after the other in the same corner.
/// They keep to the picture: in a wide window they stand in its corner, not out on the bar beside
/// it, and clear of a phone's cut-outs.
/// </summary>
public static class StageButtonKit
{
    public static readonly Vector2 CornerOffset = new(-170, 170);

    public static readonly Vector2 Size = new(240, 240);

    /// <summary>The panel the stage buttons stand on, laid over the picture's safe part.</summary>
    public static SceneObject StageButtonArea(this Scene scene, SceneObject canvas)
    {
        var area = scene.Panel("StageButtonArea", canvas);
        area.Add(new SafeAreaPanel());
        return area;
    }

    /// <summary>A stage button in the bottom-right corner, hidden until its stage comes.</summary>
    public static SceneObject StageButton(this Scene scene, string name, SceneObject area, string sprite, Action onClick, string binding)
    {
        var button = scene.Button(name, area, sprite, UiKit.BottomRight, CornerOffset, Size, onClick, binding).Owner;
        button.SetActive(false);
        return button;
    }
}
