using System.Runtime.CompilerServices;
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.UI;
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

    /// <summary>
    /// The panel the stage buttons stand on, laid over the picture's safe part. A job whose panel
    /// also carries the machine's controls names it so ("ControlArea").
    /// </summary>
    public static SceneObject StageButtonArea(this Scene scene, SceneObject canvas, string name = "StageButtonArea")
    {
        var area = scene.Panel(name, canvas);
        area.Add(new SafeAreaPanel());
        return area;
    }

    /// <summary>
    /// A stage button, hidden until its stage comes: in the bottom-right corner, unless the job
    /// stands its buttons elsewhere (the wall's beside the wall).
    /// </summary>
    public static SceneObject StageButton(
        this Scene scene,
        string name,
        SceneObject area,
        string sprite,
        Action onClick,
        Vector2? anchor = null,
        Vector2? offset = null,
        Vector2? size = null,
        [CallerArgumentExpression(nameof(onClick))] string written = "")
    {
        var button = scene.Button(name, area, sprite, anchor ?? UiKit.BottomRight, offset ?? CornerOffset, size ?? Size, onClick, BindingName.Of(onClick, written)).Owner;
        button.SetActive(false);
        return button;
    }

    /// <summary>Puts the job's controller on its object: every job scene places its controller this way.</summary>
    public static T AddController<T>(this Scene scene, string name, T controller)
        where T : Behaviour => scene.Create(name).Add(controller);
}
