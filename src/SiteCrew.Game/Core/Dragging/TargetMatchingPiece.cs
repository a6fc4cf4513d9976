using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Audio;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.Tweening;

namespace SiteCrew.Game.Core.Dragging;

/// <summary>
/// A piece placed by bringing it onto its faint outline: the press shows the outline, coming
/// close lights it fully, coming closer places the piece, and letting go elsewhere glides it home.
/// Each job's pieces say which outline, name, distances, counter and sounds are theirs.
/// </summary>
public abstract class TargetMatchingPiece : DraggableTool
{
    public Vector3 startPosition;

    /// <summary>Working copy of the outline's tint; only its alpha changes.</summary>
    public Rgba tmp;

    /// <summary>The ghost sprite this piece belongs on.</summary>
    protected abstract SceneObject? Outline { get; }

    /// <summary>The object name the piece must carry for its target tests to run.</summary>
    protected abstract string NameLiteral { get; }

    protected virtual float LightDistance => 1.0f;

    protected virtual float PlaceDistance => 0.5f;

    protected virtual float PressScaleSeconds => 0.5f;

    protected virtual string PressLogLine => "In Down";

    protected virtual string DragLogLine => "User here";

    /// <summary>The cue played at the press; the placement cue is the job's own.</summary>
    protected virtual AudioClip? PressSound => SoundManager.instance?.ThingTapSound;

    /// <summary>The piece reached its outline: count it and tell the controller.</summary>
    protected abstract void Placed();

    protected override void Start()
    {
        FindController();
        startPosition = Owner.Position;
    }

    /// <summary>Looks up and remembers the scene's job controller.</summary>
    protected abstract void FindController();

    protected override void OnPointerPress()
    {
        if (BlockedByOverlay)
        {
            return;
        }

        StopGlidingHome();
        Log(PressLogLine);
        TakeOffset();
        var outline = OutlineRenderer;
        if (outline is not null)
        {
            tmp = outline.Color.WithAlpha(0.4f);
            outline.Color = tmp;
        }

        SetAnimatorEnabled(false);
        Owner.TweenScale(Vector3.One, PressScaleSeconds);
        PlayOnce(PressSound);
        if (Owner.Name == NameLiteral)
        {
            Log("name");
            if (DistanceToOutline() < LightDistance)
            {
                Log("Condition");
                SetOutlineAlpha(1f);
            }
        }

        RaiseDown();
    }

    protected override void OnPointerDrag()
    {
        if (BlockedByOverlay)
        {
            return;
        }

        FollowPointer();
        Log(DragLogLine);
        if (Owner.Name == NameLiteral)
        {
            Log("name");
            if (DistanceToOutline() < PlaceDistance)
            {
                Log("Condition");
                SetOutlineAlpha(1f);
                Destroy(Owner);
                Placed();
            }
        }

        RaiseMove();
    }

    protected override void OnPointerRelease()
    {
        if (BlockedByOverlay)
        {
            return;
        }

        ShowCursor();
        SetOutlineAlpha(0f);
        SetAnimatorEnabled(true);
        GlideHome(startPosition);
        RaiseUp();
    }

    private SpriteRenderer? OutlineRenderer => Outline?.Get<SpriteRenderer>();

    private float DistanceToOutline() =>
        Outline is { } outline ? Vector3.Distance(outline.Position, Owner.Position) : float.PositiveInfinity;

    // Starts from the outline's own colour: after a press the settings popup swallowed, the
    // working copy is still black, and writing it would later lay the piece black.
    private void SetOutlineAlpha(float alpha)
    {
        if (OutlineRenderer is { } outline)
        {
            tmp = outline.Color.WithAlpha(alpha);
            outline.Color = tmp;
        }
        else
        {
            tmp = tmp.WithAlpha(alpha);
        }
    }
}
