namespace SiteCrew.Engine.Audio.Synthesis;

/// <summary>
/// One voice of a loop. Held (<see cref="Every"/> 0): the voice sounds steadily for the whole
/// loop. Pulsed: the voice's envelope is struck at <see cref="Offset"/> and then every
/// <see cref="Every"/> seconds, each strike moved by up to <see cref="Jitter"/> of the interval
/// and made quieter by up to <see cref="GainJitter"/> (a crackle, uneven knocks).
/// </summary>
public sealed record LoopLayer(SfxrParams Sound, float Gain = 1f, float Every = 0f, float Offset = 0f, float Jitter = 0f, float GainJitter = 0f);

/// <summary>
/// A clip made to loop without a seam. Held voices have their pitch, vibrato and tremolo nudged
/// to whole cycles of the loop and their end cross-faded into their start; pulsed strikes that
/// run past the end carry on at the start. So the last sample leads straight into the first.
/// </summary>
public sealed class LoopRecipe : ClipRecipe
{
    private readonly LoopLayer[] _layers;
    private readonly float _crossfade;
    private readonly Loudness _loudness;

    public LoopRecipe(float length, IEnumerable<LoopLayer> layers, float crossfade = 0.15f, Loudness? loudness = null)
    {
        if (length <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A loop needs a length above zero.");
        }

        _layers = [.. layers];
        if (_layers.Length == 0)
        {
            throw new ArgumentException("A loop needs at least one layer.", nameof(layers));
        }

        Duration = length;
        _crossfade = Math.Clamp(crossfade, 0f, length * 0.5f);
        _loudness = loudness ?? Loudness.Effect;
    }

    public override float Duration { get; }

    public override bool Loops => true;

    public override float[] Render(int sampleRate)
    {
        var mix = new float[Mastering.SampleCount(Duration, sampleRate)];
        var layerIndex = 0;
        foreach (var layer in _layers)
        {
            if (layer.Every > 0f)
            {
                AddStrikes(mix, layer, sampleRate, layerIndex);
            }
            else
            {
                AddHeld(mix, layer, sampleRate);
            }

            layerIndex++;
        }

        Mastering.FinishLoop(mix, sampleRate, _loudness);
        return mix;
    }

    /// <summary>Whole cycles per loop, at least one, for a rate in Hz.</summary>
    public static float WholeCycles(float hertz, float length) =>
        hertz <= 0f ? hertz : MathF.Max(1f, MathF.Round(hertz * length)) / length;

    private void AddHeld(float[] mix, LoopLayer layer, int sampleRate)
    {
        var sound = layer.Sound with
        {
            Frequency = WholeCycles(layer.Sound.Frequency, Duration),
            VibratoSpeed = WholeCycles(layer.Sound.VibratoSpeed, Duration),
            TremoloSpeed = WholeCycles(layer.Sound.TremoloSpeed, Duration),
        };
        var n = mix.Length;
        var fade = (int)(_crossfade * sampleRate);
        var voice = SfxrSynth.Render(sound, sampleRate, n + fade, held: true);

        // Noise is unrelated between the two ends: an equal-power blend keeps its level even.
        // A tone repeats exactly, so a straight blend of the two ends is the tone itself.
        var equalPower = sound.Wave == Wave.Noise;
        for (var i = 0; i < n; i++)
        {
            var v = voice[i];
            if (i < fade)
            {
                var w = (i + 0.5f) / fade;
                var (wIn, wOut) = equalPower ? (MathF.Sin(w * MathF.PI / 2f), MathF.Cos(w * MathF.PI / 2f)) : (w, 1f - w);
                v = (v * wIn) + (voice[n + i] * wOut);
            }

            mix[i] += v * layer.Gain;
        }
    }

    private void AddStrikes(float[] mix, LoopLayer layer, int sampleRate, int layerIndex)
    {
        var random = new Noise(layer.Sound.Seed + (7919 * (layerIndex + 1)));
        for (var k = 0; ; k++)
        {
            var at = layer.Offset + (k * layer.Every);
            if (at >= Duration)
            {
                break;
            }

            at += layer.Jitter * layer.Every * random.NextUnit();
            var gain = layer.Gain * (1f - (layer.GainJitter * random.NextUnit()));
            var voice = SfxrSynth.Render(layer.Sound with { Seed = layer.Sound.Seed + k }, sampleRate);
            var start = (int)MathF.Round(at * sampleRate);
            Wrap.AddInto(mix, voice, start, gain);
        }
    }
}
