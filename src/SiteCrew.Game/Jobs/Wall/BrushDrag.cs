using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.Tweening;
using SiteCrew.Game.Core;
using SiteCrew.Game.Core.Dragging;

namespace SiteCrew.Game.Jobs.Wall;

/// <summary>
/// The paint brush: held over the wall it fades in the chosen colour, a fifth of the way each
/// second; on the step after the colour is full the wall keeps it and the brush flies off.
/// </summary>
public sealed class BrushDrag : DraggableTool
{
    public Vector3 startPosition;
    public WallMain? wallMain;

    private static readonly Vector3 Away = new(14.26f, -1.09f, 0f);

    // Made with the brush's drag: a lambda would be a new delegate at the end of the painting.
    private readonly Action _flownOff;

    public BrushDrag() => _flownOff = FlownOff;

    protected override void Start() => wallMain = FindObjectOfType<WallMain>();

    protected override bool TryGetDestination(out Vector3 workingPoint, out Vector3 destination) =>
        WallArea.ToTheWall(Owner.Position, out workingPoint, out destination);

    protected override void Pressed()
    {
        Log("In Down");

        // Caught again on its glide back after a release, the brush stays with the finger.
        StopGlidingHome();
        startPosition = Owner.Position;
        TakeOffset();
        SetBrushAnimator(true);
        SoundManager.instance?.PlayLoop(SoundManager.instance.BrushSound);
    }

    protected override void Dragged()
    {
        Log("User here");
        if (Owner.Name == "Brush")
        {
            Log("name");
            if (WallArea.Contains(Owner.Position) && wallMain is { } main)
            {
                Paint(main);
            }
        }
    }

    protected override void Released()
    {
        SetBrushAnimator(false);
        GlideHome(startPosition);
        SoundManager.instance?.StopLoop();
    }

    private void Paint(WallMain main)
    {
        var paint = main._coloredWall.Require<SpriteRenderer>();
        var a = paint.Color.A;
        if (a < 1f)
        {
            paint.Color = new Rgba(1f, 1f, 1f, a + (0.2f * Time.DeltaTime));
            return;
        }

        FinishPainting(main, paint);
    }

    private void FinishPainting(WallMain main, SpriteRenderer paint)
    {
        main.ColorComplete();
        paint.Color = new Rgba(1f, 1f, 1f, 0f);

        // Gone in this very frame's end: no later press, drag step or release reaches the brush.
        Destroy(this);
        if (Owner.Get<BoxCollider>() is { } box)
        {
            Destroy(box);
        }

        main._winngParticle3.Play();
        Owner.TweenLocalPosition(Away, 0.5f).SetEase(Ease.InElastic).OnComplete(_flownOff);
    }

    // Removed already, the behaviour still knows its brush and its game: the colours come back.
    private void FlownOff()
    {
        Vibration.IfOn(Runtime);
        if (wallMain is { } main)
        {
            main._officeButton.SetActive(true);
            main._colorPanel.SetActive(true);
        }
    }

    private void SetBrushAnimator(bool enabled)
    {
        if (wallMain?._brush.Get<Animator>() is { } animator)
        {
            animator.Enabled = enabled;
        }
    }
}
