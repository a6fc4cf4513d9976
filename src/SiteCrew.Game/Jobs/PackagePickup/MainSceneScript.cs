using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Tweening;
using SiteCrew.Game.Core;
using SiteCrew.Game.Services;

namespace SiteCrew.Game.Jobs.PackagePickup;

/// <summary>
/// The package pickup job: the direction controls drive the loader along its track and lift its
/// fork, the tool boxes ride on the fork to the truck, and once the loader carries nothing any more
/// the truck drives off with them and the way back to the office appears.
/// </summary>
public sealed class MainSceneScript : Behaviour
{
    public SceneObject _tick1 = null!;
    public SceneObject _tick2 = null!;
    public SceneObject _tick3 = null!;
    public SceneObject _tick4 = null!;
    public SceneObject[] _buttons = [];
    public SceneObject _truckMove = null!;
    public SceneObject _toolsLoader = null!;
    public static MainSceneScript? instance;
    public SceneObject _allObjectOfLoader = null!;
    public SceneObject _truckTiresMove1 = null!;
    public SceneObject _truckTiresMove3 = null!;
    public SceneObject _truckTiresMove2 = null!;
    public SceneObject _officeButton = null!;
    public ParticleEffect _winningparticle1 = null!;
    public SceneObject JoyStick = null!;
    public bool _stopUpdate;
    public List<SceneObject> loaderBoxes = [];

    /// <summary>The loader's track in its parent: both ends at the same height.</summary>
    public static readonly Vector3 TrackLeftEnd = new(7.17f, -0.17f, 0f);
    public static readonly Vector3 TrackRightEnd = new(15.34f, -0.17f, 0f);

    /// <summary>The fork's travel, in its local y.</summary>
    public const float ForkDown = 0.851f;
    public const float ForkUp = 2.78f;

    public const float DriveSpeed = 3f;
    public const float LiftSpeed = 1.5f;

    /// <summary>The engine's pitch standing still and while driving.</summary>
    public const float IdlePitch = 0.3f;
    public const float DrivingPitch = 1f;

    /// <summary>Where the truck drives off to, in its parent.</summary>
    public static readonly Vector3 TruckGone = new(-6.01f, 0f, 0f);

    public const float TruckWait = 0.5f;
    public const float TruckDriveTime = 0.8f;

    private readonly Action _departure;
    private readonly Action _truckGoneAway;

    public MainSceneScript()
    {
        _departure = Departure;
        _truckGoneAway = TruckGoneAway;
    }

    private SceneObject Fork => _toolsLoader.GetChild(0);

    // Published before any box's first contact can look for it.
    protected override void Awake() => instance = this;

    protected override void Start()
    {
        MobAdsNetwork.instance?.ShowBanner();
        if (SoundManager.instance is { } sounds)
        {
            sounds.loopSource.Pitch = IdlePitch;
            sounds.PlayLoop(sounds.MiniLifteengine);
        }
    }

    protected override void Update()
    {
        if (!_stopUpdate && _allObjectOfLoader.ChildCount == 0)
        {
            Log("usering");
            waitTruck();
            _stopUpdate = true;
        }
    }

    public void LeftMovement() => Drive(TrackLeftEnd);

    public void RightMovement() => Drive(TrackRightEnd);

    public void UpMovement() => Lift(ForkUp);

    public void DownMovement() => Lift(ForkDown);

    /// <summary>Whichever control was let go, the loader and its fork both stop where they are.</summary>
    public void AllDirectionStop()
    {
        _toolsLoader.KillTweens();
        Fork.KillTweens();
        if (SoundManager.instance is { } sounds)
        {
            sounds.loopSource.Pitch = IdlePitch;
            sounds.StopOtherLoop();
        }
    }

    /// <summary>Sends the truck off at once, whether or not the boxes are loaded.</summary>
    public void TurnOff() => waitTruck();

    public void MoveOffice()
    {
        SoundManager.PlayOnce(Cue.NormalButtonSound);
        SceneFlow.ThroughLoadingScreen(Runtime, SceneNames.OfficeScene);
    }

    /// <summary>The departure comes after a short wait.</summary>
    private void waitTruck() => After(TruckWait, _departure);

    /// <summary>The celebration, the wheels turning, the truck driving off.</summary>
    private void Departure()
    {
        foreach (var button in _buttons)
        {
            button.SetActive(false);
        }

        _winningparticle1.Play();
        TurnWheels(_truckTiresMove1);
        TurnWheels(_truckTiresMove2);
        TurnWheels(_truckTiresMove3);
        SoundManager.PlayOnce(Cue.TruckClip);
        var prompt = RatePrompt.For(Runtime);
        prompt.CountCustomEvent();
        prompt.ShowIfDue(Runtime);
        SoundManager.instance?.StopOtherLoop();
        JoyStick.SetActive(false);
        _truckMove.TweenLocalPosition(TruckGone, TruckDriveTime).SetEase(Ease.Linear).OnComplete(_truckGoneAway);
    }

    private void TruckGoneAway()
    {
        SoundManager.instance?.StopLoop();
        Vibration.IfOn(Runtime);
        SoundManager.PlayOnce(Cue.PlacementSound);
        _officeButton.SetActive(true);
    }

    /// <summary>A new movement runs alongside one already going; the release stops them all.</summary>
    private void Drive(Vector3 end)
    {
        _toolsLoader.TweenLocalPosition(end, DriveSpeed).SetSpeedBased().SetEase(Ease.Linear);
        if (SoundManager.instance is { } sounds)
        {
            sounds.loopSource.Pitch = DrivingPitch;
            sounds.PlayLoop(sounds.MiniLifteengine);
        }
    }

    private void Lift(float forkY)
    {
        Fork.TweenLocalPositionY(forkY, LiftSpeed).SetSpeedBased().SetEase(Ease.Linear);
        if (SoundManager.instance is { } sounds)
        {
            sounds.PlayOtherLoop(sounds.CraneSoundLoop);
        }
    }

    private static void TurnWheels(SceneObject wheel)
    {
        if (wheel.Get<ClipAnimator>() is { } animator)
        {
            animator.Enabled = true;
        }
    }
}
