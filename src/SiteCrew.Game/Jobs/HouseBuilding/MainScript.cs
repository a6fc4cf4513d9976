using System.Globalization;
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.Tweening;
using SiteCrew.Engine.UI;
using SiteCrew.Game.Core;
using SiteCrew.Game.Services;

namespace SiteCrew.Game.Jobs.HouseBuilding;

/// <summary>
/// The house job, one turn a part: stairs, ground floor, first floor, roof. Each turn the two
/// conveyors bring the right part and a wrong one, to spots chosen at random; the child drives the
/// crane with the four held arrows, and the hook on each right part does the placing and calls
/// <see cref="CraneMove"/>, which sends the crane home, carries the wrong part off and starts the
/// next turn. The roof's own ending lives with the hook.
/// </summary>
public sealed class MainScript : Behaviour
{
    public const float TopLimit = 3.89f;
    public const float BottomLimit = -1.61f;
    public const float SideLimit = 4.69f;

    public static readonly Vector3 CraneHome = new(-0.1f, 4.23f, 0f);

    private static readonly Vector3 RightPartLeftSpot = new(-4.67f, -3.98f, 0f);
    private static readonly Vector3 WrongPartRightSpot = new(-10.01f, 1.13f, 0f);
    private static readonly Vector3 RightPartRightSpot = new(5.38f, -4.01f, 0f);
    private static readonly Vector3 WrongPartLeftSpot = new(-18.39f, 1.13f, 0f);
    private static readonly Vector3 WrongPartOffRight = new(0.01f, 1.13f, 0f);
    private static readonly Vector3 WrongPartOffLeft = new(-28.51f, 1.13f, 0f);

    public SceneObject Crane = null!;
    public SceneObject[] _corretHousePart1 = [];
    public SceneObject[] _wrongHousePart2 = [];
    public SceneObject[] _blackHouse = [];
    public int _comingArea;
    public int _indexValue;
    public PointerRelay[] _movementControllerCrane = [];
    public int _checkForMoveWrongObject;
    public BoxCollider _groundFloor = null!;
    public BoxCollider _firstFloor = null!;
    public BoxCollider _roof = null!;
    public SceneObject _rightSideConeveyer = null!;
    public SceneObject _leftSideConeveyer = null!;
    public SceneObject _closeArrowUp = null!;
    public SceneObject _closeArrowDown = null!;
    public SceneObject _closeArrowRight = null!;
    public SceneObject _closeArrowLeft = null!;
    public SceneObject _officeButton = null!;
    public ParticleEffect _winningParticle1 = null!;
    public SceneObject JoyStick = null!;
    public SceneObject[] AllGears = [];

    private bool UpMovement;
    private bool DownMovement;
    private bool RightMovement;
    private bool LeftMovement;

    // The turn whose wrong part is still on its way, and whether its two parts swapped sides. A
    // turn's parts have arrived long before the crane can place its part and start the next one.
    private int _arrivingTurn;
    private bool _arrivingSwapped;

    private readonly Action _wrongPartArrived;
    private readonly Action _nextTurn;

    public MainScript()
    {
        _wrongPartArrived = WrongPartArrived;
        _nextTurn = NextTurn;
    }

    /// <summary>The part of the crane that right and left move: the first child of <see cref="Crane"/>.</summary>
    public SceneObject CraneSideways => Crane.GetChild(0);

    protected override void Start()
    {
        MobAdsNetwork.instance?.HideBanner();
        HousePart();
    }

    protected override void Update()
    {
        // Each limit is tested before the step, so the crane may pass it by one frame's step.
        var step = Time.DeltaTime;
        if (UpMovement && Crane.Position.Y < TopLimit)
        {
            MoveY(Crane, step);
        }

        if (DownMovement && Crane.Position.Y >= BottomLimit)
        {
            MoveY(Crane, -step);
        }

        var sideways = CraneSideways;
        if (RightMovement && sideways.Position.X < SideLimit)
        {
            MoveX(sideways, step);
        }

        if (LeftMovement && sideways.Position.X > -SideLimit)
        {
            MoveX(sideways, -step);
        }
    }

    public void HousePart()
    {
        Log("IN HOuse");
        var i = _indexValue;
        var r = Runtime.Random.Range(0, 2);
        _comingArea = r;
        _checkForMoveWrongObject = r;
        Log(r.ToString(CultureInfo.InvariantCulture));
        var right = _corretHousePart1[i];
        var wrong = _wrongHousePart2[i];
        _arrivingTurn = i;
        _arrivingSwapped = r == 1;
        Tween wrongArrives;
        if (r == 0)
        {
            Log("IN 0");
            SoundManager.PlayOnce(Cue.PlacementSound);
            right.TweenLocalPosition(RightPartLeftSpot, 0.8f).SetEase(Ease.Linear);
            wrongArrives = wrong.TweenLocalPosition(WrongPartRightSpot, 0.8f).SetEase(Ease.Linear);
        }
        else
        {
            Log("IN 1");
            (right.Position, wrong.Position) = (wrong.Position, right.Position);
            right.TweenLocalPosition(RightPartRightSpot, 0.8f).SetEase(Ease.Linear);
            wrongArrives = wrong.TweenLocalPosition(WrongPartLeftSpot, 0.8f).SetEase(Ease.Linear);
        }

        wrongArrives.OnComplete(_wrongPartArrived);
    }

    public void Movement() => Press(ref UpMovement, Crane.Position.Y >= TopLimit, "Move1");

    public void Movement1() => Press(ref DownMovement, Crane.Position.Y < BottomLimit, "Move2");

    public void Movement2() => Press(ref RightMovement, CraneSideways.Position.X >= SideLimit, "Move3");

    public void Movement3() => Press(ref LeftMovement, CraneSideways.Position.X <= -SideLimit, "Move4");

    public void UpButton() => Let(ref UpMovement);

    public void DownBUtton() => Let(ref DownMovement);

    public void RightButton() => Let(ref RightMovement);

    public void LeftButton() => Let(ref LeftMovement);

    /// <summary>A part is placed (not the roof): the crane goes home, the wrong part leaves, the next turn comes.</summary>
    public void CraneMove()
    {
        Crane.TweenLocalPosition(CraneHome, 0.5f);

        // Home is over the middle of the house: the next part is as near on either side.
        CraneSideways.TweenPositionX(0f, 0.5f);
        DownBUtton();
        SetControlsEnabled(false);
        SetGearsTurning(true);
        var away = _checkForMoveWrongObject == 0 ? WrongPartOffRight : WrongPartOffLeft;
        _wrongHousePart2[_indexValue].TweenLocalPosition(away, 0.5f).SetEase(Ease.Linear);
        _indexValue += 1;
        After(0.1f, _nextTurn);
    }

    public void MoveOffice()
    {
        if (SoundManager.instance is { } sounds)
        {
            sounds.PlayLoop(sounds.NormalButtonSound);
        }

        SceneFlow.ThroughLoadingScreen(Runtime, SceneNames.OfficeScene);
    }

    public void Click() => Log("here is the lab");

    /// <summary>Both parts of the turn are in: its place on the house shows, the conveyors stop.</summary>
    private void WrongPartArrived()
    {
        if (_arrivingSwapped)
        {
            SoundManager.PlayOnce(Cue.PlacementSound);
        }

        _blackHouse[_arrivingTurn].Require<SpriteRenderer>().Enabled = true;
        SetGearsTurning(false);
    }

    private void NextTurn()
    {
        HousePart();
        SetControlsEnabled(true);
    }

    /// <summary>
    /// Holding an arrow runs the crane's motor sound; where the crane already stands at that limit
    /// it cannot move, so the sound stops again at once.
    /// </summary>
    private void Press(ref bool flag, bool atLimit, string atLimitLine)
    {
        flag = true;
        if (SoundManager.instance is not { } sounds)
        {
            return;
        }

        sounds.PlayLoop(sounds.CraneSoundLoop);
        if (atLimit)
        {
            Log(atLimitLine);
            sounds.StopLoop();
        }
    }

    private static void Let(ref bool flag)
    {
        flag = false;
        SoundManager.instance?.StopLoop();
    }

    private void SetControlsEnabled(bool enabled)
    {
        foreach (var relay in _movementControllerCrane)
        {
            relay.Enabled = enabled;
        }
    }

    private void SetGearsTurning(bool turning)
    {
        foreach (var gear in AllGears)
        {
            gear.Require<ClipAnimator>().Enabled = turning;
        }
    }

    private static void MoveY(SceneObject obj, float by)
    {
        var p = obj.Position;
        obj.Position = new Vector3(p.X, p.Y + by, 0f);
    }

    private static void MoveX(SceneObject obj, float by)
    {
        var p = obj.Position;
        obj.Position = new Vector3(p.X + by, p.Y, 0f);
    }
}
