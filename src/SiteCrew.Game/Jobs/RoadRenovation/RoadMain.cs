using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Audio;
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

    protected override void Start()
    {
        drillMachineDone = false;
        _drill.TweenLocalPosition(RoadLayout.DrillReady, 0.5f).SetDelay(0.5f).SetEase(Ease.OutElastic).OnComplete(DrillArrived);
    }

    protected override void Update()
    {
        // The destroyed stone still counts as a child until the end of its frame, so this fires
        // in the first frame after the last stone has really gone.
        if (stonesParent.ChildCount == 0 && !drillMachineDone)
        {
            RemoveDrillDrag();
            SoundManager.instance?.StopLoop();
            CallButtonOption();
            drillMachineDone = true;
        }
    }

    /// <summary>The stones are all out: the drill leaves and the option button comes.</summary>
    public void CallButtonOption()
    {
        _winningParticle1.Play();
        PlayOnce(s => s.PlacementSound);
        _drill.TweenLocalPosition(RoadLayout.DrillWaiting, 0.5f).SetEase(Ease.InElastic).OnComplete(() =>
        {
            Vibration.IfOn(Runtime);
            PlayOnce(s => s.PlacementSound);
            _optionButton.SetActive(true);
        });
    }

    /// <summary>The option button: the panel opens and its pieces can be picked up.</summary>
    public void OpenRoadShapes()
    {
        PlayOnce(s => s.RightSideItem);
        _selectionOptions.SetActive(true);

        // Attached only now, so that each piece takes its place on the panel as its home.
        RightBottom.Add(new RightBottomDrag());
        RightTop.Add(new RightTopDrag());
        Centre.Add(new CentreDrag());
        LeftBottom.Add(new LeftBottomDrag());
        LeftTop.Add(new LeftTopDrag());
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
        _winningParticle2.Play();
        PlayOnce(s => s.PlacementSound);
        var prompt = RatePrompt.For(Runtime);
        prompt.CountCustomEvent();
        prompt.ShowIfDue(Runtime);
        _selectionOptions.TweenLocalPosition(RoadLayout.PanelGone, 0.5f).SetEase(Ease.InElastic).OnComplete(() =>
        {
            Vibration.IfOn(Runtime);
            PlayOnce(s => s.PlacementSound);
            _moveToOfficeButton.SetActive(true);
        });
    }

    public void MoveOffice()
    {
        PlayOnce(s => s.NormalButtonSound);
        SceneFlow.ThroughLoadingScreen(Runtime, SceneNames.OfficeScene);
    }

    /// <summary>The drill is in place: from now on a child can pick it up by its handle and body.</summary>
    private void DrillArrived()
    {
        PlayOnce(s => s.PlacementSound);
        _drill.Add(new RoadDrillDrag());
        var box = _drill.Require<BoxCollider>();
        box.Offset = WorkingBoxOffset;
        box.Size = WorkingBoxSize;
    }

    /// <summary>The drill can no longer be held; a hold in progress simply ends where it is.</summary>
    private void RemoveDrillDrag()
    {
        if (FindObjectOfType<RoadDrillDrag>() is { } drag)
        {
            Destroy(drag);
        }
    }

    private static void PlayOnce(Func<SoundManager, AudioClip?> clip)
    {
        if (SoundManager.instance is { } sounds)
        {
            sounds.PlayEffect(clip(sounds));
        }
    }
}
