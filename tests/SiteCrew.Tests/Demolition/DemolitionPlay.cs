using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Game.Core;
using SiteCrew.Game.Jobs.Demolition;

namespace SiteCrew.Tests.Demolition;

/// <summary>Plays the demolition job the way a child does: with the pointer only.</summary>
internal sealed class DemolitionPlay
{
    public const int Drill = 0;
    public const int Hammer = 1;
    public const int Cracker = 2;

    private static readonly string[] ChoiceButtons = ["DrillImageButton", "HammarImageButton", "CrackerImageButton"];
    private static readonly string[] ToolNames = ["Drill", "Hammer", "Cracker"];
    private static readonly string[] WorkingPoints = ["DrillBit", "HammerHead", ""];

    public DemolitionPlay(int vibration = 0)
    {
        Host = GameFixture.Start(SceneNames.BuildingConstruction);

        // After the first frame: the settings popup writes its first-run defaults when it starts.
        Host.Step();
        Host.Settings.SetInt(Vibration.Key, vibration);
        Main = Host.Runtime.FindObjectOfType<MainConstructiuon>() ?? throw new InvalidOperationException("No MainConstructiuon in the demolition scene.");
    }

    public HeadlessHost Host { get; }

    public MainConstructiuon Main { get; }

    public SceneObject Ball => Main._blackBallDestroyer;

    public IReadOnlyList<SceneObject> Cracks => [.. Enumerable.Range(1, 8).Select(i => Host.Find($"Crack{i}"))];

    public static float Alpha(SceneObject obj) => obj.Require<SpriteRenderer>().Color.A;

    public static bool IsFinished(SceneObject crack) => !crack.Require<BoxCollider>().Enabled;

    public static string ChoiceButton(int tool) => ChoiceButtons[tool];

    public SceneObject Tool(int tool) => Host.Find(ToolNames[tool]);

    /// <summary>Clicks a tool's card and lets the tool arrive.</summary>
    public void Choose(int tool)
    {
        Host.Click(ChoiceButtons[tool]);
        Host.RunSeconds(0.6f);
    }

    /// <summary>Moves the held pointer so that the tool's working point lands on a world point.</summary>
    public void MoveWorkingPointTo(int tool, Vector3 target, float seconds = 0.3f)
    {
        var grip = Host.Runtime.Pointer.WorldPoint - Host.Find(WorkingPoints[tool]).Position;
        Host.MoveTo(target + grip, seconds);
    }

    /// <summary>Holds the hammer or the drill on every crack in turn until each is finished, then lets go.</summary>
    public void WorkAllCracks(int tool)
    {
        Host.Press(ToolNames[tool]);

        // The first drag step brings the working point under the finger.
        Host.Step();
        foreach (var crack in Cracks)
        {
            MoveWorkingPointTo(tool, crack.Position);
            Assert.True(Host.RunUntil(() => IsFinished(crack), 5f), $"{crack.Name} was not finished");
        }

        Host.Release();
    }

    /// <summary>Waits for the bomb to arrive and carries it onto the building.</summary>
    public void PlaceBomb()
    {
        Host.Press(BombDrags.BombName);
        Host.MoveTo(new Vector3(0f, 0f, 0f), 0.5f);
        Host.Release();
    }

    public void PressDetonator() => Host.Tap(HeadlessHost.PointerSpot(Main._crackeringInRect));

    /// <summary>Where the ball takes a tap: its collider, wherever the ball is now.</summary>
    public Vector3 BallSpot => Ball.Require<BoxCollider>().WorldCenter;

    public bool BallReady => Ball.Get<BlackBallPress>() is not null && Ball.Require<BoxCollider>().Enabled;

    /// <summary>Waits until the ball can be tapped and has stopped moving, then taps it.</summary>
    public void TapBallWhenInPlace()
    {
        Assert.True(Host.RunUntil(() => BallReady, 6f), "the ball was never offered");
        Host.RunSeconds(2.6f);
        Host.Tap(BallSpot);
    }

    /// <summary>Four taps, four parts down; waits for the end of the job.</summary>
    public void KnockEverythingDown()
    {
        for (var hit = 0; hit < 4; hit++)
        {
            TapBallWhenInPlace();
            var before = Main._blackBallWorkCounter;
            Assert.True(Host.RunUntil(() => Main._blackBallWorkCounter > before || Main._craneStageButton.ActiveSelf, 8f), $"hit {hit + 1} knocked nothing down");
        }
    }
}
