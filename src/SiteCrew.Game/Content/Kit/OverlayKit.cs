using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.UI;
using System.Runtime.CompilerServices;

namespace SiteCrew.Game.Content.Kit;

/// <summary>A board over the whole scene, opened while the game runs (the grown-up check and its pages).</summary>
public static class OverlayKit
{
    /// <summary>Above every panel of the scenes, the settings popup and the rate prompt.</summary>
    public const int GrownUpSortOrder = 70;

    /// <summary>
    /// A canvas with a shade that takes every press (nothing behind it can be touched) and a board
    /// in its middle, with a cross in its corner calling <paramref name="close"/> (Tab reaches the cross
    /// last: leaving is never the next step).
    /// </summary>
    public static (SceneObject Canvas, SceneObject Board) Open(Scene scene, string name, Vector2 boardSize, Action close, [CallerArgumentExpression(nameof(close))] string written = "")
    {
        var canvas = scene.AddCanvas(name, GrownUpSortOrder);
        scene.Panel(name + "Shade", canvas, new Rgba(0.12f, 0.1f, 0.2f, 0.7f));
        var board = scene.Image(name + "Board", canvas, "ui-popup-board", UiKit.Centre, Vector2.Zero, boardSize);
        board.Require<UiImage>().PreserveAspect = false;
        scene.Button(name + "CloseButton", board, "ui-button-cross", UiKit.TopRight, new Vector2(-40, -40), new Vector2(130, 130), close, BindingName.Of(close, written)).TabLast = true;
        return (canvas, board);
    }
}
