namespace SiteCrew.Engine.Effects;

/// <summary>Ticks every clip animator, animator and particle effect once per frame, on game time.</summary>
public sealed class EffectsSystem
{
    private readonly List<ClipAnimator> _clipAnimators = [];
    private readonly List<Animator> _animators = [];
    private readonly List<ParticleEffect> _particles = [];

    public IReadOnlyList<ParticleEffect> ParticleEffects => _particles;

    /// <summary>In calm mode nothing flashes more often than this many times a second.</summary>
    public const float CalmFlashesPerSecond = 3f;

    /// <summary>
    /// Calm mode: half the particles, moving at 0.6 of their speed and living 1.5 times as long (and
    /// never less than a third of a second, so that not even a spark blinks faster), and
    /// every animation that changes light slowed until it flashes at most
    /// <see cref="CalmFlashesPerSecond"/> times a second.
    /// </summary>
    public bool Calm { get; set; }

    /// <summary>How fast a light-changing cycle of <paramref name="period"/> seconds runs: slowed in calm mode when it is too fast.</summary>
    internal float LightSpeed(float period) =>
        Calm && period > 0f && period < 1f / CalmFlashesPerSecond ? period * CalmFlashesPerSecond : 1f;

    internal void Register(ClipAnimator a) => _clipAnimators.Add(a);

    internal void Unregister(ClipAnimator a) => _clipAnimators.Remove(a);

    internal void Register(Animator a) => _animators.Add(a);

    internal void Unregister(Animator a) => _animators.Remove(a);

    internal void Register(ParticleEffect p) => _particles.Add(p);

    internal void Unregister(ParticleEffect p) => _particles.Remove(p);

    internal void Tick(float dt, long frame)
    {
        // Clip animators move real transforms; the pose animators then add their drawn offsets.
        for (var i = 0; i < _clipAnimators.Count; i++)
        {
            _clipAnimators[i].Tick(dt, frame);
        }

        for (var i = 0; i < _animators.Count; i++)
        {
            _animators[i].Tick(dt);
        }

        for (var i = 0; i < _particles.Count; i++)
        {
            _particles[i].Tick(dt);
        }
    }
}
