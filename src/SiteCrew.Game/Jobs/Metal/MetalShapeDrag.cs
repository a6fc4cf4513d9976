using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.Tweening;
using SiteCrew.Game.Core;
using SiteCrew.Game.Core.Dragging;

namespace SiteCrew.Game.Jobs.Metal;

/// <summary>What sets one metal shape apart from the others.</summary>
/// <param name="NameTested">The object name the shape must carry to be placed.</param>
/// <param name="Outline">The shape's own outline on the structure.</param>
/// <param name="Revealed">Dust patches and cracks that lie under the placed shape.</param>
/// <param name="FitSoundAtPress">Clicks into place already at the press when pressed on its outline.</param>
/// <param name="LogsDown">Writes "In Down" at the press.</param>
/// <param name="LogsDrag">Writes "User here" at every drag step.</param>
public sealed record MetalShapeRule(
    string NameTested,
    Func<MetalMain, SceneObject> Outline,
    Func<MetalMain, SceneObject[]> Revealed,
    bool FitSoundAtPress,
    bool LogsDown,
    bool LogsDrag);

/// <summary>
/// A metal shape on the display: pressed, it grows to full size and its outline shows faintly;
/// brought within reach of its own outline while held, it is placed there at once, lights the
/// outline, uncovers the dust and cracks beneath and counts for the controller. Let go anywhere
/// else, it glides back to its place on the display.
/// </summary>
public abstract class MetalShapeDrag : DraggableTool
{
    public const float PressReach = 0.5f;
    public const float PlaceReach = 2.0f;

    protected abstract MetalShapeRule Rule { get; }

    /// <summary>The shape's own scratch copy of the outline colour last written.</summary>
    protected abstract ref Rgba Tmp { get; }

    /// <summary>The shape's own place on the display, taken when the behaviour starts.</summary>
    protected abstract ref Vector3 StartPosition { get; }

    /// <summary>The controller found when the behaviour started.</summary>
    protected abstract MetalMain Controller { get; }

    protected abstract void FindController();

    protected override void Start()
    {
        FindController();
        StartPosition = Owner.Position;
    }

    protected override void OnPointerPress()
    {
        if (BlockedByOverlay)
        {
            return;
        }

        StopGlidingHome();
        var rule = Rule;
        if (rule.LogsDown)
        {
            Log("In Down");
        }

        TakeOffset();
        SetOutlineAlpha(0.4f);
        SetAnimatorEnabled(false);
        Owner.TweenScale(Vector3.One, 0.1f);
        PlayOnce(SoundManager.instance?.ThingTapSound);
        if (Owner.Name == rule.NameTested)
        {
            Log("name");
            if (DistanceToOutline() < PressReach)
            {
                if (rule.FitSoundAtPress)
                {
                    PlayOnce(SoundManager.instance?.IronGuiderFitSound);
                }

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

        var rule = Rule;
        FollowPointer();
        if (rule.LogsDrag)
        {
            Log("User here");
        }

        if (Owner.Name == rule.NameTested)
        {
            Log("name");
            if (DistanceToOutline() < PlaceReach)
            {
                Place(rule);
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
        GlideHome(StartPosition);
        RaiseUp();
    }

    private void Place(MetalShapeRule rule)
    {
        var main = Controller;
        Log("Condition");
        SetOutlineAlpha(1f);
        Destroy(Owner);
        foreach (var revealed in rule.Revealed(main))
        {
            revealed.SetActive(true);
        }

        PlayOnce(SoundManager.instance?.IronGuiderFitSound);
        main._totalCount += 1;
        main.CloseMetalStructureDiplay();
    }

    private SpriteRenderer OutlineSprite => Rule.Outline(Controller).Require<SpriteRenderer>();

    private float DistanceToOutline() => Vector3.Distance(Rule.Outline(Controller).Position, Owner.Position);

    /// <summary>Changes only the alpha of the outline's own tint.</summary>
    private void SetOutlineAlpha(float alpha)
    {
        var outline = OutlineSprite;
        ref var tmp = ref Tmp;
        tmp = outline.Color;
        tmp = tmp.WithAlpha(alpha);
        outline.Color = tmp;
    }
}
