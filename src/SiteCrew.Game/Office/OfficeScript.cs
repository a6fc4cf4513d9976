using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Input;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.Timing;
using SiteCrew.Engine.Tweening;
using SiteCrew.Game.Core;
using SiteCrew.Game.Jobs;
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

    private IReadOnlyList<Job> _rotation = [];
    private CountedLine _cloudLine = new(" Cloud Number Generate :", 0);

    /// <summary>The jobs of the rotation, one for each thought cloud, in the same order.</summary>
    public required IReadOnlyList<Job> Rotation
    {
        get => _rotation;
        init
        {
            _rotation = value;
            _cloudLine = new(" Cloud Number Generate :", value.Count - 1);
        }
    }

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
        OpenJob(Rotation[GameManager.Instance.Select], iconName, sounds);
        GameManager.Instance.Select = (GameManager.Instance.Select + 1) % Rotation.Count;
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

    // The cloud opens its job by the icon it shows: one whose icon was changed opens nothing.
    private void OpenJob(Job job, string iconName, SoundManager? sounds)
    {
        if (job.Cloud?.Icon != iconName)
        {
            return;
        }

        if (job.Scene == SceneNames.BuildingConstruction)
        {
            Log("here3");
        }

        sounds?.PlayEffect(sounds.GirlLaughingsound);
        sounds?.PlayEffect(sounds.DialogueBoxHitSound);
        SceneFlow.ThroughLoadingScreen(Runtime, job.Scene);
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
        Log(_cloudLine.For(select));
        CloudsOfWorking[select]
            .TweenScale(Vector3.One, 0.5f)
            .SetDelay(0.5f)
            .SetEase(Ease.OutElastic, 0.25f, 0.25f);
    }
}
