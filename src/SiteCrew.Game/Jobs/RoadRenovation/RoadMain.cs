using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Tweening;
using SiteCrew.Game.Core;
using SiteCrew.Game.Services;

namespace SiteCrew.Game.Jobs.RoadRenovation;

/// <summary>
/// The road job, one stage after the other: the drill comes in and the child drills the broken
/// stones out of the road; when none is left the drill leaves and the option button offers the
/// panel of new road pieces; the fifth piece laid sends the panel away and shows the way back to
/// the office.
/// </summary>
public sealed class RoadMain : Behaviour
{
    public SceneObject _optionButton = null!;
    public SceneObject _drill = null!;
    public SceneObject _selectionOptions = null!;
    public int _totalCounter;
    public SceneObject stonesParent = null!;
    public bool drillMachineDone;
    public SceneObject _moveToOfficeButton = null!;
    public SceneObject _leftBottomClick = null!;
    public ParticleEffect _winningParticle1 = null!;
    public ParticleEffect _winningParticle2 = null!;
    public ParticleEffect stoneparticle = null!;
    public SceneObject _centre = null!;
    public SceneObject _bottomLeft = null!;
    public SceneObject _topLeft = null!;
    public SceneObject _rightBottom = null!;
    public SceneObject _rightTop = null!;
    public SceneObject RightTop = null!;
    public SceneObject RightBottom = null!;
    public SceneObject LeftTop = null!;
    public SceneObject LeftBottom = null!;
    public SceneObject Centre = null!;

    /// <summary>The drill's box once it has arrived: its handle and body, where a child takes hold.</summary>
    public static readonly Vector2 WorkingBoxOffset = new(0.1771994f, 0.2025133f);

    public static readonly Vector2 WorkingBoxSize = new(1.961937f, 2.164448f);

    /// <summary>Number of pieces that make the new road.</summary>
    private const int PiecesInRoad = 5;

    /// <summary>The road's springs are the tween's own elastic defaults.</summary>
    private readonly ToolStage _stage;

    // The drill's and the pieces' drag behaviours, made with the controller and added as the drill
    // arrives and as the panel opens.
    private readonly RoadDrillDrag _roadDrillDrag = new();
    private readonly (RightBottomDrag RightBottom, RightTopDrag RightTop, CentreDrag Centre, LeftBottomDrag LeftBottom, LeftTopDrag LeftTop) _pieceDrags =
        (new(), new(), new(), new(), new());

    // The steps that tweens and the stage call back, made once: a method group would be a new
    // delegate at each use.
    private readonly Action _giveDrillItsWorkingBox;
    private readonly Action _showOptionButton;
    private readonly Action _showOfficeButton;

    public RoadMain()
    {
        _stage = new ToolStage(this);
        _giveDrillItsWorkingBox = GiveDrillItsWorkingBox;
        _showOptionButton = ShowOptionButton;
        _showOfficeButton = ShowOfficeButton;
    }

    protected override void Start()
    {
        drillMachineDone = false;
        _stage.BringIn(_drill, RoadLayout.DrillReady, Ease.OutElastic, _roadDrillDrag, callSound: false, delay: 0.5f, arrived: _giveDrillItsWorkingBox);
    }

    protected override void Update()
    {
        // The destroyed stone still counts as a child until the end of its frame, so this fires
        // in the first frame after the last stone has really gone.
        if (stonesParent.ChildCount == 0 && !drillMachineDone)
        {
            _stage.Remove<RoadDrillDrag>();
            SoundManager.instance?.StopLoop();
            CallButtonOption();
            drillMachineDone = true;
        }
    }

    /// <summary>The stones are all out: the drill leaves and the option button comes.</summary>
    public void CallButtonOption() =>
        _stage.SendAway(_drill, RoadLayout.DrillWaiting, Ease.InElastic, celebration: _winningParticle1, sound: Cue.PlacementSound, gone: _showOptionButton);

    /// <summary>The option button: the panel opens and its pieces can be picked up.</summary>
    public void OpenRoadShapes()
    {
        SoundManager.PlayOnce(Cue.RightSideItem);
        _selectionOptions.SetActive(true);

        // Attached only now, so that each piece takes its place on the panel as its home.
        AddOnce(RightBottom, _pieceDrags.RightBottom);
        AddOnce(RightTop, _pieceDrags.RightTop);
        AddOnce(Centre, _pieceDrags.Centre);
        AddOnce(LeftBottom, _pieceDrags.LeftBottom);
        AddOnce(LeftTop, _pieceDrags.LeftTop);
        _optionButton.SetActive(false);
    }

    /// <summary>Called after every laid piece; the fifth one finishes the road.</summary>
    public void CloseButtonAndPanel()
    {
        Log("Close");
        if (_totalCounter != PiecesInRoad)
        {
            return;
        }

        Log("Close  Call");
        _stage.SendAway(_selectionOptions, RoadLayout.PanelGone, Ease.InElastic, celebration: _winningParticle2, sound: Cue.PlacementSound, gone: _showOfficeButton);
        var prompt = RatePrompt.For(Runtime);
        prompt.CountCustomEvent();
        prompt.ShowIfDue(Runtime);
    }

    public void MoveOffice()
    {
        SoundManager.PlayOnce(Cue.NormalButtonSound);
        SceneFlow.ThroughLoadingScreen(Runtime, SceneNames.OfficeScene);
    }

    /// <summary>The drill is in place: from now on a child can pick it up by its handle and body.</summary>
    private void GiveDrillItsWorkingBox()
    {
        var box = _drill.Require<BoxCollider>();
        box.Offset = WorkingBoxOffset;
        box.Size = WorkingBoxSize;
    }

    // The panel opened again keeps the drags its pieces already have.
    private static void AddOnce(SceneObject piece, RoadPieceDrag drag)
    {
        if (drag.Owner is null)
        {
            piece.Add(drag);
        }
    }

    private void ShowOptionButton() => _optionButton.SetActive(true);

    private void ShowOfficeButton() => _moveToOfficeButton.SetActive(true);
}
