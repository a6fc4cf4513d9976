/*
 * Builds the rate prompt's popup in the active scene and hands each button press to the caller as
 * a choice; it keeps no state and closes nothing itself, so the caller must destroy the returned
 * canvas.
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Tweening;
using SiteCrew.Game.Content.Kit;
using SiteCrew.Game.Languages;

namespace SiteCrew.Game.Services;

/// <summary>The rate prompt's popup over the open scene: a board of stars and rate, later, never.</summary>
internal static class RatePopup
{
    /// <summary>
    /// X is measured from the board's centre: 180-wide buttons 280 apart leave gaps of 100.
    /// </summary>
    private static readonly (string Name, string Sprite, float X, RateChoice Choice)[] Buttons =
    [
        ("RateButton", "button-rate", -280f, RateChoice.Rate),
        ("LaterButton", "button-later", 0f, RateChoice.Later),
        ("NeverButton", "button-never", 280f, RateChoice.Never),
    ];

    public static SceneObject Open(Runtime runtime, Action<RateChoice> closed)
    {
        var scene = runtime.ActiveScene;
        // Order 50 sits above the demo banner (40) and below its full-screen ad (60).
        var canvas = scene.AddCanvas("RatePopup", sortOrder: 50);
        scene.Panel("Shade", canvas, new Rgba(0.18f, 0.16f, 0.21f, 0.6f));
        var board = scene.Image("Board", canvas, "rate-board", UiKit.Centre, new Vector2(0, 40), new Vector2(1000, 640));
        var question = scene.Text("Question", board, Texts.Of(runtime)[TextKey.RateQuestion], UiKit.Centre, new Vector2(0, -65), new Vector2(880, 110), 44f);
        question.Color = Rgba.FromHex("#2E2A36");
        foreach (var (name, sprite, x, choice) in Buttons)
        {
            // The loop variable is new on each pass, so each button's closure keeps its own
            // choice.
            scene.Button(name, board, sprite, UiKit.Centre, new Vector2(x, -220), new Vector2(180, 180), () => closed(choice), "RatePrompt." + choice);
        }

        // Only the board and its children grow; the shade hangs on the canvas and covers the scene
        // at once.
        board.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        board.TweenScale(Vector3.One, 0.4f).SetEase(Ease.OutBack);
        return canvas;
    }
}
