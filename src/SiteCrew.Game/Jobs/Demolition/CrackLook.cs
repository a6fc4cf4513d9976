using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.Tweening;

namespace SiteCrew.Game.Jobs.Demolition;

/// <summary>
/// How a crack looks as it is worked: a thin hairline before any tool reaches it, it opens wider as
/// it shows more (so a child holding the tool on it sees the work go on), and once finished it
/// closes up with a puff of dust and a burst of stars. Only the drawing changes: the sensor's rule
/// (alpha rising by 0.3 a second, finished at 1) and the crack's box stay as they are.
/// </summary>
public sealed class CrackLook : Behaviour
{
    /// <summary>How wide a crack is drawn before it is worked, and how wide once it shows fully.</summary>
    private const float ThinWidth = 0.5f;
    private const float FullWidth = 1.25f;
    private const float ClosingSeconds = 0.4f;

    public ParticleEffect Puff = null!;
    public ParticleEffect Sparkle = null!;

    private SpriteRenderer _sprite = null!;
    private BoxCollider _box = null!;
    private Vector2 _drawn;
    private float _shownAlpha = -1f;
    private bool _closed;

    protected override void Start()
    {
        _sprite = Owner.Require<SpriteRenderer>();
        _box = Owner.Require<BoxCollider>();
        _drawn = _sprite.DrawSize;
        Update();
    }

    protected override void Update()
    {
        if (_closed)
        {
            return;
        }

        if (!_box.Enabled)
        {
            Close();
            return;
        }

        var alpha = _sprite.Color.A;
        if (alpha != _shownAlpha)
        {
            _shownAlpha = alpha;
            var worked = Math.Clamp((alpha - DemolitionBuilding.FadedCrack) / (1f - DemolitionBuilding.FadedCrack), 0f, 1f);
            _sprite.Size = _drawn * (ThinWidth + ((FullWidth - ThinWidth) * worked));
        }
    }

    private void Close()
    {
        _closed = true;
        Puff.Play();
        Sparkle.Play();
        Owner.TweenScale(Vector3.Zero, ClosingSeconds).SetEase(Ease.InBack);
    }
}
