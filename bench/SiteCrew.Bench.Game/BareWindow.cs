using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using SiteCrew.Desktop.Caching;
using SiteCrew.Desktop.Platform;
using SiteCrew.Desktop.Rendering;
using SiteCrew.Engine.Rendering;

namespace SiteCrew.Bench.Game;

/// <summary>
/// The floor the game is held to: a bare Raylib window with the game's window flags (its MSAA
/// setting among them) and the textures the game holds while its first scene is open (its sprites
/// and the next scene's, from the same cache at the same size, and the game's font), drawing every
/// one of them as a quad and a line of text each frame. Run as a process of its own for its memory;
/// prints its frames per second.
/// </summary>
internal static class BareWindow
{
    public const string Flag = "--bare-window";

    public static int Run(int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(Desktop.WindowHost.WindowFlags);
        Raylib.InitWindow(1280, 720, "bare");
        var cache = new AssetCache(CacheFolder.Default());
        var catalog = new SpriteCatalog(SpriteCatalog.DefaultFolder);
        var textures = new List<Texture2D>();
        var scale = 720f / 1080f;
        var first = SiteCrew.Game.SiteCrewScenes.Create().Scenes[0].Name;
        var kept = SceneSprites.KeptFor(first, null);
        var font = FontLoader.Load(FontLoader.Pick(FontLoader.ShippedPath, HostPlatform.Current.Fonts.FindBoldSans, _ => { }), _ => { });
        foreach (var sprite in catalog.All.Where(s => SceneSprites.Matches(kept, catalog, s.Name)))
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

            Raylib.DrawTextEx(font, "Site Crew", new Vector2(20, 680), 32, 0, Color.White);
            Raylib.EndDrawing();
        }

        Console.WriteLine($"fps {frames / clock.Elapsed.TotalSeconds:F1}");
        foreach (var t in textures)
        {
            Raylib.UnloadTexture(t);
        }

        Raylib.UnloadFont(font);
        Raylib.CloseWindow();
        return 0;
    }
}
