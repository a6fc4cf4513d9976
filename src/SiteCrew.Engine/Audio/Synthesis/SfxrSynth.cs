/*
 * Turns one voice's parameters into samples in a single loop, one sample per pass. The short
 * Render overload works out the sample count and hands over to the long one, which LoopRecipe also
 * calls directly for held voices. Each pass takes a level from Envelope and a frequency from
 * Pitch, forms a raw wave value, filters it, and scales it by tremolo, level and volume. Pitch,
 * the filters and the noise carry state between samples, so they must be stepped in order from
 * sample zero, while Envelope needs only the index.
 */
using System.Runtime.CompilerServices;

namespace SiteCrew.Engine.Audio.Synthesis;

/// <summary>
/// Renders an <see cref="SfxrParams"/> voice to raw samples (not yet normalised). The same
/// parameters always give the same samples: the noise comes from the voice's own seed.
/// </summary>
public static class SfxrSynth
{
    // Samples of the shortest rise: even an instant attack starts without a click.
    private const int SoftStart = 24;

    // Filter coefficients are refreshed every few samples while a cutoff sweeps.
    private const int FilterBlock = 16;

    /// <summary>The voice's whole envelope, <see cref="SfxrParams.Duration"/> long.</summary>
    public static float[] Render(SfxrParams p, int sampleRate) =>
        Render(p, sampleRate, Mastering.SampleCount(p.Duration, sampleRate), held: false);

    /// <summary>
    /// <paramref name="count"/> samples of the voice. Held: the envelope is left out and the voice
    /// sounds at full level throughout (the bed of a loop); otherwise the envelope runs and
    /// anything past its end is silent.
    /// </summary>
    // Rendered once at start-up: compiled fully optimised at once rather than warming up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Render(SfxrParams p, int sampleRate, int count, bool held)
    {
        // At the lowest accepted rate the 0.45 ceiling is still 450 Hz, above the filters' floors
        // of 10 and 1 Hz, so their clamps keep a valid range.
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var output = new float[count];
        var envelope = new Envelope(p, sampleRate);
        // Pitch, the filters and Noise are mutable structs: a copy would advance on its own, so
        // step them through these locals.
        var pitch = new Pitch(p, sampleRate);
        var lowPass = new LowPassFilter(p, sampleRate);
        var highPass = new HighPassFilter(p, sampleRate);
        var noise = new Noise(p.Seed);
        var dt = 1f / sampleRate;
        // A double, so that rounding builds up far less over the many additions of a long clip.
        var phase = 0.0;
        var noisePhase = 0f;
        var noiseValue = noise.Next();
        var wave = p.Wave;
        var volume = p.Volume;
        var vibratoDepth = p.VibratoDepth;
        var vibratoStep = p.VibratoSpeed * dt;
        var vibratoPhase = 0f;
        var tremoloDepth = p.TremoloDepth;
        var tremoloStep = p.TremoloSpeed * dt;
        var tremoloPhase = 0f;

        for (var i = 0; i < count; i++)
        {
            var level = held ? 1f : envelope.At(i);
            // A zero level alone is not the end, since sample 0 is silent too; past End the new
            // array already holds zeros.
            if (level <= 0f && !held && i >= envelope.End)
            {
                break;
            }

            var frequency = pitch.Step();
            if (vibratoDepth != 0f)
            {
                frequency *= 1f + (vibratoDepth * SineTable.Sin(vibratoPhase));
                vibratoPhase = Fraction(vibratoPhase + vibratoStep);
            }

            // Vibrato can lift the pitch above its ceiling, so the step is capped again. Below
            // half a cycle per sample, one subtraction is enough to wrap the phase and Blep's two
            // edge zones cannot overlap.
            var step = MathF.Min(frequency * dt, 0.45f);
            var ph = (float)phase;
            float v;
            switch (wave)
            {
                case Wave.Square:
                    var duty = pitch.Duty;
                    v = ph < duty ? 1f : -1f;
                    // The rise at phase 0 adds a correction and the fall at the duty point
                    // subtracts one. With duty 0.5 and phase 0.5, the raw -1 less Blep's -1 gives
                    // 0, the middle of the jump.
                    v += Blep(ph, step) - Blep(Fraction(ph + 1f - duty), step);
                    break;
                case Wave.Saw:
                    // Half a period on, so that the wave starts from zero.
                    var saw = Fraction(ph + 0.5f);
                    v = (2f * saw) - 1f - Blep(saw, step);
                    break;
                case Wave.Sine:
                    v = SineTable.Sin(ph);
                    break;
                case Wave.Triangle:
                    // The shift by 0.75 starts the wave at zero: phase 0 gives 0, 0.25 gives 1 and
                    // 0.75 gives -1.
                    v = (4f * MathF.Abs(Fraction(ph + 0.75f) - 0.5f)) - 1f;
                    break;
                default:
                    // At 440 Hz this makes 7040 values a second, so at a 44100 rate each is held
                    // for about six samples. A step can span several values at high pitch; Floor
                    // drops them all and one new value is drawn.
                    noisePhase += step * 16f;
                    if (noisePhase >= 1f)
                    {
                        noisePhase -= MathF.Floor(noisePhase);
                        noiseValue = noise.Next();
                    }

                    v = noiseValue;
                    break;
            }

            phase += step;
            if (phase >= 1.0)
            {
                phase -= 1.0;
            }

            // Sample 0 always refreshes, so the coefficients are set before the first Process
            // call.
            if ((i % FilterBlock) == 0)
            {
                lowPass.Refresh(i * dt);
                highPass.Refresh(i * dt);
            }

            // Filtering comes before the level, so the envelope also fades out whatever the
            // filters leave ringing.
            v = highPass.Process(lowPass.Process(v));
            if (tremoloDepth != 0f)
            {
                // Starts at full level and dips once per cycle.
                level *= 1f - (tremoloDepth * (0.5f - (0.5f * SineTable.Sin(tremoloPhase + 0.25f))));
                tremoloPhase = Fraction(tremoloPhase + tremoloStep);
            }

            // Not limited to -1..1: a punch of 0.5 alone can lift the level to 1.5. The recipes
            // set the final level after mixing.
            output[i] = v * level * volume;
        }

        return output;
    }

    // Band-limited step correction: keeps square and saw edges from aliasing into a harsh fizz.
    private static float Blep(float t, float dt)
    {
        // Just after an edge: x runs from 0 to 1 and the result from -1 up to 0, for example -0.25
        // at x = 0.5.
        if (t < dt)
        {
            var x = t / dt;
            return x + x - (x * x) - 1f;
        }

        // Just before an edge: x runs from -1 to 0 and the result from 0 up to 1, meeting the
        // other half in the middle of the jump.
        if (t > 1f - dt)
        {
            var x = (t - 1f) / dt;
            return (x * x) + x + x + 1f;
        }

        return 0f;
    }

    private static float Fraction(float x) => x - MathF.Floor(x);

    private readonly struct Envelope(SfxrParams p, int sampleRate)
    {
        private readonly int _attack = (int)(p.Attack * sampleRate);
        private readonly int _sustain = (int)(p.Sustain * sampleRate);
        private readonly int _decay = (int)(p.Decay * sampleRate);
        /// <summary>
        /// The divisor is at least 1, so a stage of zero length does not divide by zero.
        /// </summary>
        private readonly float _perAttack = 1f / MathF.Max(1f, (int)(p.Attack * sampleRate));
        private readonly float _perSustain = 1f / MathF.Max(1f, (int)(p.Sustain * sampleRate));
        private readonly float _perDecay = 1f / MathF.Max(1f, (int)(p.Decay * sampleRate));
        private readonly float _punch = p.Punch;

        /// <summary>
        /// Each stage is cut down to whole samples, so this can fall slightly short of the rounded
        /// clip length; the rest stays silent.
        /// </summary>
        public int End => _attack + _sustain + _decay;

        /// <summary>
        /// The soft start multiplies whatever stage is running: with no attack and no punch, sample
        /// 12 has level 0.5.
        /// </summary>
        public float At(int i) => i < SoftStart ? Level(i) * i / SoftStart : Level(i);

        private float Level(int i)
        {
            if (i < _attack)
            {
                return i * _perAttack;
            }

            i -= _attack;
            if (i < _sustain)
            {
                return 1f + (_punch * (1f - (i * _perSustain)));
            }

            i -= _sustain;
            if (i < _decay)
            {
                // Halfway through the decay the level is 0.25.
                var x = 1f - (i * _perDecay);
                return x * x;
            }

            return 0f;
        }
    }

    // Pitch in octaves, so that slides are musical; restarts with the repeat. A steady pitch is
    // worked out once, not on every sample.
    private struct Pitch(SfxrParams p, int sampleRate)
    {
        private readonly float _dt = 1f / sampleRate;
        private readonly float _lowest = MathF.Log2(MathF.Max(1f, p.MinFrequency));
        private readonly float _highest = MathF.Log2(sampleRate * 0.45f);
        /// <summary>
        /// A ratio becomes an addition in octaves: 2 adds 1, 0.5 takes 1 away. The floor keeps the
        /// logarithm finite.
        /// </summary>
        private readonly float _arpeggio = MathF.Log2(MathF.Max(1e-3f, p.ArpeggioRatio));
        private readonly bool _slides = p.Slide != 0f || p.DeltaSlide != 0f;
        private readonly bool _timed = p.Repeat > 0f || p.ArpeggioRatio != 1f || p.DutySweep != 0f;
        private float _octave = MathF.Log2(MathF.Max(1f, p.Frequency));
        /// <summary>
        /// Negative means not worked out yet; a restart or arpeggio sets it back so that Step
        /// computes it again.
        /// </summary>
        private float _frequency = -1f;
        private float _slide = p.Slide;
        private float _sinceRestart;
        private bool _arpeggioDone = p.ArpeggioRatio == 1f;

        public float Duty { get; private set; } = p.Duty;

        public float Step()
        {
            if (_timed)
            {
                // The restart is checked before the arpeggio, so an arpeggio time of 0 takes
                // effect on the very sample that restarts.
                if (p.Repeat > 0f && _sinceRestart >= p.Repeat)
                {
                    _octave = MathF.Log2(MathF.Max(1f, p.Frequency));
                    _slide = p.Slide;
                    Duty = p.Duty;
                    _arpeggioDone = p.ArpeggioRatio == 1f;
                    _sinceRestart = 0f;
                    _frequency = -1f;
                }

                if (!_arpeggioDone && _sinceRestart >= p.ArpeggioTime)
                {
                    _octave += _arpeggio;
                    _arpeggioDone = true;
                    _frequency = -1f;
                }

                Duty = Math.Clamp(Duty + (p.DutySweep * _dt), 0.02f, 0.98f);
                _sinceRestart += _dt;
            }

            if (_frequency < 0f || _slides)
            {
                _frequency = float.Exp2(Math.Clamp(_octave, _lowest, _highest));
            }

            if (_slides)
            {
                // The frequency was taken before this move, so the first sample has the start
                // pitch. A steady slide of -2 brings 440 Hz to 220 Hz in half a second. Clamping
                // the stored octave lets a slide that turns round leave the limit at once.
                _slide += p.DeltaSlide * _dt;
                _octave = Math.Clamp(_octave + (_slide * _dt), _lowest, _highest);
            }

            return _frequency;
        }
    }

    // Resonant low-pass as a trapezoidal state-variable filter: stable at any cutoff, even swept.
    private struct LowPassFilter(SfxrParams p, int sampleRate)
    {
        private readonly bool _on = p.LowPass > 0f;
        /// <summary>
        /// Damping runs from 1.5 with no resonance to 0.1 at full; it never reaches 0, so ringing
        /// dies away.
        /// </summary>
        private readonly float _k = (1.4f * (1f - Math.Clamp(p.Resonance, 0f, 1f))) + 0.1f;
        private float _a1;
        private float _a2;
        private float _a3;
        private float _ic1;
        private float _ic2;

        public void Refresh(float t)
        {
            // A computed _a1 is above zero, so 0 means the first refresh is still due; without a
            // sweep, that one is enough.
            if (!_on || (_a1 != 0f && p.LowPassSweep == 0f))
            {
                return;
            }

            // The upper limit keeps the tangent below its pole at half the sample rate.
            var cutoff = Math.Clamp(p.LowPass * float.Exp2(p.LowPassSweep * t), 10f, sampleRate * 0.45f);
            var g = MathF.Tan(MathF.PI * cutoff / sampleRate);
            _a1 = 1f / (1f + (g * (g + _k)));
            _a2 = g * _a1;
            _a3 = g * _a2;
        }

        public float Process(float v0)
        {
            if (!_on)
            {
                return v0;
            }

            var v3 = v0 - _ic2;
            var v1 = (_a1 * _ic1) + (_a2 * v3);
            var v2 = _ic2 + (_a2 * _ic1) + (_a3 * v3);
            // The two stored states carry the filter's memory to the next sample; v2 is the
            // low-pass output.
            _ic1 = (2f * v1) - _ic1;
            _ic2 = (2f * v2) - _ic2;
            return v2;
        }
    }

    /// <summary>
    /// The same one-pole filter as Mastering.BlockDc, with a cutoff that can be set and swept.
    /// </summary>
    private struct HighPassFilter(SfxrParams p, int sampleRate)
    {
        private readonly bool _on = p.HighPass > 0f;
        private float _a;
        private float _previousIn;
        private float _previousOut;

        public void Refresh(float t)
        {
            if (!_on || (_a != 0f && p.HighPassSweep == 0f))
            {
                return;
            }

            var cutoff = Math.Clamp(p.HighPass * float.Exp2(p.HighPassSweep * t), 1f, sampleRate * 0.45f);
            _a = 1f / (1f + (2f * MathF.PI * cutoff / sampleRate));
        }

        public float Process(float x)
        {
            if (!_on)
            {
                return x;
            }

            // Only changes of the input are fed in, so a constant input shrinks by the factor _a
            // on each sample.
            _previousOut = _a * (_previousOut + x - _previousIn);
            _previousIn = x;
            return _previousOut;
        }
    }
}
