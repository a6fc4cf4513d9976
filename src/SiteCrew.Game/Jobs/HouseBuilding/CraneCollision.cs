using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.Tweening;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Jobs.HouseBuilding;

/// <summary>
/// The hook on a right house part: the crane head entering the part picks it up, and the part
/// entering its open place on the house fixes it there, opens the next place and hands the turn
/// back to the controller. The roof finishes the house: the crane flies off, the conveyors leave
/// and the celebration plays.
/// </summary>
public sealed class CraneCollision : Behaviour
{
    public const string PartTag = "PickUP";
    public const string HeadName = "CraneHead";

    public static readonly Vector3 UnderTheHead = new(0f, -1.23f, 0f);

    /// <summary>Where a placed part sits under each place on the house (its local position there).</summary>
    public static readonly IReadOnlyDictionary<string, Vector3> Seats = new Dictionary<string, Vector3>
    {
        ["Stairs"] = new(0f, -0.47f, 0f),
        ["GroundFloor"] = new(0f, -1.65f, 0f),
        ["FirstFloor"] = new(0.06f, -1.31f, 0f),
        ["Roof"] = new(0f, -1.24f, 0f),
    };

    /// <summary>The places below the roof, one after the other: the line, the drawing order of the part there, the place opened next.</summary>
    private static readonly Dictionary<string, (string Line, int Order, Func<MainScript, BoxCollider> Next)> Places = new()
    {
        ["Stairs"] = ("there is Stairs collision", 0, m => m._groundFloor),
        ["GroundFloor"] = ("there is Ground Floor collision", 1, m => m._firstFloor),
        ["FirstFloor"] = ("there is Firstfloor collision", 2, m => m._roof),
    };

    public MainScript _mainOfficeButton = null!;

    private readonly Action _conveyorsGone;

    public CraneCollision() => _conveyorsGone = ConveyorsGone;

    protected override void Start() => _mainOfficeButton = FindObjectOfType<MainScript>()!;

    protected override void OnContactBegin(BoxCollider mine, BoxCollider other)
    {
        Log(Owner.Name);
        if (Owner.Tag != PartTag)
        {
            return;
        }

        Log("there is collision");
        var c = other.Owner;
        if (c.Name == HeadName)
        {
            Hook(c);
        }
        else if (Places.TryGetValue(c.Name, out var place))
        {
            Place(mine, other, place);
        }
        else if (c.Name == "Roof")
        {
            FinishHouse(mine, other);
        }
    }

    private void Hook(SceneObject head)
    {
        Log("CraneHead");

        // Caught while the conveyor still carries it: the hook has it now, not the belt.
        Owner.KillTweens();
        Owner.SetParent(head);
        Owner.LocalPosition = UnderTheHead;
        SoundManager.PlayOnce(Cue.CranepickandDropSound);
    }

    private void Place(BoxCollider mine, BoxCollider target, (string Line, int Order, Func<MainScript, BoxCollider> Next) place)
    {
        Log(place.Line);
        SitOn(mine, target, Seats[target.Owner.Name], place.Order);
        var main = FindObjectOfType<MainScript>()!;
        main.CraneMove();
        place.Next(main).Enabled = true;
        SoundManager.PlayOnce(Cue.CranepickandDropSound);
    }

    private void FinishHouse(BoxCollider mine, BoxCollider roof)
    {
        Log("there is Roof collision");
        var main = _mainOfficeButton;
        SitOn(mine, roof, Seats["Roof"], order: 3);
        main._indexValue = 0;
        SoundManager.PlayOnce(Cue.CranepickandDropSound);
        SoundManager.instance?.StopLoop();

        main.Crane.TweenLocalPosition(new Vector3(-0.1f, 7.59f, 0f), 0.2f).SetEase(Ease.Linear);
        var away = main._checkForMoveWrongObject == 0 ? new Vector3(0.01f, 1.13f, 0f) : new Vector3(-30.76f, 1.13f, 0f);
        main._wrongHousePart2[3].TweenLocalPosition(away, 0.5f).SetEase(Ease.Linear);
        Destroy(main._closeArrowUp);
        Destroy(main._closeArrowDown);
        Destroy(main._closeArrowRight);
        Destroy(main._closeArrowLeft);
        main._leftSideConeveyer.TweenLocalPosition(new Vector3(-12.21f, -4.84f, 0f), 0.5f).SetEase(Ease.Linear);
        main._rightSideConeveyer.TweenLocalPosition(new Vector3(12.28f, -4.84f, 0f), 0.5f).SetEase(Ease.Linear).OnComplete(_conveyorsGone);
    }

    /// <summary>The house is done and the conveyors have left: the celebration, and the way back to the office.</summary>
    private void ConveyorsGone()
    {
        var main = _mainOfficeButton;
        Vibration.IfOn(Runtime);
        main._winningParticle1.Play();
        SoundManager.PlayOnce(Cue.PlacementSound);
        SoundManager.instance?.StopLoop();
        main.JoyStick.SetActive(false);
        main._officeButton.SetActive(true);
    }

    /// <summary>The part settles into its place for good: neither it nor the place reacts again.</summary>
    private void SitOn(BoxCollider mine, BoxCollider target, Vector3 seat, int order)
    {
        Owner.SetParent(target.Owner);
        Owner.LocalPosition = seat;
        Destroy(target);
        Destroy(mine);
        target.Owner.Require<SpriteRenderer>().Enabled = false;
        Owner.Require<SpriteRenderer>().OrderInLayer = order;
    }
}
