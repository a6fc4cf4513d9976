using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.Tweening;
using SiteCrew.Engine.UI;
using SiteCrew.Game.Core;
using SiteCrew.Game.Services;

namespace SiteCrew.Game.Jobs.Demolition;

/// <summary>
/// The demolition job, one step after the other: the child picks the drill, the hammer or the
/// cracker; the tool slides in and works the eight cracks (or the bomb goes off); the tool leaves
/// and the wrecking ball comes down; four taps on the ball knock the building down part by part,
/// and the ball swings away to show the way to the crane.
/// </summary>
public sealed class MainConstructiuon : Behaviour
{
    /// <summary>The name the crack sensors look the controller up by.</summary>
    public const string ObjectName = "CodeObj";

    /// <summary>The tag of the cracks the hammer and the drill work.</summary>
    public const string CrackTag = "Crackes";

    /// <summary>Cracks the hammer or the drill must finish before the ball is offered.</summary>
    public const int CracksToFinish = 8;

    public SceneObject _blackBallDestroyer = null!;
    public SceneObject _bomb = null!;
    public SceneObject _drillImage = null!;
    public SceneObject _hammarImage = null!;
    public SceneObject _crackerImage = null!;
    public SceneObject[] allBuildingCrackesIndication = [];
    public SceneObject _crackeringInRect = null!;
    public SceneObject[] _buildingCrackesWithBomb = [];
    private int counter;
    private int counters;
    public SceneObject[] _dragTools = [];
    public int _toolNO;
    public SceneObject[] _roofCrackes = [];
    public SceneObject[] _firstFloorCrackes = [];
    public SceneObject[] _groundFloorCrackes = [];
    public SceneObject[] _stairsCrackes = [];
    public int _blackBallWorkCounter;
    public SceneObject _craneStageButton = null!;
    public ParticleEffect _winningParticle1 = null!;
    public ParticleEffect _winningParticle2 = null!;
    public ParticleEffect BombSmoke1 = null!;
    public ParticleEffect BombSmoke2 = null!;
    public SceneObject handIndication = null!;
    public SceneObject handIndication1 = null!;
    public SceneObject handIndication2 = null!;
    public SceneObject handIndication3 = null!;
    public ParticleEffect dustDrillParticle = null!;
    public ParticleEffect RoofParticle = null!;
    public ParticleEffect FirstfloorParticle = null!;
    public ParticleEffect GroundFloorParticle = null!;
    public ParticleEffect stairsParticle = null!;

    /// <summary>Where the chosen tool works, left of the building.</summary>
    public static readonly Vector3 ToolWorkPlace = new(-3.76f, -3.91f, 0f);

    /// <summary>Where the bomb waits to be carried onto the building.</summary>
    public static readonly Vector3 BombReady = new(3.04f, -4.2f, 0f);

    /// <summary>Where the ball hangs, ready for its first swing.</summary>
    public static readonly Vector3 BallOffered = new(-3.6f, 15.1f, 0f);

    /// <summary>The chain's angle when the ball hangs straight down.</summary>
    public const float BallHanging = -89.61f;

    private static readonly Vector3 HammerExit = new(-15.604f, -2.18f, 0f);
    private static readonly Vector3 DrillExit = new(-17.604f, -4.18f, 0f);

    private static readonly CountedLine NumberOfTool = new("Number Of Tool :", 2);

    private readonly ToolStage _stage;

    // The tools' drag behaviours, made with the controller and added as each tool arrives.
    private readonly DrillDrags _drillDrags = new();
    private readonly HammarDrags _hammarDrags = new();

    // The detonator's tap handler, added once the bomb is on the building.
    private readonly PressButton _pressButton = new();

    // The ball's tap handler: it goes with each tap and is added back for the next hit.
    private readonly BlackBallPress _ballPress = new();

    // Handlers made once: a lambda or a method group handed over at the moment would be a new
    // delegate every time.
    private readonly Action[] _toolArrived;
    private readonly Action _offerBallStoppingMotor;
    private readonly Action _swingBack;
    private readonly Action _lowerBall;
    private readonly Action _ballLowered;
    private readonly Action _cheerAgain;

    // The collapse under way: where the ball goes next, how, and whose hand invites the next hit.
    private Vector3 _ballNext;
    private Ease _ballEase;
    private SceneObject? _nextHand;

    public MainConstructiuon()
    {
        _stage = new ToolStage(this);
        _toolArrived = [() => ToolArrived(0), () => ToolArrived(1), () => ToolArrived(2)];
        _offerBallStoppingMotor = () => OfferBall(stopLoop: true);
        OfferBallHandler = () => OfferBall();
        _swingBack = SwingBack;
        _lowerBall = LowerBall;
        _ballLowered = BallLowered;
        _cheerAgain = CheerAgain;
    }

    /// <summary>Offers the ball; made once, for a tween's completion.</summary>
    internal Action OfferBallHandler { get; }

    public int HammerCount => counter;

    public int DrillCount => counters;

    /// <summary>The controller on "CodeObj", looked up afresh by the crack sensors at each finished crack.</summary>
    public static MainConstructiuon? OnCodeObj(Runtime runtime) => runtime.FindByName(ObjectName)?.Get<MainConstructiuon>();

    protected override void Start() => MobAdsNetwork.instance?.HideBanner();

    /// <summary>A choice button: 0 the drill, 1 the hammer, 2 the cracker.</summary>
    public void BuildingDestructionToolCracker(int _crak)
    {
        Log(NumberOfTool.For(_crak));
        if (_crak < 0 || _crak >= _dragTools.Length)
        {
            return;
        }

        _toolNO = _crak;
        SetChoicesInteractable(false);
        var tool = _dragTools[_crak];
        var arrived = _toolArrived[_crak];
        switch (_crak)
        {
            case 0:
                _stage.BringIn(tool, ToolWorkPlace, Ease.OutElastic, _drillDrags, arrivalSound: false, arrived: arrived);
                break;
            case 1:
                _stage.BringIn(tool, ToolWorkPlace, Ease.OutElastic, _hammarDrags, arrivalSound: false, arrived: arrived);
                break;
            default:
                _stage.BringIn(tool, ToolWorkPlace, Ease.OutElastic, arrivalSound: false, arrived: arrived);
                break;
        }
    }

    /// <summary>Shows or hides the marks of where the cracks are (a finished crack's mark stays hidden).</summary>
    internal void ShowCrackMarks(bool shown)
    {
        foreach (var mark in allBuildingCrackesIndication)
        {
            mark.SetActive(shown);
        }
    }

    public void CompleteHammer()
    {
        counter++;
        if (counter == CracksToFinish)
        {
            EndToolStage<HammarDrags>(HammerExit, stopLoop: false);
        }
    }

    public void CompleteDrill()
    {
        counters++;
        if (counters == CracksToFinish)
        {
            EndToolStage<DrillDrags>(DrillExit, stopLoop: true);
        }
    }

    /// <summary>The bomb sits on the building: the detonator can be pressed.</summary>
    public void BombActive()
    {
        // The detonator takes one handler: the bomb settles once.
        if (_pressButton.Owner is null)
        {
            _crackeringInRect.Add(_pressButton);
        }
    }

    public void RoofDestory()
    {
        RoofParticle.Play();
        Collapse(_roofCrackes, 1, handIndication, new(-3.63f, 13.6f, 0f), Ease.Linear, handIndication1);
    }

    public void FirstFloorDestory()
    {
        FirstfloorParticle.Play();
        Collapse(_firstFloorCrackes, 3, handIndication1, new(-3.63f, 10.53f, 0f), Ease.Linear, handIndication2);
    }

    public void GraoundFloorDestory()
    {
        GroundFloorParticle.Play();
        Collapse(_groundFloorCrackes, 2, handIndication2, new(-3.63f, 9.53f, 0f), Ease.Linear, handIndication3);
    }

    public void StairsDestory()
    {
        stairsParticle.Play();
        Collapse(_stairsCrackes, 2, hand: null, new(-14.56f, 10.53f, 0f), Ease.InElastic, nextHand: null);
    }

    /// <summary>Straight on to the crane, without the loading screen.</summary>
    public void CraneStage()
    {
        SoundManager.PlayOnce(Cue.NormalButtonSound);
        Runtime.LoadScene(SceneNames.BuildingConstruction2);
    }

    /// <summary>
    /// The tool stage is over: a cheer, and the ball comes down. The ball takes a tap from now on,
    /// while it is still on its way.
    /// </summary>
    /// <param name="stopLoop">The drill's motor stops with the cheer: its drag behaviour went before any release.</param>
    internal void OfferBall(bool stopLoop = false)
    {
        Vibration.IfOn(Runtime);
        _winningParticle1.Play();
        SoundManager.PlayOnce(Cue.ParticleSoundAftertask);
        if (stopLoop)
        {
            SoundManager.instance?.StopLoop();
        }

        _blackBallDestroyer.TweenLocalPosition(BallOffered, 2.5f).SetEase(Ease.Linear);
        ShowHand(handIndication, true);
        OfferBallPress();
    }

    /// <summary>The tool is in place (the drill and the hammer have their drag behaviour): the cards go.</summary>
    private void ToolArrived(int tool)
    {
        if (tool == 2)
        {
            _stage.Slide(_bomb, BombReady, Ease.OutElastic);
        }

        _drillImage.SetActive(false);
        _hammarImage.SetActive(false);
        _crackerImage.SetActive(false);
    }

    private void SetChoicesInteractable(bool interactable)
    {
        foreach (var image in (ReadOnlySpan<SceneObject>)[_drillImage, _hammarImage, _crackerImage])
        {
            image.GetChild(0).Require<UiButton>().Interactable = interactable;
        }
    }

    private void EndToolStage<TDrag>(Vector3 exit, bool stopLoop)
        where TDrag : Component
    {
        var tool = _dragTools[_toolNO];
        _stage.Remove<TDrag>();
        if (tool.Get<BoxCollider>() is { } box)
        {
            box.Enabled = false;
        }

        _stage.SendAway(tool, exit, Ease.InElastic, landingCues: false, gone: stopLoop ? _offerBallStoppingMotor : OfferBallHandler);
    }

    /// <summary>
    /// One of the four collapses, roof first: the part comes down at once; from the next frame the
    /// ball swings back to hanging straight, then it is lowered to the next part (or sent away after
    /// the stairs). The ball's collider is off until it is back, so parts come down one at a time
    /// (only the stairs' swing can meet a second "Break", which repeats the same collapse) and the
    /// steps keep where the ball goes in fields.
    /// </summary>
    /// <param name="hand">The hand that invited this hit; none for the stairs, the last part.</param>
    /// <param name="nextHand">The hand that invites the next hit; none after the stairs.</param>
    private void Collapse(SceneObject[] parts, int count, SceneObject? hand, Vector3 ballNext, Ease ease, SceneObject? nextHand)
    {
        for (var i = 0; i < count; i++)
        {
            parts[i].SetActive(false);
        }

        (_ballNext, _ballEase, _nextHand) = (ballNext, ease, nextHand);
        if (hand is not null)
        {
            // Off until the ball hangs at the next part, so one swing knocks down one part.
            ShowHand(hand, false);
            BallCollider.Enabled = false;
        }

        After(0f, _swingBack);
    }

    private void SwingBack() => _blackBallDestroyer.TweenRotation(BallHanging, 1f).SetEase(Ease.Linear).OnComplete(_lowerBall);

    private void LowerBall()
    {
        // No chain sound when the ball leaves after the stairs.
        if (_nextHand is not null)
        {
            SoundManager.PlayOnce(Cue.ironBalltoChainSound);
        }

        _blackBallDestroyer.TweenLocalPosition(_ballNext, 1.5f).SetEase(_ballEase).OnComplete(_ballLowered);
    }

    private void BallLowered()
    {
        if (_nextHand is null)
        {
            EndOfJob();
        }
        else
        {
            BallBack(_nextHand);
        }
    }

    private void BallBack(SceneObject nextHand)
    {
        ShowHand(nextHand, true);
        OfferBallPress();
        BallCollider.Enabled = true;
        _blackBallWorkCounter++;
    }

    private void EndOfJob()
    {
        ShowHand(handIndication3, false);
        Vibration.IfOn(Runtime);
        _winningParticle2.Play();
        After(0.5f, _cheerAgain);
        _craneStageButton.SetActive(true);
    }

    private void CheerAgain() => SoundManager.PlayOnce(Cue.ParticleSoundAftertask);

    // A ball still holding its untouched handler keeps it: one tap per offer.
    private void OfferBallPress()
    {
        if (_ballPress.CanJoin)
        {
            _blackBallDestroyer.Add(_ballPress);
        }
    }

    private BoxCollider BallCollider => _blackBallDestroyer.Require<BoxCollider>();

    private static void ShowHand(SceneObject hand, bool shown) => hand.Require<SpriteRenderer>().Enabled = shown;
}
