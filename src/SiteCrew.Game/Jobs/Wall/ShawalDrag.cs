using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.Tweening;
using SiteCrew.Game.Core;
using SiteCrew.Game.Core.Dragging;

namespace SiteCrew.Game.Jobs.Wall;

/// <summary>
/// The cement shovel: held over the wall it spreads the cement, a fifth of the way each second;
/// when the cement covers the wall the shovel goes away and the brush button comes.
/// </summary>
public sealed class ShawalDrag : DraggableTool
{
    public WallMain? _openPaintButton;
    public Vector3 startPosition;

    private static readonly Vector3 Away = new(14.26f, -1.09f, 0f);

    // The cement stays complete on every later step while the shovel is still held over the wall;
    // the celebration and the farewell start once, not again on each of those steps.
    private bool _leaving;

    // Made once: a lambda would be a new delegate at the end of every cementing.
    private readonly Action _flownAway;

    public ShawalDrag() => _flownAway = FlownAway;

    protected override void Start()
    {
        _openPaintButton = FindObjectOfType<WallMain>();
        startPosition = Owner.Position;
    }

    protected override bool TryGetDestination(out Vector3 workingPoint, out Vector3 destination) =>
        WallArea.ToTheWall(Owner.Position, out workingPoint, out destination);

    protected override void Pressed()
    {
        Log("In Down");

        // Caught again on its glide back to the working place after a release, the shovel stays
        // with the finger. Only that glide stops: its flight away at the end always lands.
        StopGlidingHome();
        TakeOffset();
        SoundManager.instance?.PlayLoop(SoundManager.instance.BrushSound);
    }

    protected override void Dragged()
    {
        Log("User here");
        SetAnimatorEnabled(true);
        if (Owner.Name == "shawal")
        {
            Log("name");
            if (WallArea.Contains(Owner.Position) && _openPaintButton is { } main)
            {
                Spread(main);
            }
        }
    }

    protected override void Released()
    {
        SetAnimatorEnabled(false);
        SoundManager.instance?.StopLoop();
        GlideHome(startPosition);
    }

    private void Spread(WallMain main)
    {
        var cement = main._cementBricks.Require<SpriteRenderer>();
        cement.Color = new Rgba(1f, 1f, 1f, cement.Color.A + (0.2f * Time.DeltaTime));
        if (cement.Color.A < 1f || _leaving)
        {
            return;
        }

        Leave(main);
    }

    private void Leave(WallMain main)
    {
        _leaving = true;
        main._winngParticle2.Play();
        Owner.TweenLocalPosition(Away, 0.5f).SetEase(Ease.Linear).OnComplete(_flownAway);
    }

    // The shovel is off the wall: it goes, and the brush button comes.
    private void FlownAway()
    {
        SoundManager.instance?.StopLoop();
        Runtime.Destroy(Owner);
        Vibration.IfOn(Runtime);
        _openPaintButton?._brushButton.SetActive(true);
    }
}
