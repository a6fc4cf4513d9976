using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Rendering;
using SiteCrew.Game.Core;
using SiteCrew.Game.Jobs.Wall;

namespace SiteCrew.Tests.Wall;

/// <summary>Plays the wall job the way a child does: with the pointer only.</summary>
internal sealed class WallPlay
{
    public static readonly Vector3 InsideWall = new(0.5f, -0.5f, 0f);

    public WallPlay(int vibration = 0)
    {
        Host = GameFixture.Start(SceneNames.WallRenovationScene);
        Host.Settings.SetInt("Vibration", vibration);
        Main = Host.Runtime.FindObjectOfType<WallMain>() ?? throw new InvalidOperationException("No WallMain in the wall scene.");
    }

    public HeadlessHost Host { get; }

    public WallMain Main { get; }

    public SceneObject Place(int n) => Host.Find($"Place{n}");

    public static float Alpha(SceneObject obj) => obj.Require<SpriteRenderer>().Color.A;

    public float Cement => Alpha(Main._cementBricks);

    public float Paint => Alpha(Main._coloredWall);

    /// <summary>Lets the display bar arrive; the bricks get their behaviours on arrival.</summary>
    public void BarArrives() => Host.RunSeconds(0.6f);

    /// <summary>Picks a brick up at its middle and carries it onto its place in the wall.</summary>
    public void LayBrick(int n)
    {
        Host.Press($"puzzle{n}");
        Host.MoveTo(Place(n).Position, 0.4f);
        Host.Release();
    }

    public void LayAllBricks()
    {
        BarArrives();
        for (var n = 1; n <= 6; n++)
        {
            LayBrick(n);
        }
    }

    /// <summary>Waits for the cement button, taps it and lets the shovel land.</summary>
    public void CallShovel()
    {
        Host.RunUntil(() => Main._cementButton.ActiveSelf, 2f);
        Host.Click("CementButton");
        Host.RunSeconds(0.6f);
    }

    /// <summary>From the cement button to the brush button.</summary>
    public void SpreadCement()
    {
        CallShovel();
        Host.Press("shawal");
        Host.MoveTo(InsideWall, 0.3f);
        Host.RunUntil(() => Main._brushButton.ActiveSelf, 8f);
        Host.Release();
    }

    public void ChooseColour(int colour)
    {
        Host.Click($"Color{colour}");
        Host.RunSeconds(0.6f);
    }

    /// <summary>Holds the brush over the wall until the office button comes.</summary>
    public void PaintWall()
    {
        Host.Press("Brush");
        Host.MoveTo(InsideWall, 0.3f);
        Host.RunUntil(() => Main._officeButton.ActiveSelf, 8f);
        Host.Release();
    }

    /// <summary>Everything up to the brush arriving in <paramref name="colour"/>.</summary>
    public void UpToPainting(int colour = 0)
    {
        LayAllBricks();
        SpreadCement();
        Host.Click("BrushButton");
        ChooseColour(colour);
    }

    public Sprite WallSprite => Main._convertColorWall.Require<SpriteRenderer>().Sprite!;

    public static string PaintSprite(int colour) => $"wall-paint-{WallScene.Colours[colour]}";
}
