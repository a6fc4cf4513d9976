/*
 * Run plays a headless host for three seconds, builds one draw list from it and opens a window of
 * the host's screen size. Quads resolves each command of that list to a texture and a screen box
 * before any timing, so DrawBare's loop does no matrix work and no texture lookup. Fps then times
 * the renderer and the bare loop by turns, and the ratios go out on one line with the quad count.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using SiteCrew.Desktop.Caching;
using SiteCrew.Desktop.Rendering;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.Settings;
using SiteCrew.Game;
using SiteCrew.Game.Core;

namespace SiteCrew.Bench.Game;

/// <summary>
/// The game's renderer against a bare Raylib loop drawing the same quads (every command of the same
/// frame's draw list through raylib's own calls, the same textures), in turn in one window with no
/// frame cap, so both see the same machine. Prints the renderer's frames per second over the bare loop's.
/// </summary>
internal static class DrawCompare
{
    public const string Flag = "--draw-compare";

    public static int Run(int frames)
    {
        GameStatics.ResetForNewRun();
        var host = new HeadlessHost(SiteCrewScenes.Create(), new MemorySettingsStore()).Boot(SceneNames.OfficeScene);
        host.RunSeconds(3f);
        var list = new DrawList();
        host.Runtime.BuildDrawList(list);

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(host.Runtime.Screen.Width, host.Runtime.Screen.Height, "draw compare");
        Raylib.SetTargetFPS(0);
        var textures = new SpriteTextures(host.Runtime.Sprites, new AssetCache(CacheFolder.Default()), _ => { });
        textures.SizeFor(host.Runtime.Screen.Viewport.Height);
        textures.LoadAll();
        textures.FinishLoading();
        using var renderer = new RaylibRenderer(textures, Raylib.GetFontDefault());
        // This must follow FinishLoading: the texture handles are looked up once, here, and kept
        // for all rounds. A sprite whose lookup fails keeps a default texture with Id 0 and is
        // drawn as a grey box instead.
        var quads = Quads(list, host, textures);

        var ratios = new List<double>();
        for (var round = 0; round < 9; round++)
        {
            var game = Fps(frames, () => renderer.Draw(list, host.Runtime.Camera, host.Runtime.Screen));
            var bare = Fps(frames, () => DrawBare(quads));

            // The first round warms both up.
            if (round > 0)
            {
                // Both figures come from the same round, so a slow spell of the machine tends to
                // weigh on both; above 1 the renderer was the faster. Nine rounds leave eight
                // ratios.
                ratios.Add(game / bare);
            }
        }

        Console.WriteLine($"ratio {string.Join(' ', ratios.Select(r => r.ToString("F4", System.Globalization.CultureInfo.InvariantCulture)))} quads {quads.Count}");
        textures.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private static double Fps(int frames, Action draw)
    {
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            draw();
            Raylib.EndDrawing();
        }

        return frames / clock.Elapsed.TotalSeconds;
    }

    /// <summary>Every command of the list as raylib's own call: sprites as DrawTexturePro, flat panels as rectangles, texts as DrawText, over the box the renderer fills.</summary>
    private static List<BareQuad> Quads(DrawList list, HeadlessHost host, SpriteTextures textures)
    {
        var camera = host.Runtime.Camera;
        var vp = host.Runtime.Screen.Viewport;
        var ppu = camera.DrawPixelsPerUnit;
        var centre = camera.Center;
        // World y points up and screen y down, hence the negative scale and the added centre.Y.
        // With a 1280x720 viewport at 0,0, ppu 100 and the centre at (2, 1), world (2, 1) lands on
        // (640, 360) and world (2, 2) on (640, 260).
        var worldToScreen = new Matrix3x2(ppu, 0, 0, -ppu, vp.X + (vp.Width / 2f) - (centre.X * ppu), vp.Y + (vp.Height / 2f) + (centre.Y * ppu));
        var uiToScreen = new Matrix3x2(list.UiScale, 0, 0, list.UiScale, list.UiOrigin.X, list.UiOrigin.Y);
        var quads = new List<BareQuad>();
        void Add(DrawCommand cmd, Matrix3x2 toScreen)
        {
            // Row vectors multiply from the left, so the command's own transform applies first and
            // the screen mapping second.
            var m = cmd.Transform * toScreen;
            var a = Vector2.Transform(Vector2.Zero, m);
            var b = Vector2.Transform(Vector2.One, m);
            // The y flip puts the unit square's far corner above its near one, for example 260
            // against 360; taking the minimum and the absolute difference gives the top-left
            // corner and positive size the rectangle needs.
            var box = new Rectangle(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
            var size = new Vector2(box.Width, box.Height);
            var texture = cmd.Kind == DrawKind.Sprite && cmd.Sprite is { } sprite && textures.TryGet(sprite, size, out var t) ? t : default;
            quads.Add(new BareQuad(cmd.Kind, texture, box, cmd.Text));
        }

        foreach (var cmd in list.World)
        {
            Add(cmd, worldToScreen);
        }

        foreach (var cmd in list.Ui)
        {
            Add(cmd, uiToScreen);
        }

        // The list order is the drawing order, so world effects go over the UI although they use
        // the world mapping.
        foreach (var cmd in list.WorldEffects)
        {
            Add(cmd, worldToScreen);
        }

        return quads;
    }

    private static void DrawBare(List<BareQuad> quads)
    {
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var q in quads)
        {
            switch (q.Kind)
            {
                case DrawKind.Sprite when q.Texture.Id != 0:
                    Raylib.DrawTexturePro(q.Texture, new Rectangle(0, 0, q.Texture.Width, q.Texture.Height), q.Box, Vector2.Zero, 0f, Color.White);
                    break;
                case DrawKind.Text when q.Text is { } text:
                    Raylib.DrawText(text, (int)q.Box.X, (int)q.Box.Y, Math.Max(10, (int)(q.Box.Height / 2)), Color.Black);
                    break;
                // Flat panels, sprites without a texture and texts with a null string all end
                // here, so each command still costs a draw call.
                default:
                    Raylib.DrawRectangleRec(q.Box, new Color(128, 128, 128, 255));
                    break;
            }
        }

        Raylib.EndBlendMode();
    }

    private readonly record struct BareQuad(DrawKind Kind, Texture2D Texture, Rectangle Box, string? Text);
}
