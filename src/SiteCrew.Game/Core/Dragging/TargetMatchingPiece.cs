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
    // By ref, not declared here: each piece class declares tmp, startPosition and its controller
    // itself, under its own names and in its own order (a road piece may put its controller first),
    // and the base works on those very fields.

    /// <summary>The piece's own working copy of the outline's tint; only its alpha changes.</summary>
    protected abstract ref Rgba Tmp { get; }

    /// <summary>The piece's own home, taken when the behaviour starts.</summary>
    protected abstract ref Vector3 StartPosition { get; }

    /// <summary>The ghost sprite this piece belongs on.</summary>
    protected abstract SceneObject? Outline { get; }

    /// <summary>The object name the piece must carry for its target tests to run.</summary>
    protected abstract string NameLiteral { get; }

    protected virtual float LightDistance => 1.0f;

    protected virtual float PlaceDistance => 0.5f;

    protected virtual float PressScaleSeconds => 0.5f;

    /// <summary>Written at every press; null writes nothing.</summary>
    protected virtual string? PressLogLine => "In Down";

    /// <summary>Written at every drag step; null writes nothing.</summary>
    protected virtual string? DragLogLine => "User here";

    /// <summary>The cue played at the press; the placement cue is the job's own.</summary>
    protected virtual Cue? PressSound => Cue.ThingTapSound;

    // The size the piece waits at (half size on a panel or bar), taken when the behaviour starts.
    private Vector3 _restingScale = Vector3.One;
    private Tween? _resize;
    private readonly Action _backToRestingSize;

    protected TargetMatchingPiece() => _backToRestingSize = BackToRestingSize;

    /// <summary>The piece reached its outline: count it and tell the controller.</summary>
    protected abstract void Placed();

    /// <summary>Pressed already close to its outline, just before the outline lights up.</summary>
    protected virtual void PressedOnOutline()
    {
    }

    protected override void Start()
    {
        FindController();
        StartPosition = Owner.Position;
        _restingScale = Owner.LocalScale;
    }

    /// <summary>Looks up and remembers the scene's job controller.</summary>
    protected abstract void FindController();

    protected override void Pressed()
    {
        StopGlidingHome();
        LogIfAny(PressLogLine);
        TakeOffset();
        SetOutlineAlpha(0.4f);
        SetAnimatorEnabled(false);
        Resize(Vector3.One, PressScaleSeconds);
        if (PressSound is { } pressSound)
        {
            SoundManager.PlayOnce(pressSound);
        }
        if (Owner.Name == NameLiteral)
        {
            Log("name");
            if (DistanceToOutline() < LightDistance)
            {
                PressedOnOutline();
                Log("Condition");
                SetOutlineAlpha(1f);
            }
        }
    }

    protected override void Dragged()
    {
        LogIfAny(DragLogLine);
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
    }

    protected override void Released()
    {
        SetOutlineAlpha(0f);
        SetAnimatorEnabled(true);
        GlideHome(StartPosition);

        // Back home at its waiting size too: left full size, a tapped piece would hang over its
        // neighbours and off the screen's edge. A quick tap still sees it grow first.
        if (_resize is { IsActive: true } growing)
        {
            growing.OnComplete(_backToRestingSize);
        }
        else
        {
            BackToRestingSize();
        }
    }

    public override SceneObject? HintOutline => Outline;

    /// <summary>A piece goes onto its own outline.</summary>
    protected override bool TryGetDestination(out Vector3 workingPoint, out Vector3 destination)
    {
        workingPoint = Owner.Position;
        destination = Outline?.Position ?? default;
        return Outline is { IsDestroyed: false };
    }

    private void BackToRestingSize() => Resize(_restingScale, 0.5f);

    private void Resize(Vector3 to, float seconds)
    {
        _resize?.Kill();
        _resize = Owner.TweenScale(to, seconds);
    }

    private void LogIfAny(string? line)
    {
        if (line is not null)
        {
            Log(line);
        }
    }

    private SpriteRenderer? OutlineRenderer => Outline?.Get<SpriteRenderer>();

    private float DistanceToOutline() =>
        Outline is { } outline ? Vector3.Distance(outline.Position, Owner.Position) : float.PositiveInfinity;

    // Starts from the outline's own colour: after a press the settings popup swallowed, the
    // working copy is still black, and writing it would later lay the piece black.
    private void SetOutlineAlpha(float alpha)
    {
        ref var tmp = ref Tmp;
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
