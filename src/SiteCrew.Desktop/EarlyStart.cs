using SiteCrew.Desktop.Audio;
using SiteCrew.Desktop.Platform;
using SiteCrew.Desktop.Rendering;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.Settings;

namespace SiteCrew.Desktop;

/// <summary>
/// The start-up work that needs no window, begun on other cores while the window opens: the sound
/// device, the settings file, the sprite catalogue and the font file (read and checked). Warnings they give wait
/// until <see cref="Join"/> and are then said on the main thread, in the order they came.
/// </summary>
internal sealed class EarlyStart
{
    private readonly DeferredWarnings _warnings = new();

    private EarlyStart(DesktopOptions options, ISettingsStore? settings)
    {
        Audio = Task.Run(() => RaylibAudio.Open(_warnings.Add));
        Settings = settings is not null
            ? Task.FromResult(settings)
            : Task.Run(() => OpenSettings(options));
        Sprites = Task.Run(() => new SpriteCatalog(SpriteCatalog.DefaultFolder, _warnings.Add));
        Font = Task.Run(() => FontLoader.Pick(FontLoader.ShippedPath, HostPlatform.Current.Fonts.FindBoldSans, _warnings.Add));
    }

    public Task<RaylibAudio> Audio { get; }

    public Task<ISettingsStore> Settings { get; }

    public Task<SpriteCatalog> Sprites { get; }

    public Task<FontFile?> Font { get; }

    private ISettingsStore OpenSettings(DesktopOptions options)
    {
        var store = PlayerSettings.Open(options.ConfigDir, _warnings.Add);

        // The menu saves a setting in its first frame: the JSON writer's first use (tens of ms) is paid here instead.
        _ = System.Text.Json.JsonSerializer.Serialize(new SortedDictionary<string, int>(StringComparer.Ordinal) { ["Volume"] = 1 }, SettingsJson.Default.SortedDictionaryStringInt32);
        return store;
    }

    public static EarlyStart Begin(DesktopOptions options, ISettingsStore? settings) => new(options, settings);

    /// <summary>Waits for everything; from here on the warnings go straight to <paramref name="warn"/>.</summary>
    public void Join(Action<string> warn)
    {
        Task.WaitAll(Audio, Settings, Sprites, Font);
        _warnings.Flush(warn);
    }

    /// <summary>Warnings kept until there is someone to say them to, then passed straight on.</summary>
    private sealed class DeferredWarnings
    {
        private readonly Lock _lock = new();
        private readonly List<string> _held = [];
        private Action<string>? _target;

        public void Add(string message)
        {
            lock (_lock)
            {
                if (_target is null)
                {
                    _held.Add(message);
                    return;
                }
            }

            _target(message);
        }

        public void Flush(Action<string> target)
        {
            List<string> held;
            lock (_lock)
            {
                held = [.. _held];
                _held.Clear();
                _target = target;
            }

            foreach (var message in held)
            {
                target(message);
            }
        }
    }
}
