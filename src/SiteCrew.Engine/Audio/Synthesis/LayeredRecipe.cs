namespace SiteCrew.Engine.Audio.Synthesis;

/// <summary>One voice of a layered one-shot: when it starts and how loud it is in the mix.</summary>
public sealed record Layer(SfxrParams Sound, float Offset = 0f, float Gain = 1f);

/// <summary>
/// A one-shot made of voices mixed together (a thud under a knock, notes of an arpeggio), then
/// finished: no DC, faded edges, even loudness. Lasts until its last voice ends.
/// </summary>
public sealed class LayeredRecipe : ClipRecipe
{
    private readonly Layer[] _layers;
    private readonly Loudness _loudness;

    public LayeredRecipe(IEnumerable<Layer> layers, Loudness? loudness = null)
    {
        _layers = [.. layers];
        if (_layers.Length == 0)
        {
            throw new ArgumentException("A layered sound needs at least one layer.", nameof(layers));
        }

        _loudness = loudness ?? Loudness.Effect;
        Duration = _layers.Max(l => l.Offset + l.Sound.Duration);
    }

    public IReadOnlyList<Layer> Layers => _layers;

    public override float Duration { get; }

    public override float[] Render(int sampleRate)
    {
        var mix = new float[Mastering.SampleCount(Duration, sampleRate)];
        foreach (var layer in _layers)
        {
            var voice = SfxrSynth.Render(layer.Sound, sampleRate);
            var start = (int)MathF.Round(layer.Offset * sampleRate);
            var count = Math.Min(voice.Length, mix.Length - start);
            for (var i = 0; i < count; i++)
            {
                mix[start + i] += voice[i] * layer.Gain;
            }
        }

        Mastering.FinishOneShot(mix, sampleRate, _loudness);
        return mix;
    }
}
