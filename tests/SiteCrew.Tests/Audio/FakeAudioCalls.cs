/*
 * Plays raylib's part in memory, so code that uses IAudioCalls can be tested without a sound
 * device. Each load or alias takes a number from New, which stores a Handle under it and puts the
 * number in the stream's Buffer; later calls find the Handle again through that value. Fades are
 * kept apart, under the slot numbers AttachFade hands out, and a fade out stays unfinished until
 * the test calls FinishFades.
 */
using Raylib_cs;
using SiteCrew.Desktop.Audio;
using SiteCrew.Desktop.Caching;

namespace SiteCrew.Tests.Audio;

/// <summary>
/// A stand-in for raylib's audio: every sound, alias and stream is a numbered handle whose state
/// (loaded, playing, volume, pitch) the tests read, and fades finish when the test says so.
/// </summary>
internal sealed class FakeAudioCalls : IAudioCalls
{
    /// <summary>
    /// Entries are never removed: unloading only clears Loaded, so a test can still inspect an
    /// unloaded handle, and Of returns it too.
    /// </summary>
    private readonly Dictionary<nint, Handle> _handles = [];
    private readonly Dictionary<int, Fade> _fades = [];
    /// <summary>
    /// Starts at 1 because a default Sound or Music has a zero Buffer, which must not match a
    /// handle.
    /// </summary>
    private nint _next = 1;

    public sealed class Handle(string kind)
    {
        public string Kind { get; } = kind;

        public bool Loaded { get; set; } = true;

        public bool Playing { get; set; }

        public float Volume { get; set; } = 1f;

        public float Pitch { get; set; } = 1f;

        /// <summary>
        /// Counts starts, including a restart while already playing; stopping does not lower it.
        /// </summary>
        public int Plays { get; set; }

        public int Updates { get; set; }
    }

    /// <summary>
    /// Logs only the fade calls, in order, so tests can check their sequence.
    /// </summary>
    public List<string> Calls { get; } = [];

    public IEnumerable<Handle> Of(string kind) => _handles.Values.Where(h => h.Kind == kind);

    public Handle this[Sound sound] => _handles[sound.Stream.Buffer];

    public Handle this[Music music] => _handles[music.Stream.Buffer];

    private enum Fade
    {
        Silent,
        Sounding,
        FadingOut,
    }

    /// <summary>Every fade out now reaches silence, as the mixer's fades do after a hundredth of a second.</summary>
    public void FinishFades()
    {
        foreach (var slot in _fades.Keys.ToList())
        {
            // Only slots fading out turn silent; one that is sounding stays so.
            if (_fades[slot] == Fade.FadingOut)
            {
                _fades[slot] = Fade.Silent;
            }
        }
    }

    public Sound LoadSoundFromWave(Wave wave) => new() { Stream = New("sound"), FrameCount = wave.SampleCount };

    /// <summary>
    /// True for any handle ever issued, even after unloading.
    /// </summary>
    public bool IsSoundValid(Sound sound) => _handles.ContainsKey(sound.Stream.Buffer);

    /// <summary>
    /// An alias gets a handle of its own, so its volume, pitch and playing state are separate from
    /// the source sound's.
    /// </summary>
    public Sound LoadSoundAlias(Sound sound) => new() { Stream = New("alias"), FrameCount = sound.FrameCount };

    public void UnloadSoundAlias(Sound alias) => this[alias].Loaded = false;

    public void UnloadSound(Sound sound) => this[sound].Loaded = false;

    public void PlaySound(Sound sound) => Play(this[sound]);

    public void StopSound(Sound sound) => this[sound].Playing = false;

    /// <summary>
    /// A sound does not end by itself here: it plays until StopSound, or until the test clears
    /// Playing on its handle.
    /// </summary>
    public bool IsSoundPlaying(Sound sound) => this[sound].Playing;

    public void SetSoundVolume(Sound sound, float volume) => this[sound].Volume = volume;

    public void SetSoundPitch(Sound sound, float pitch) => this[sound].Pitch = pitch;

    public Music LoadMusicStream(string file) => new() { Stream = New("music"), FrameCount = 44100 };

    public Music LoadMusicStreamFromMemory(NativeBuffer wav) => new() { Stream = New("music"), FrameCount = 44100 };

    public bool IsMusicValid(Music music) => _handles.ContainsKey(music.Stream.Buffer);

    public void UnloadMusicStream(Music music) => this[music].Loaded = false;

    public void PlayMusicStream(Music music) => Play(this[music]);

    public void StopMusicStream(Music music) => this[music].Playing = false;

    public void UpdateMusicStream(Music music) => this[music].Updates++;

    public bool IsMusicStreamPlaying(Music music) => this[music].Playing;

    public void SetMusicVolume(Music music, float volume) => this[music].Volume = volume;

    public void SetMusicPitch(Music music, float pitch) => this[music].Pitch = pitch;

    public int AttachFade(AudioStream stream)
    {
        // No slot is ever removed, so the count is always the next free number: 0, 1, 2. A new
        // slot is silent until FadeIn.
        var slot = _fades.Count;
        _fades[slot] = Fade.Silent;
        Calls.Add($"attach {slot}");
        return slot;
    }

    /// <summary>
    /// Only logged: the slot keeps its last state, and IsSilent still answers for it.
    /// </summary>
    public void DetachFade(int slot, AudioStream stream) => Calls.Add($"detach {slot}");

    public void FadeIn(int slot)
    {
        _fades[slot] = Fade.Sounding;
        Calls.Add($"fade in {slot}");
    }

    public void FadeOut(int slot)
    {
        _fades[slot] = Fade.FadingOut;
        Calls.Add($"fade out {slot}");
    }

    /// <summary>
    /// LoopFades.None is tested first, so it counts as silent without a lookup; a slot that was
    /// never attached throws.
    /// </summary>
    public bool IsSilent(int slot) => slot == LoopFades.None || _fades[slot] == Fade.Silent;

    private static void Play(Handle handle)
    {
        handle.Playing = true;
        handle.Plays++;
    }

    private AudioStream New(string kind)
    {
        var id = _next++;
        _handles[id] = new Handle(kind);
        return new AudioStream { Buffer = id };
    }
}
