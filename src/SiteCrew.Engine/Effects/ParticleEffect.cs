/*
 * Simulates one object's particles in an array whose first _count entries are the live ones. Play
 * emits the style's burst at once; the effects system then calls Tick each frame, which emits the
 * stream while playing and ages and moves whatever is alive, also after emission has ended. Attach
 * makes room and registers for those ticks, and Detach unregisters.
 */
using System.Numerics;
using SiteCrew.Engine.Rendering;

namespace SiteCrew.Engine.Effects;

/// <summary>
/// Emits and moves particles in world space from its object's position. A looping style emits until
/// stopped; a burst style plays for its duration. Stopping ends emission; live particles fade out.
/// </summary>
public sealed class ParticleEffect : Component
{
    public const int MaxParticles = 1024;

    private Particle[] _particles = new Particle[32];
    private int _count;
    private float _playTime;
    private float _emitDebt;

    public ParticleEffect()
    {
    }

    public ParticleEffect(ParticleStyle style) => Style = style;

    public ParticleStyle Style { get; set; } = ParticleStyles.Stars;

    public string SortingLayer { get; set; } = SortingLayers.Effects;

    public int OrderInLayer { get; set; }

    /// <summary>Emitting: a looping effect until stopped, a burst for its duration.</summary>
    public bool IsPlaying { get; private set; }

    public int LiveParticles => _count;

    /// <summary>
    /// A view into the live array, good only until the next Tick or Play, which may reorder the
    /// entries or replace the array.
    /// </summary>
    internal ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play()
    {
        IsPlaying = true;
        _playTime = 0;
        _emitDebt = 0;
        // Particles of an earlier play stay alive beside the new burst. The calm half rounds down,
        // so a burst of 1 emits none.
        var burst = Calm ? Style.Burst / 2 : Style.Burst;
        for (var i = 0; i < burst; i++)
        {
            Emit();
        }
    }

    public void Stop() => IsPlaying = false;

    /// <summary>
    /// Read at each use and false without a runtime. A switch changes only later emission;
    /// particles already alive keep their speed and life.
    /// </summary>
    private bool Calm => Owner?.RuntimeOrNull?.Effects.Calm == true;

    internal override void Attach()
    {
        // Room for the most the style can have alive, taken while the scene is built, so that a
        // burst in play never grows the array.
        if (_particles.Length < Style.MostAlive)
        {
            _particles = new Particle[Style.MostAlive];
        }

        Owner.Runtime.Effects.Register(this);
    }

    internal override void Detach() => Owner.RuntimeOrNull?.Effects.Unregister(this);

    internal void Tick(float dt)
    {
        if (IsPlaying)
        {
            _playTime += dt;
            if (Style.Rate > 0)
            {
                // Carries the fraction of a particle over to later frames: at 22 per second and a
                // dt of 0.1 the debt is 2.2, so two are emitted and 0.2 stays.
                _emitDebt += Style.Rate * (Calm ? 0.5f : 1f) * dt;
                while (_emitDebt >= 1f)
                {
                    _emitDebt -= 1f;
                    Emit();
                }
            }

            if (!Style.Looping && _playTime >= Style.Duration)
            {
                IsPlaying = false;
            }
        }

        // Held at 0 so that a long frame stops a particle instead of reversing it.
        var drag = MathF.Max(0f, 1f - (Style.Drag * dt));
        // Runs backwards because a dead particle's slot is filled with the last live one, which
        // has then already been moved this frame.
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[--_count];
                continue;
            }

            p.Velocity = new Vector2(p.Velocity.X * drag, (p.Velocity.Y * drag) - (Style.Gravity * dt));
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    private void Emit()
    {
        // The caller has already paid the debt, so an inactive object saves up no particles to
        // release later.
        if (Owner is null || !Owner.ActiveInHierarchy)
        {
            return;
        }

        if (_count == _particles.Length)
        {
            if (_count >= MaxParticles)
            {
                return;
            }

            // Needed when plays overlap beyond the room made in Attach, or Style was changed
            // since.
            Array.Resize(ref _particles, _count * 2);
        }

        var r = Owner.Runtime.EffectsRandom;
        var s = Style;
        var calm = Calm;
        // An angle of 90 with a spread of 70 gives 55 to 125 degrees, turned into radians here.
        var angle = (s.Angle + r.Range(-s.Spread / 2f, s.Spread / 2f)) * MathF.PI / 180f;
        var speed = r.Range(s.Speed.Min, s.Speed.Max) * (calm ? 0.6f : 1f);
        var origin = Owner.Position;
        var jitter = s.Radius > 0 ? new Vector2(r.Range(-s.Radius, s.Radius), r.Range(-s.Radius, s.Radius)) : Vector2.Zero;
        _particles[_count++] = new Particle
        {
            Position = new Vector2(origin.X, origin.Y) + jitter,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Rotation = r.Range(0f, 360f),
            Spin = r.Range(-s.Spin, s.Spin) * (calm ? 0.5f : 1f),
            Size = r.Range(s.Size.Min, s.Size.Max),
            Life = calm ? MathF.Max(r.Range(s.Life.Min, s.Life.Max) * 1.5f, 1f / EffectsSystem.CalmFlashesPerSecond) : r.Range(s.Life.Min, s.Life.Max),
            Color = s.Colors[r.Range(0, s.Colors.Length)],
            SpriteIndex = r.Range(0, s.Sprites.Length),
        };
    }

    /// <summary>
    /// A mutable struct, so Tick changes it through a ref; changes to a copy would be lost.
    /// </summary>
    internal struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Rotation;
        public float Spin;
        public float Size;
        public float Age;
        public float Life;
        public Rgba Color;
        public int SpriteIndex;
    }
}
