using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.Tweening;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Jobs.PackagePickup;

/// <summary>
/// A tool box riding hidden on the loader's fork. Brought onto its own box on the ground it takes
/// that box's place and shows; brought onto the truck's loading zone it drops onto the truck, its
/// tick comes up and it is gone. While it is carried the other hidden boxes wait.
/// </summary>
public sealed class ToolBoxCollision : Behaviour
{
    public float Distance;
    public int count;

    public const string LoadingZoneTag = "Move";

    /// <summary>The tags the four boxes carry, in the order of their ticks.</summary>
    public static readonly string[] BoxTags = ["PickBox", "PickBox2", "PickBox3", "PickBox4"];

    /// <summary>How close a box has to come to its ground box, or to the loading zone.</summary>
    public const float Reach = 0.5f;

    /// <summary>Where a delivered box lands: on the truck's load area, in world units.</summary>
    public static readonly Vector3 DropPoint = new(-6.91f, -1.24f, 0f);

    public const float DropTime = 0.5f;

    private readonly Action _landed;

    public ToolBoxCollision() => _landed = Landed;

    protected override void OnContactStay(BoxCollider mine, BoxCollider other)
    {
        PickupCheck(other.Owner);
        DeliveryCheck(other.Owner);
    }

    private void PickupCheck(SceneObject other)
    {
        // A ground box already taken stays in the physics step until the frame ends.
        if (other.Tag != Owner.Tag || other.IsDestroyPending)
        {
            return;
        }

        Log("user");
        Log("user1");
        if (!IsWithinReach(other))
        {
            return;
        }

        var job = MainSceneScript.instance!;
        job.loaderBoxes.Remove(Owner);
        foreach (var box in job.loaderBoxes)
        {
            SetChecking(box, false);
        }

        Owner.Require<SpriteRenderer>().Enabled = true;
        Destroy(other);
        SoundManager.PlayOnce(Cue.CranepickandDropSound);
    }

    private void DeliveryCheck(SceneObject other)
    {
        if (other.Tag != LoadingZoneTag || Array.IndexOf(BoxTags, Owner.Tag) < 0)
        {
            return;
        }

        // Still hidden: this box has not been picked up.
        if (!IsWithinReach(other) || !Owner.Require<SpriteRenderer>().Enabled)
        {
            return;
        }

        // Without its body and collider the box meets nothing more, also in a second physics step of this frame.
        if (Owner.Get<PhysicsBody>() is { } body)
        {
            Destroy(body);
        }

        if (Owner.Get<BoxCollider>() is { } collider)
        {
            Destroy(collider);
        }

        Owner.SetParent(null);
        Owner.TweenLocalPosition(DropPoint, DropTime).SetEase(Ease.Linear).OnComplete(_landed);
    }

    private void Landed()
    {
        if (TickFor(Owner.Tag) is { } tick)
        {
            SoundManager.PlayOnce(Cue.ThingTapSound);
            tick.SetActive(true);
            SoundManager.PlayOnce(Cue.CranepickandDropSound);
            count++;
            Log(count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        foreach (var box in MainSceneScript.instance!.loaderBoxes)
        {
            SetChecking(box, true);
        }

        Destroy(Owner);
    }

    /// <summary>Measures the distance on the play plane (z does not count) and keeps it.</summary>
    private bool IsWithinReach(SceneObject other)
    {
        var a = Owner.Position;
        var b = other.Position;
        Distance = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        return Distance <= Reach;
    }

    private static SceneObject? TickFor(string tag)
    {
        var job = MainSceneScript.instance!;
        return Array.IndexOf(BoxTags, tag) switch
        {
            0 => job._tick1,
            1 => job._tick2,
            2 => job._tick3,
            3 => job._tick4,
            _ => null,
        };
    }

    private static void SetChecking(SceneObject box, bool on)
    {
        if (box.Get<BoxCollider>() is { } collider)
        {
            collider.Enabled = on;
        }

        if (box.Get<ToolBoxCollision>() is { } check)
        {
            check.Enabled = on;
        }
    }
}
