using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Input;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.Timing;
using SiteCrew.Engine.Tweening;
using SiteCrew.Game.Core;
using SiteCrew.Game.Services;

namespace SiteCrew.Game.Office;

/// <summary>
/// The office between jobs: a worker springs in, the thought cloud of the next job in the rotation
/// grows beside them, and a press on that cloud opens its job through the loading screen.
/// </summary>
public sealed class OfficeScript : Behaviour, ITouchTargetSource
{
    /// <summary>Where the chosen worker stands in the office.</summary>
    public static readonly Vector3 WorkerSpot = new(-0.42f, -2.01f, 0f);

    /// <summary>Which job scene each thought cloud opens, by the name of its icon's sprite.</summary>
    public static readonly IReadOnlyList<(string Icon, string Scene)> Jobs =
    [
        ("buildingdestructionicon", SceneNames.BuildingConstruction),
        ("metalstructuremaking", SceneNames.MetalConstruction),
        ("packagepickup", SceneNames.PackagePickUp),
        ("wallrenovatio", SceneNames.WallRenovationScene),
        ("roadrenovation", SceneNames.RoadRenovationScene),
    ];

    private static readonly CountedLine CloudLine = new(" Cloud Number Generate :", Jobs.Count - 1);

    public int Charater;
    public int Cloud;
    public SceneObject[] CharacterOfGame = [];
    public SceneObject[] CloudsOfWorking = [];

    protected override void Start()
    {
        MobAdsNetwork.instance?.ShowBanner();
        Charater = Runtime.Random.Range(1, 4);
        Log("Character Number Generate :" + Charater);
        StartSequence(Greeting());
        CharacterOfGame[Charater]
            .TweenLocalPosition(WorkerSpot, 0.5f)
            .SetDelay(0.5f)
            .SetEase(Ease.OutElastic, 0.25f, 0.25f)
            .OnComplete(WorkerArrived);
    }

    protected override void Update()
    {
        if (!Runtime.Input.PrimaryPressedThisFrame || GameManager.Instance.ForUI)
        {
            return;
        }

        // A press on a button or panel of the interface is not a tap on the office behind it: in
        // the quarter second the home button waits, the settings panel still covers the cloud.
        if (Runtime.Pointer.HitUi(Runtime.Pointer.CanvasPoint) is not null)
        {
            return;
        }

        var point = Runtime.Camera.ScreenToWorld(Runtime.Input.PointerScreen) with { Z = 0f };
        var cloud = CloudsOfWorking[GameManager.Instance.Select];
        var cloudSprite = cloud.Require<SpriteRenderer>();
        if (!cloudSprite.Bounds.Contains(point))
        {
            return;
        }

        // The cloud is a tap area of the office's own: the game's pointer must not say "no" on it.
        Runtime.Input.ClaimPress();
        var icon = cloud.Children[0].Require<SpriteRenderer>();
        var iconName = icon.Sprite?.Name ?? "";
        Log("Sprite Name: " + cloudSprite.Sprite?.Name);
        Log("Sprite Name: " + iconName);
        var sounds = SoundManager.instance;
        sounds?.PlayEffect(sounds.DialogueBoxHitSound);
        Log("i am inside the cloud");
        OpenJob(iconName, sounds);
        GameManager.Instance.Select = GameManager.Instance.Select == 4 ? 0 : GameManager.Instance.Select + 1;
    }

    /// <summary>The offered cloud, once it has grown, is the one thing to touch in the office.</summary>
    public void AddTouchTargets(List<Vector3> worldPoints)
    {
        var cloud = CloudsOfWorking[GameManager.Instance.Select];
        if (cloud.LocalScale.X >= 0.9f)
        {
            worldPoints.Add(new Vector3(cloud.Require<SpriteRenderer>().Bounds.Center, 0f));
        }
    }

    private void OpenJob(string iconName, SoundManager? sounds)
    {
        foreach (var (jobIcon, scene) in Jobs)
        {
            if (jobIcon != iconName)
            {
                continue;
            }

            if (jobIcon == "buildingdestructionicon")
            {
                Log("here3");
            }

            sounds?.PlayEffect(sounds.GirlLaughingsound);
            sounds?.PlayEffect(sounds.DialogueBoxHitSound);
            SceneFlow.ThroughLoadingScreen(Runtime, scene);
            return;
        }
    }

    private IEnumerable<Wait> Greeting()
    {
        yield return Wait.For(0.5f);
        var sounds = SoundManager.instance;
        sounds?.PlayEffect(sounds.GirlHelloSound);
    }

    private void WorkerArrived()
    {
        var select = GameManager.Instance.Select;
        Log(CloudLine.For(select));
        CloudsOfWorking[select]
            .TweenScale(Vector3.One, 0.5f)
            .SetDelay(0.5f)
            .SetEase(Ease.OutElastic, 0.25f, 0.25f);
    }
}
