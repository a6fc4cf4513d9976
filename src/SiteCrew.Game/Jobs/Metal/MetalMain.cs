using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Audio;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Tweening;
using SiteCrew.Game.Core;
using SiteCrew.Game.Services;

namespace SiteCrew.Game.Jobs.Metal;

/// <summary>
/// The metal structure job, one stage after the other: the display slides in with the four shapes,
/// the fourth placed shape sends it away and offers the dust cleaner, an empty dust parent ends the
/// grinding and offers the welder, an empty crack parent ends the welding and offers the final
/// view, which fades the finished structure to full colour and shows the way back to the office.
/// </summary>
public sealed class MetalMain : Behaviour
{
    public ParticleEffect dustParticle = null!;
    public SceneObject _forGroundObj = null!;
    public SceneObject _displayMetalOption = null!;
    public SceneObject _crackRemover = null!;
    public SceneObject _dustCleaner = null!;
    public SceneObject _dragToolCleaner = null!;
    public SceneObject _dragToolDrill = null!;
    public int _totalCount;
    public bool _cleanMachineDone;
    public SceneObject _allDustParent = null!;
    public int _takevalue;
    public SceneObject _allCrackesParent = null!;
    public bool _crackesMachineDone;
    public SceneObject _showFinalMetalStructureButton = null!;
    public SceneObject _activeFinalView = null!;
    public SceneObject _backGroundMeatlStructure = null!;
    public SceneObject _cloudGlow = null!;
    public SceneObject _metalStructure = null!;
    public SceneObject _wall = null!;
    public SceneObject _officeButton = null!;
    public ParticleEffect _winningParticle1 = null!;
    public ParticleEffect _winningParticle2 = null!;
    public ParticleEffect _winningParticle3 = null!;
    public ParticleEffect SparkParticle = null!;
    public SceneObject _metalShape1 = null!;
    public SceneObject _crack4 = null!;
    public SceneObject _crack5 = null!;
    public SceneObject _dust2 = null!;
    public SceneObject _dust7 = null!;
    public SceneObject _dust8 = null!;
    public SceneObject metalPlates1 = null!;
    public SceneObject metalPlates2 = null!;
    public SceneObject metalPlates3 = null!;
    public SceneObject metalPlates4 = null!;
    public SceneObject _metalShape2 = null!;
    public SceneObject _metalShape3 = null!;
    public SceneObject _crack3 = null!;
    public SceneObject _dust3 = null!;
    public SceneObject _dust4 = null!;
    public SceneObject _dust5 = null!;
    public SceneObject _dust6 = null!;
    public SceneObject _metalShape4 = null!;
    public SceneObject _crack1 = null!;
    public SceneObject _crack2 = null!;
    public SceneObject _dust1 = null!;
    public List<SceneObject> AllDustingAnimatons = [];

    /// <summary>Where a tool stands while the child works with it.</summary>
    private static readonly Vector3 ToolWorkPlace = new(4.77f, -3.48f, 0f);

    /// <summary>Where a tool goes when its stage is over.</summary>
    private static readonly Vector3 ToolAway = new(12.6f, -3.48f, 0f);

    // Everything on this site moves with the same tight spring.
    private readonly ToolStage _stage;

    // The tools' drag behaviours, made with the controller and added as each tool arrives.
    private readonly CleanerDrag _cleanerDrag = new();
    private readonly DrillDrag _drillDrag = new();
    private readonly (MetalDrag First, MetalDrag2 Second, MetalDrag3 Third, MetalDrag4 Fourth) _shapeDrags = (new(), new(), new(), new());

    // The steps that tweens and the stage call back, made once: a method group or a lambda would
    // be a new delegate at each use.
    private readonly Action _foregroundArrived;
    private readonly Action _displayArrived;
    private readonly Action _showDustCleanerButton;
    private readonly Action _showCrackRemoverButton;
    private readonly Action _welderGone;
    private readonly Action _backgroundColoured;
    private readonly Action _structureColoured;

    public MetalMain()
    {
        _stage = new ToolStage(this, springAmplitude: 0.25f, springPeriod: 0.25f);
        _foregroundArrived = ForegroundArrived;
        _displayArrived = DisplayArrived;
        _showDustCleanerButton = ShowDustCleanerButton;
        _showCrackRemoverButton = ShowCrackRemoverButton;
        _welderGone = WelderGone;
        _backgroundColoured = BackgroundColoured;
        _structureColoured = StructureColoured;
    }

    protected override void Start()
    {
        _crackesMachineDone = false;
        _cleanMachineDone = false;
        _stage.Slide(_forGroundObj, new Vector3(-6.55f, 0.22f, 0f), Ease.OutElastic, delay: 0.5f).OnComplete(_foregroundArrived);
    }

    protected override void Update()
    {
        if (_allDustParent.ChildCount == 0 && !_cleanMachineDone)
        {
            _stage.Remove<CleanerDrag>();
            CompleteDustClean();
            _cleanMachineDone = true;
            SoundManager.instance?.StopLoop();
        }
        else if (_allCrackesParent.ChildCount == 0 && !_crackesMachineDone)
        {
            _stage.Remove<DrillDrag>();
            CompleteWealderCracker();
            _crackesMachineDone = true;
            SoundManager.instance?.StopLoop();
        }
    }

    public void CloseMetalStructureDiplay()
    {
        Log("Close");
        if (_totalCount != 4)
        {
            return;
        }

        Log("Close  Call");
        _stage.SendAway(
            _displayMetalOption, new Vector3(14.39f, -3.65f, 0f), Ease.InElastic, celebration: _winningParticle1, sound: Cue.PlacementSound, gone: _showDustCleanerButton);
    }

    public void DustCleaner() =>
        _stage.BringIn(_dragToolCleaner, ToolWorkPlace, Ease.InElastic, _cleanerDrag, button: _dustCleaner, loop: Cue.GrinderwithoutGrinding);

    public void CompleteDustClean() =>
        SendToolAway(_dragToolCleaner, _winningParticle2, Cue.RightSideItem, _showCrackRemoverButton);

    public void CrackerWealder() =>
        _stage.BringIn(_dragToolDrill, ToolWorkPlace, Ease.InElastic, _drillDrag, button: _crackRemover);

    public void CompleteWealderCracker() =>
        SendToolAway(_dragToolDrill, _winningParticle3, Cue.PlacementSound, _welderGone);

    public void FinalViewOfMetalConstruction()
    {
        SoundManager.PlayOnce(Cue.NormalButtonSound);
        _showFinalMetalStructureButton.SetActive(false);
        _activeFinalView.SetActive(true);
        _backGroundMeatlStructure.TweenColor(Rgba.White, 1f).OnComplete(_backgroundColoured);
    }

    public void MoveOffice()
    {
        SoundManager.PlayOnce(Cue.NormalButtonSound);
        SceneFlow.ThroughLoadingScreen(Runtime, SceneNames.OfficeScene);
    }

    private void ForegroundArrived()
    {
        SoundManager.PlayOnce(Cue.PlacementSound);
        _stage.Slide(_displayMetalOption, new Vector3(0.94f, -3.65f, 0f), Ease.OutElastic).OnComplete(_displayArrived);
    }

    private void DisplayArrived()
    {
        // Only now can the shapes be picked up, each remembering its place on the display.
        metalPlates1.Add(_shapeDrags.First);
        metalPlates2.Add(_shapeDrags.Second);
        metalPlates3.Add(_shapeDrags.Third);
        metalPlates4.Add(_shapeDrags.Fourth);
    }

    private void ShowDustCleanerButton() => _dustCleaner.SetActive(true);

    private void ShowCrackRemoverButton() => _crackRemover.SetActive(true);

    private void WelderGone()
    {
        // The final-view button does not wait for the foreground to leave.
        _stage.Slide(_forGroundObj, new Vector3(-17.6f, 0.22f, 0f), Ease.OutElastic, delay: 0.5f);
        _showFinalMetalStructureButton.SetActive(true);
    }

    private void BackgroundColoured()
    {
        _cloudGlow.TweenColor(Rgba.White, 0.3f);
        _wall.TweenColor(Rgba.White, 0.3f);
        var prompt = RatePrompt.For(Runtime);
        prompt.CountCustomEvent();
        prompt.ShowIfDue(Runtime);
        _metalStructure.TweenColor(Rgba.White, 0.3f).OnComplete(_structureColoured);
    }

    private void StructureColoured()
    {
        SoundManager.PlayOnce(Cue.NormalButtonSound);
        _officeButton.SetActive(true);
    }

    private void SendToolAway(SceneObject tool, ParticleEffect celebration, Cue sound, Action gone) =>
        _stage.SendAway(tool, ToolAway, Ease.OutElastic, delay: 0.5f, celebration: celebration, sound: sound, gone: gone);
}
