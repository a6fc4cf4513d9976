using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.UI;
using SiteCrew.Game.Content.Kit;
using SiteCrew.Game.Core;
using SiteCrew.Game.Languages;

namespace SiteCrew.Game.Frontend;

/// <summary>
/// "Time to rest": a quiet night sky with a sleepy moon when the grown-ups' play-time limit is up.
/// Nothing here leads back to the game except the small grown-ups button, behind the check.
/// </summary>
public static class RestScene
{
    /// <summary>The night's stars: where on the window (fractions) and how big (canvas pixels).</summary>
    private static readonly (float X, float Y, float Size)[] Stars =
    [
        (0.08f, 0.85f, 40f), (0.2f, 0.62f, 26f), (0.31f, 0.9f, 32f), (0.7f, 0.88f, 36f),
        (0.82f, 0.66f, 28f), (0.93f, 0.84f, 44f), (0.14f, 0.4f, 22f), (0.88f, 0.42f, 24f),
    ];

    public static void Build(Scene scene)
    {
        scene.AddSoundManager();
        var canvas = scene.AddCanvas("Canvas");
        scene.Panel("NightSky", canvas, Rgba.FromHex("#2B3A67"));
        foreach (var (x, y, size) in Stars)
        {
            var star = scene.Image("Star", canvas, "particle-star", new Vector2(x, y), Vector2.Zero, new Vector2(size, size));
            star.Require<UiImage>().Color = Rgba.FromHex("#FFF8E8").WithAlpha(0.7f);
            star.Require<UiImage>().RaycastTarget = false;
        }

        var hills = scene.Element("Hills", canvas, new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(4000, 180));
        hills.Add(new UiImage { Color = Rgba.FromHex("#1F2B4F"), RaycastTarget = false });
        var moon = scene.Image("Moon", canvas, "rest-moon", UiKit.Centre, new Vector2(0, 130), new Vector2(420, 420));
        moon.Require<UiImage>().RaycastTarget = false;
        moon.Add(new Animator().AddState("Breathe", AnimationClip.Bob(8f, 4f)));
        var title = scene.Text("RestTitle", canvas, Texts.Of(scene)[TextKey.RestTitle], UiKit.Centre, new Vector2(0, -200), new Vector2(1200, 140), 96f);
        title.Color = Rgba.FromHex("#FFF8E8");

        var rest = scene.Create("TimeToRest").Add(new TimeToRest());
        rest.Owner.Add(new BackKey());
        scene.GrownUpsPlate("RestGrownUpsButton", canvas, UiKit.BottomRight, new Vector2(-210, 90), rest.AskAGrownUp);
    }
}

/// <summary>The rest scene's controller: a grown-up who passes the check starts the clock again and goes to the main menu.</summary>
public sealed class TimeToRest : Behaviour
{
    protected override void Start()
    {
        Log("Time to rest");
        Time.TimeScale = 1f;
        GameManager.Instance.ForUI = false;
    }

    public void AskAGrownUp() => ParentalGate.Open(Runtime, () =>
    {
        PlayClock.Restart();
        Runtime.LoadScene(SceneNames.MainMenu);
    });
}
