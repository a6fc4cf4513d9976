using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.Timing;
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

    private readonly ToolStage _stage;

    // The tools' drag behaviours, made with the controller and added as each tool arrives.
    private readonly DrillDrags _drillDrags = new();
    private readonly HammarDrags _hammarDrags = new();

    public MainConstructiuon() => _stage = new ToolStage(this);

    public int HammerCount => counter;

    public int DrillCount => counters;

    /// <summary>The controller on "CodeObj", looked up afresh by the crack sensors at each finished crack.</summary>
    public static MainConstructiuon? OnCodeObj(Runtime runtime) => runtime.FindByName(ObjectName)?.Get<MainConstructiuon>();

    protected override void Start() => MobAdsNetwork.instance?.HideBanner();

    /// <summary>A choice button: 0 the drill, 1 the hammer, 2 the cracker.</summary>
    public void BuildingDestructionToolCracker(int _crak)
    {
        Log("Number Of Tool :" + _crak);
        if (_crak < 0 || _crak >= _dragTools.Length)
        {
            return;
        }

        _toolNO = _crak;
        SetChoicesInteractable(false);
        var tool = _dragTools[_crak];
        Action arrived = () => ToolArrived(_crak);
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
    public void BombActive() => _crackeringInRect.Add(new PressButton());

    public void RoofDestory()
    {
        RoofParticle.Play();
        StartSequence(wait());
    }

    public void FirstFloorDestory()
    {
        FirstfloorParticle.Play();
        StartSequence(wait1());
    }

    public void GraoundFloorDestory()
    {
        GroundFloorParticle.Play();
        StartSequence(wait2());
    }

    public void StairsDestory()
    {
        stairsParticle.Play();
        StartSequence(wait3());
    }

    /// <summary>Straight on to the crane, without the loading screen.</summary>
    public void CraneStage()
    {
        SoundManager.PlayOnce(static s => s.NormalButtonSound);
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
        SoundManager.PlayOnce(static s => s.ParticleSoundAftertask);
        if (stopLoop)
        {
            SoundManager.instance?.StopLoop();
        }

        _blackBallDestroyer.TweenLocalPosition(BallOffered, 2.5f).SetEase(Ease.Linear);
        ShowHand(handIndication, true);
        _blackBallDestroyer.Add(new BlackBallPress());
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

        _stage.SendAway(tool, exit, Ease.InElastic, landingCues: false, gone: () => OfferBall(stopLoop));
    }

    // The four collapses, roof first. Each knocks its part down at once, lets the ball swing back
    // to hanging straight and lowers it to the next part (or sends it away after the stairs).
    private IEnumerable<Wait> wait() => Collapse(_roofCrackes, 1, handIndication, new(-3.63f, 13.6f, 0f), Ease.Linear, handIndication1);

    private IEnumerable<Wait> wait1() => Collapse(_firstFloorCrackes, 3, handIndication1, new(-3.63f, 10.53f, 0f), Ease.Linear, handIndication2);

    private IEnumerable<Wait> wait2() => Collapse(_groundFloorCrackes, 2, handIndication2, new(-3.63f, 9.53f, 0f), Ease.Linear, handIndication3);

    private IEnumerable<Wait> wait3() => Collapse(_stairsCrackes, 2, hand: null, new(-14.56f, 10.53f, 0f), Ease.InElastic, nextHand: null);

    /// <param name="hand">The hand that invited this hit; none for the stairs, the last part.</param>
    /// <param name="nextHand">The hand that invites the next hit; none after the stairs.</param>
    private IEnumerable<Wait> Collapse(SceneObject[] parts, int count, SceneObject? hand, Vector3 ballNext, Ease ease, SceneObject? nextHand)
    {
        for (var i = 0; i < count; i++)
        {
            parts[i].SetActive(false);
        }

        var last = hand is null;
        if (hand is not null)
        {
            // Off until the ball hangs at the next part, so one swing knocks down one part.
            ShowHand(hand, false);
            BallCollider.Enabled = false;
        }

        yield return Wait.NextFrame;
        _blackBallDestroyer.TweenRotation(BallHanging, 1f).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (!last)
            {
                SoundManager.PlayOnce(static s => s.ironBalltoChainSound);
            }

            _blackBallDestroyer.TweenLocalPosition(ballNext, 1.5f).SetEase(ease).OnComplete(() =>
            {
                if (nextHand is null)
                {
                    EndOfJob();
                }
                else
                {
                    BallBack(nextHand);
                }
            });
        });
    }

    private void BallBack(SceneObject nextHand)
    {
        ShowHand(nextHand, true);
        _blackBallDestroyer.Add(new BlackBallPress());
        BallCollider.Enabled = true;
        _blackBallWorkCounter++;
    }

    private void EndOfJob()
    {
        ShowHand(handIndication3, false);
        Vibration.IfOn(Runtime);
        _winningParticle2.Play();
        StartSequence(Delay());
        _craneStageButton.SetActive(true);
    }

    private IEnumerable<Wait> Delay()
    {
        yield return Wait.For(0.5f);
        SoundManager.PlayOnce(static s => s.ParticleSoundAftertask);
    }

    private BoxCollider BallCollider => _blackBallDestroyer.Require<BoxCollider>();

    private static void ShowHand(SceneObject hand, bool shown) => hand.Require<SpriteRenderer>().Enabled = shown;
}
