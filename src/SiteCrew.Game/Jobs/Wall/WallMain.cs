using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.Tweening;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Jobs.Wall;

/// <summary>
/// Runs the wall job: the display bar brings six bricks to lay, the shovel spreads cement, and
/// the brush paints the wall in the colour the child picks, as often as the child likes.
/// </summary>
public sealed class WallMain : Behaviour
{
    public SceneObject _displayMove = null!;
    public int Count;
    public SceneObject _cementButton = null!;
    public SceneObject _shawal = null!;
    public SceneObject _brushButton = null!;
    public SceneObject _colorPanel = null!;
    public Sprite[] _colorsWall = [];
    public Sprite[] _colorBrush = [];
    public SceneObject _brush = null!;
    public SceneObject _coloredWall = null!;
    public SceneObject _convertColorWall = null!;
    public int _colorNumber;
    public SceneObject _officeButton = null!;
    public ParticleEffect _winngParticle1 = null!;
    public ParticleEffect _winngParticle2 = null!;
    public ParticleEffect _winngParticle3 = null!;
    public SceneObject _pazzle1Pick = null!;
    public SceneObject _pazzle2Pick = null!;
    public SceneObject _pazzle3Pick = null!;
    public SceneObject _pazzle4Pick = null!;
    public SceneObject _pazzle5Pick = null!;
    public SceneObject _pazzle6Pick = null!;
    public SceneObject _pazzle1PickDrag = null!;
    public SceneObject _pazzle2PickDrag = null!;
    public SceneObject _pazzle3PickDrag = null!;
    public SceneObject _pazzle4PickDrag = null!;
    public SceneObject _pazzle5PickDrag = null!;
    public SceneObject _pazzle6PickDrag = null!;
    public SceneObject _cementBricks = null!;

    private static readonly Vector3 BarShown = new(3.93f, -3.81f, 0f);
    private static readonly Vector3 BarGone = new(14.79f, -3.81f, 0f);
    private static readonly Vector3 ShovelAtWork = new(2.98f, -4.01f, 0f);
    private static readonly Vector3 BrushAtWork = new(3.68f, -3.73f, 0f);

    // The brush loses its box collider and its drag when a painting is done; a new colour gives
    // both back (the same ones: a coat builds nothing).
    private readonly BrushDrag _brushDrag = new();
    private BoxCollider? _brushBox;

    // The wall's springs use the tween's own elastic defaults.
    private readonly ToolStage _stage;

    // The tools' and bricks' drag behaviours, made with the controller and added as each arrives.
    private readonly ShawalDrag _shawalDrag = new();
    private readonly (Pazzle1Drag First, Pazzle2Drag Second, Pazzle3Drag Third, Pazzle4Drag Fourth, Pazzle5Drag Fifth, Pazzle6Drag Sixth) _brickDrags =
        (new(), new(), new(), new(), new(), new());

    // The steps that tweens and the stage call back, made once: a method group or a lambda would
    // be a new delegate at each use.
    private readonly Action _barArrived;
    private readonly Action _showCementButton;

    public WallMain()
    {
        _stage = new ToolStage(this);
        _barArrived = BarArrived;
        _showCementButton = ShowCementButton;
    }

    protected override void Start()
    {
        _brushBox = _brush.Get<BoxCollider>();

        _displayMove.TweenLocalPosition(BarShown, 0.5f).SetEase(Ease.OutElastic).OnComplete(_barArrived);
    }

    /// <summary>Ends the brick stage once the sixth brick is in the wall.</summary>
    public void MoveDisplayBar()
    {
        if (Count != 6)
        {
            return;
        }

        _stage.SendAway(_displayMove, BarGone, Ease.InElastic, celebration: _winngParticle1, gone: _showCementButton);
    }

    /// <summary>The cement button: the shovel comes in.</summary>
    public void ShawalPart() => _stage.BringIn(_shawal, ShovelAtWork, Ease.OutElastic, _shawalDrag, button: _cementButton);

    /// <summary>The brush button: the colours to choose from.</summary>
    public void BrushPart()
    {
        SoundManager.PlayOnce(Cue.RightSideItem);
        SoundManager.instance?.StopLoop();
        _colorPanel.SetActive(true);
        _brushButton.SetActive(false);
    }

    /// <summary>A paint pot: the paint layer and the brush take that colour and the brush comes in.</summary>
    public void ColorButton(int WallNo)
    {
        if (WallNo < 0 || WallNo >= _colorsWall.Length || WallNo >= _colorBrush.Length)
        {
            Log($"WallMain: there is no colour {WallNo}");
            return;
        }

        _colorNumber = WallNo;
        SoundManager.PlayOnce(Cue.ColorPanel);
        _officeButton.SetActive(false);
        _coloredWall.Require<SpriteRenderer>().Sprite = _colorsWall[WallNo];
        _colorPanel.SetActive(false);
        _brush.Require<SpriteRenderer>().Sprite = _colorBrush[WallNo];
        RestoreBrushBox();
        // The brush comes in once for each coat, its drag behaviour joining it afresh each time.
        _stage.BringIn(_brush, BrushAtWork, Ease.OutElastic, _brushDrag, callSound: false, arrivalSound: false);
    }

    /// <summary>The paint layer is full: the wall itself takes the colour.</summary>
    public void ColorComplete()
    {
        var wall = _convertColorWall.Require<SpriteRenderer>();
        wall.Sprite = _colorsWall[_colorNumber];
        wall.Color = Rgba.White;
        SoundManager.instance?.StopLoop();
    }

    public void MoveOffice()
    {
        SoundManager.PlayOnce(Cue.NormalButtonSound);
        SceneFlow.ThroughLoadingScreen(Runtime, SceneNames.OfficeScene);
    }

    private void BarArrived()
    {
        SoundManager.PlayOnce(Cue.PlacementSound);
        _pazzle1PickDrag.Add(_brickDrags.First);
        _pazzle2PickDrag.Add(_brickDrags.Second);
        _pazzle3PickDrag.Add(_brickDrags.Third);
        _pazzle4PickDrag.Add(_brickDrags.Fourth);
        _pazzle5PickDrag.Add(_brickDrags.Fifth);
        _pazzle6PickDrag.Add(_brickDrags.Sixth);
    }

    private void ShowCementButton() => _cementButton.SetActive(true);

    private void RestoreBrushBox()
    {
        if (_brush.Get<BoxCollider>() is null && _brushBox is { IsDetached: true } box)
        {
            _brush.Add(box);
        }
    }
}
