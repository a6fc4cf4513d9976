using System.Numerics;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Tweening;
using SiteCrew.Game.Core;
using SiteCrew.Game.Core.Dragging;

namespace SiteCrew.Game.Jobs.Demolition;

/// <summary>
/// The bomb: the child carries it onto the building, where it settles by itself as soon as it is
/// inside (while the finger is still down) and waits for the detonator. Let go anywhere else, it
/// goes back to where it was picked up. It takes the pointer even while the settings are open.
/// </summary>
public sealed class BombDrags : DraggableTool
{
    public const string BombName = "Bombwithcracker";

    /// <summary>Where, on the bomb's way, the building begins: strictly inside these bounds.</summary>
    public const float DropLeft = -1.61f;
    public const float DropRight = 1.9f;
    public const float DropBottom = -3.74f;
    public const float DropTop = 4.21f;

    /// <summary>The bomb's place on the building.</summary>
    public static readonly Vector3 OnTheBuilding = new(0.08f, -0.57f, 0f);

    public Vector3 startPosition;
    public MainConstructiuon _mainBomb = null!;

    protected override bool IgnoresOverlays => true;

    public static bool InDropArea(Vector3 p) => p.X > DropLeft && p.X < DropRight && p.Y > DropBottom && p.Y < DropTop;

    protected override void Start() => _mainBomb = FindObjectOfType<MainConstructiuon>()!;

    protected override void Pressed()
    {
        StopGlidingHome();
        startPosition = Owner.Position;
        TakeOffset();
        SetAnimatorEnabled(false);
        SoundManager.PlayOnce(Cue.ThingTapSound);
        Owner.TweenScale(Vector3.One, 0.1f);
    }

    /// <summary>The bomb goes onto the building: the hints point at it (not at the detonator, which waits for it), and Tab carries it there.</summary>
    protected override bool TryGetDestination(out Vector3 workingPoint, out Vector3 destination)
    {
        (workingPoint, destination) = (Owner.Position, OnTheBuilding);
        return true;
    }

    protected override void Dragged()
    {
        if (Owner.Name != BombName || !InDropArea(Owner.Position))
        {
            return;
        }

        SoundManager.PlayOnce(Cue.PlacementSound);
        _mainBomb._bomb.TweenLocalPosition(OnTheBuilding, 0.5f).SetEase(Ease.Linear);
        SetAnimatorEnabled(false);
        Destroy(this);
        if (Owner.Get<BoxCollider>() is { } box)
        {
            Destroy(box);
        }

        _mainBomb.BombActive();
    }

    protected override void Released()
    {
        Log("gere");
        SetAnimatorEnabled(true);
        if (InDropArea(Owner.Position))
        {
            Log("Cracker is working");
        }
        else
        {
            GlideHome(startPosition);
        }
    }
}
