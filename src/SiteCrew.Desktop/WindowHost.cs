using System.Diagnostics;
using Raylib_cs;
using SiteCrew.Desktop.Audio;
using SiteCrew.Desktop.Caching;
using SiteCrew.Desktop.Platform;
using SiteCrew.Desktop.Rendering;
using SiteCrew.Engine;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Logging;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.Settings;
using SiteCrew.Game.Content.Sounds;
using SiteCrew.Game.Languages;

namespace SiteCrew.Desktop;

/// <summary>
/// The game in a window: opens it, plugs raylib's sound, input and drawing into a runtime, and runs
/// one game frame per display frame until the window closes, the game quits, the frame limit is
/// reached or the frame driver is finished.
/// </summary>
public static unsafe class WindowHost
{
    public const string Title = "Site Crew";
    private const float MaxFrameSeconds = 0.1f;
    private const int DrivenFramesPerSecond = 60;

    /// <summary>
    /// The window's flags. No MSAA: sprites are premultiplied and mipmapped, so their edges are smooth
    /// already; measured under software GL it only cost 70 ms of start-up and 27 MB.
    /// </summary>
    public const ConfigFlags WindowFlags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;

    public static string IconPath => Path.Combine(AppContext.BaseDirectory, "assets", "icon", "site-crew.svg");

    /// <param name="settings">The settings a driven run plays with; null keeps them in the settings file.</param>
    /// <param name="reader">Sees each drawn frame's pixels (the flash bench); null for play.</param>
    public static int Run(DesktopOptions options, SceneRegistry scenes, IFrameDriver? driver = null, ISettingsStore? settings = null, IFrameReader? reader = null)
    {
        var log = new GameLog();
        if (options.Log)
        {
            log.LineWritten += static line => Console.Error.WriteLine(line);
        }

        void Warn(string message)
        {
            log.Line(message);
            if (!options.Log)
            {
                Console.Error.WriteLine(message);
            }
        }

        var platform = HostPlatform.Current;
        if (platform.Display.WhyNoDisplay() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return Program.ExitFailure;
        }

        // Checked before anything is played: a run whose last picture cannot be kept is not started.
        if (options.Screenshot is { } shot && ScreenshotFile.Problem(shot) is { } unwritable)
        {
            Console.Error.WriteLine($"Site Crew: cannot save the screenshot to {shot}: {unwritable}.");
            return Program.ExitUsage;
        }

        MesaShaderCache.KeepInOurFolders();

        Raylib.SetTraceLogLevel(options.Log ? TraceLogLevel.Warning : TraceLogLevel.Error);

        Raylib.SetConfigFlags(WindowFlags);
        var (width, height) = ReadableWindow.AtLeast(options.Width, options.Height);
        if ((width, height) != (options.Width, options.Height))
        {
            Warn($"A {options.Width}x{options.Height} window is too small to read: opening it at {width}x{height}.");
        }

        // The sound device, the settings, the sprite catalogue and the font are found while the window opens.
        platform.Heap.KeepBigBlocksApart();
        var early = EarlyStart.Begin(options, settings);
        Raylib.InitWindow(width, height, Title);
        early.Join(Warn);
        var audio = early.Audio.Result;
        if (!Raylib.IsWindowReady())
        {
            audio.Dispose();
            Console.Error.WriteLine($"Site Crew: could not open a window on display '{Environment.GetEnvironmentVariable("DISPLAY")}'.");
            return Program.ExitFailure;
        }

        SpriteTextures? textures = null;
        RaylibRenderer? renderer = null;
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(ReadableWindow.MinWidth, ReadableWindow.MinHeight);
            var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());

            // A driven run steps a fixed 1/60 s like the headless one, so it is held to 60 frames a second.
            Raylib.SetTargetFPS(driver is null && refresh is >= 30 and <= 240 ? refresh : DrivenFramesPerSecond);

            // The window goes where the last run left it (a driven run opens as asked and leaves the
            // player's window alone), before the pictures are drawn at its size.
            settings = early.Settings.Result;
            Raylib.SetWindowTitle(Texts.Of(settings)[TextKey.GameName]);
            var placement = driver is null ? WindowPlacement.ToOpen(options, settings) : new WindowPlacement(width, height, null, null, options.Fullscreen);
            var window = new WindowKeeper(placement);
            window.Open();
            ApplyGrownUpOptions(options, settings);

            var cache = new AssetCache(platform.Folders.Cache(), Warn);

            // What a start killed while filling the cache left behind goes, off the frame.
            _ = Task.Run(cache.RemoveStaleTemporaries);
            SetIcon(cache, Warn);
            var sprites = early.Sprites.Result;
            textures = new SpriteTextures(sprites, cache, Warn);
            textures.SizeFor(new ScreenInfo(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()).Viewport.Height);
            audio.StartLoading(AllGameClips(), cache, RecipeVersion());
            var device = new DesktopDevice(log.Line);
            var runtime = new Runtime(
                new RuntimeServices
                {
                    Audio = audio,
                    Device = device,
                    Settings = settings,
                    Sprites = sprites,
                    Log = log,
                    Seed = options.Seed ?? Environment.TickCount,
                    ScreenWidth = Raylib.GetScreenWidth(),
                    ScreenHeight = Raylib.GetScreenHeight(),
                },
                scenes);
            device.Attach(runtime);
            ApplySafeArea(runtime.Screen, options.SafeArea, Warn);

            renderer = new RaylibRenderer(textures, FontLoader.Load(early.Font.Result, Warn));
            Game.Core.Audibility.SetMuted(runtime, options.Mute);

            // Also a scene opened directly (--scene) plays with the grown-ups' choices.
            Game.Frontend.GrownUpSettings.Apply(runtime);
            var code = Loop(options, runtime, renderer, textures, audio, driver, window, reader);
            if (driver is null)
            {
                window.Placement.Save(settings);
            }

            settings.Flush();
            return code;
        }
        finally
        {
            renderer?.Dispose();
            textures?.Dispose();
            audio.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static int Loop(DesktopOptions options, Runtime runtime, RaylibRenderer renderer, SpriteTextures textures, RaylibAudio audio, IFrameDriver? driver, WindowKeeper window, IFrameReader? reader)
    {
        var muted = false;
        var loading = true;
        var input = new InputMapper(new RaylibInputDevices());
        var drawList = new DrawList();
        runtime.Boot(options.Scene);
        var shown = KeepSprites(runtime, textures, null);
        var frames = 0;
        var exitCode = Program.ExitOk;
        var first = true;
        var slowest = new SlowestFrames();
        var allocations = new PlayAllocationMeter();
        while (true)
        {
            allocations.BeforeFrame(runtime);
            input.ReadInto(runtime.Input, ReadsDevices(driver));
            if (input.CloseRequested)
            {
                break;
            }

            var (w, h) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (w != runtime.Screen.Width || h != runtime.Screen.Height)
            {
                runtime.Screen.Resize(w, h);
            }
            if (input.FullscreenToggleRequested)
            {
                window.ToggleFullscreen();
            }

            window.Track();
            if (runtime.Muted != muted)
            {
                muted = runtime.Muted;
                Raylib.SetMasterVolume(muted ? 0f : 1f);
            }

            allocations.DriverStarts();
            driver?.BeforeFrame(runtime);
            allocations.DriverEnds();
            if (driver is not { Finished: true })
            {
                var scene = runtime.ActiveScene;
                var started = Stopwatch.GetTimestamp();
                runtime.Step(FrameSeconds(driver, first));
                slowest.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds, scene, runtime.ActiveScene);
                allocations.DriverStarts();
                driver?.AfterFrame(runtime);
                allocations.DriverEnds();
                shown = KeepSprites(runtime, textures, shown);
            }

            first = false;
            input.ApplyCursor(runtime.Input);
            frames++;

            var last = runtime.QuitRequested || (options.Frames is { } limit && frames >= limit) || driver is { Finished: true };
            runtime.BuildDrawList(drawList);
            Raylib.BeginDrawing();
            renderer.Draw(drawList, runtime.Camera, runtime.Screen);
            if (reader is not null)
            {
                ReadBack(reader);
            }

            if (driver?.PendingScreenshot is { } requested)
            {
                var error = Capture(requested);
                driver.ScreenshotTaken(requested, error);
            }

            if (last && options.Screenshot is { } path && Capture(path) is { } failure)
            {
                Console.Error.WriteLine($"Site Crew: could not save the screenshot to {path}: {failure}");
                exitCode = Program.ExitFailure;
            }

            Raylib.EndDrawing();
            if (frames == 1 && options.Log)
            {
                Console.Error.WriteLine($"Site Crew: first frame shown {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after the start.");
            }

            textures.AfterFrame();

            // The frame the last picture or sound arrives in (and the heap is given back) is the load's last.
            var wasLoading = loading;
            if (loading && textures.Pending == 0 && audio.Pending == 0)
            {
                // Every picture and sound is where it plays from: what held them on the way is free,
                // and so is what the last scene's textures held.
                loading = false;
                HostPlatform.Current.Heap.GiveBackFreed();
            }

            loading |= textures.Pending > 0;
            allocations.AfterFrame(runtime, wasLoading || loading || audio.Pending > 0);

            if (last)
            {
                break;
            }
        }

        if (driver is { Finished: false })
        {
            driver.GameEnded(runtime, runtime.QuitRequested ? "the game quit" : options.Frames is { } ran && frames >= ran ? $"--frames {ran} ran out" : "the window was closed");
        }

        if (driver is { Finished: true } && exitCode == Program.ExitOk)
        {
            exitCode = driver.ExitCode;
        }

        if (options.Log)
        {
            Console.Error.WriteLine($"Site Crew: slowest frame update {slowest.Any:F2} ms, {slowest.InPlay:F2} ms in play (not building or starting a scene), in {frames} frames.");
            Console.Error.WriteLine(allocations.Summary());
        }

        return exitCode;
    }

    // A new scene keeps its own pictures and the next one's; the last scene's go.
    private static Engine.Scene KeepSprites(Runtime runtime, SpriteTextures textures, Engine.Scene? shown)
    {
        var scene = runtime.ActiveScene;
        if (!ReferenceEquals(scene, shown))
        {
            textures.Keep(SceneSprites.KeptFor(scene.Name, Game.Core.LoadingMenuscene._nameOfscene is { Length: > 0 } target ? target : null));
        }

        return scene;
    }

    /// <summary>Whether the real mouse and keys go into the game: not while a script or the attract mode plays them.</summary>
    public static bool ReadsDevices(IFrameDriver? driver) => driver is not { OwnsInput: true };

    /// <summary>
    /// The game time of one frame: the real frame time for a person at the window; a fixed 1/60 s when a
    /// driver plays (scripts, autoplay, recording), so that a script plays the same here as headless.
    /// </summary>
    public static float FrameSeconds(IFrameDriver? driver, bool first) =>
        driver is not null || first ? 1f / DrivenFramesPerSecond : Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameSeconds);

    private static void ReadBack(IFrameReader reader)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            reader.FrameDrawn(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Saves what has been drawn so far this frame as an image; null on success, else why not.</summary>
    private static string? Capture(string path)
    {
        if (ScreenshotFile.Problem(path) is { } problem)
        {
            return problem;
        }

        // The picture is read from the frame being drawn, before it is shown.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, Path.GetFullPath(path));
        Raylib.UnloadImage(image);
        return ok ? null : $"the image could not be written to {Path.GetFullPath(path)}";
    }

    // --calm and --click-to-carry are kept, as if a grown-up had set them on the grown-ups' page.
    private static void ApplyGrownUpOptions(DesktopOptions options, ISettingsStore settings)
    {
        if (options.Calm)
        {
            settings.SetInt(Game.Frontend.GrownUpSettings.CalmKey, 1);
        }

        if (options.ClickToCarry)
        {
            settings.SetInt(Game.Frontend.GrownUpSettings.ClickToCarryKey, 1);
        }
    }

    private static void ApplySafeArea(ScreenInfo screen, PixelRect? area, Action<string> warn)
    {
        if (area is not { } a)
        {
            return;
        }

        // Kept as asked and clipped to the window as it is now, so a resize can bring it back in.
        if (screen.ClipToWindow(a) is null)
        {
            warn($"The safe area {a.X},{a.Y},{a.Width},{a.Height} lies outside the {screen.Width}x{screen.Height} window; using the whole view.");
        }

        screen.OverrideSafeArea(a);
    }

    private static void SetIcon(AssetCache cache, Action<string> warn)
    {
        using var pixels = SpritePixels.Make(IconPath, 128, 128, cache, sprite: false);
        if (pixels.Data is not { } data)
        {
            warn($"Window icon not set: {pixels.Problem}.");
            return;
        }

        Raylib.SetWindowIcon(new Image
        {
            Data = data.Pointer,
            Width = pixels.Width,
            Height = pixels.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        });
    }

    /// <summary>Every clip of the game, the music first: the main menu starts it at once.</summary>
    private static List<Engine.Audio.AudioClip> AllGameClips()
    {
        var clips = new List<Engine.Audio.AudioClip> { SoundLibrary.Get(SoundLibrary.Music) };
        foreach (var name in SoundLibrary.Names)
        {
            if (name != SoundLibrary.Music)
            {
                clips.Add(SoundLibrary.Get(name));
            }
        }

        return clips;
    }

    /// <summary>Names this build of the recipes (the engine's synthesiser and the game's tables), so cached clips of another build never match.</summary>
    private static string RecipeVersion()
    {
        var engine = typeof(Engine.Audio.ClipRecipe).Assembly.ManifestModule.ModuleVersionId;
        var game = typeof(SoundLibrary).Assembly.ManifestModule.ModuleVersionId;
        return AssetCache.Hash([.. engine.ToByteArray(), .. game.ToByteArray()])[..16];
    }
}
