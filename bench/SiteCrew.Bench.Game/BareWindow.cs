using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using SiteCrew.Desktop.Caching;
using SiteCrew.Desktop.Rendering;
using SiteCrew.Engine.Rendering;

namespace SiteCrew.Bench.Game;

/// <summary>
/// The floor the game is held to: a bare Raylib window with the game's window flags and the same
/// sprite textures (from the same cache), drawing every one of them as a quad each frame. Run as a
/// process of its own for its memory; prints its frames per second.
/// </summary>
internal static class BareWindow
{
    public const string Flag = "--bare-window";

    public static int Run(int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "bare");
        var cache = new AssetCache(CacheFolder.Default());
        var catalog = new SpriteCatalog(SpriteCatalog.DefaultFolder);
        var textures = new List<Texture2D>();
        var scale = 720f / 1080f;
        foreach (var sprite in catalog.All)
        {
            var px = sprite.Size * SpriteCatalog.PixelsPerUnit * scale;
            using var pixels = SpritePixels.Make(catalog.PathOf(sprite.Name), (int)MathF.Ceiling(px.X), (int)MathF.Ceiling(px.Y), cache);
            textures.Add(SpriteTextures.Upload(pixels));
        }

        var clock = Stopwatch.StartNew();
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            for (var i = 0; i < textures.Count; i++)
            {
                var t = textures[i];
                Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle((i % 12) * 100, (i / 12) * 60, t.Width / 2f, t.Height / 2f), Vector2.Zero, 0, Color.White);
            }

            Raylib.EndDrawing();
        }

        Console.WriteLine($"fps {frames / clock.Elapsed.TotalSeconds:F1}");
        foreach (var t in textures)
        {
            Raylib.UnloadTexture(t);
        }

        Raylib.CloseWindow();
        return 0;
    }
}
