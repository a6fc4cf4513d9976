/*
 * Turns each command into a transformed quad or a block of text on raylib's batch. Draw sets the
 * blend state and the two matrices, and DrawWorld and DrawUi then send commands through
 * DrawCommand, which ends in Quad or DrawText. The commands share one tracked blend mode, so
 * UseBlend must be the only way to switch it while a list is drawn. Text goes through Layout,
 * which keeps wrapped lines in native memory that is released when the cache fills or on Dispose.
 * It needs raylib's window open and runs on the drawing thread.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using SiteCrew.Engine;
using SiteCrew.Engine.Rendering;

namespace SiteCrew.Desktop.Rendering;

/// <summary>
/// Draws a frame's draw list: the world through the camera inside the letterboxed view, then the
/// UI over the whole window. Sprites are quads with any affine transform (rotation, flips, shear),
/// drawn premultiplied; texts use the loaded font, word-wrapped to their rectangle and made smaller when
/// they would not fit it. Reuses its caches, so steady play allocates nothing.
/// </summary>
public sealed unsafe class RaylibRenderer : IDisposable
{
    /// <summary>
    /// Reaching this count empties the whole cache, so texts that keep changing, such as counters,
    /// cannot pile up native memory.
    /// </summary>
    private const int MaxCachedTexts = 512;

    private static readonly Rgba PlaceholderColor = Rgba.FromHex("#B9BEC6");

    private readonly SpriteTextures _textures;
    private readonly Font _font;
    private readonly bool _defaultFont;
    private readonly float _sizeScale;
    private readonly Dictionary<LayoutKey, TextLayout> _texts = [];
    private readonly Func<string, float, float> _measure;
    /// <summary>
    /// The mode raylib is in now, kept in step by Draw and UseBlend so that an unchanged mode costs
    /// nothing.
    /// </summary>
    private BlendMode _blend;

    // A line being measured, as the NUL-terminated UTF-8 that raylib reads; grown when a longer one comes.
    private byte[] _measureBytes = new byte[256];

    public RaylibRenderer(SpriteTextures textures, Font font)
    {
        _textures = textures;
        _font = font;
        // Compared by texture because the caller may pass raylib's built-in font, which needs its
        // own spacing and must not be unloaded here.
        _defaultFont = font.Texture.Id == Raylib.GetFontDefault().Texture.Id;
        _sizeScale = _defaultFont ? 1f : FontScale.For(font);
        // Held as one delegate, so a layout does not create a new one. It takes its spacing from
        // the same method DrawText uses, or lines would be fitted to one width and drawn at
        // another.
        _measure = (line, at) => Measure(line, at, Spacing(at));
    }

    /// <summary>Draws the list; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(DrawList list, Camera camera, ScreenInfo screen)
    {
        Raylib.ClearBackground(ToColor(list.ClearColor, premultiply: false));
        // Flips, and the world's upward Y axis, reverse a quad's winding; with culling on, those
        // quads would vanish.
        Rlgl.DisableBackfaceCulling();
        _blend = BlendMode.AlphaPremultiply;
        Raylib.BeginBlendMode(_blend);

        var vp = screen.Viewport;
        var ppu = camera.DrawPixelsPerUnit;
        // Moving the centre against the shake moves the picture with it.
        var centre = camera.Center - camera.ShakeOffset;
        // Scales by pixels per unit, turns Y downwards and puts the camera centre mid-view. With a
        // 1920x1080 view at 0,0, ppu 100 and centre (2, 1), the offsets are 760 and 640, so the
        // point (2, 1) lands at (960, 540).
        var worldToScreen = new Matrix3x2(ppu, 0, 0, -ppu, vp.X + (vp.Width / 2f) - (centre.X * ppu), vp.Y + (vp.Height / 2f) + (centre.Y * ppu));

        // The scene, its own panels, the celebrations over them, then the overlays.
        var uiToScreen = new Matrix3x2(list.UiScale, 0, 0, list.UiScale, list.UiOrigin.X, list.UiOrigin.Y);
        var ui = CollectionsMarshal.AsSpan(list.Ui);
        DrawWorld(CollectionsMarshal.AsSpan(list.World), worldToScreen, vp);
        // UiUnderEffects counts the commands at the front of the UI list that go below the
        // effects: with 10 commands and a value of 4, the first 4 are drawn here and the other 6
        // after the effects. It must not exceed the list's length, or the slice throws.
        DrawUi(ui[..list.UiUnderEffects], uiToScreen, list.UiScale);
        DrawWorld(CollectionsMarshal.AsSpan(list.WorldEffects), worldToScreen, vp);
        DrawUi(ui[list.UiUnderEffects..], uiToScreen, list.UiScale);

        Raylib.EndBlendMode();
    }

    /// <summary>World drawing stays inside the view; the bars around it keep the clear colour.</summary>
    private void DrawWorld(ReadOnlySpan<DrawCommand> commands, Matrix3x2 worldToScreen, PixelRect vp)
    {
        if (commands.IsEmpty)
        {
            return;
        }

        Raylib.BeginScissorMode((int)MathF.Round(vp.X), (int)MathF.Round(vp.Y), (int)MathF.Round(vp.Width), (int)MathF.Round(vp.Height));
        for (var i = 0; i < commands.Length; i++)
        {
            DrawCommand(in commands[i], worldToScreen, 1f);
        }

        Raylib.EndScissorMode();
    }

    private void DrawUi(ReadOnlySpan<DrawCommand> commands, Matrix3x2 uiToScreen, float uiScale)
    {
        for (var i = 0; i < commands.Length; i++)
        {
            DrawCommand(in commands[i], uiToScreen, uiScale);
        }
    }

    /// <summary>
    /// Frees the native lines and a loaded font; the textures stay with whoever passed them in.
    /// Call it while the window is still open, since unloading a font frees its GPU texture.
    /// </summary>
    public void Dispose()
    {
        foreach (var entry in _texts.Values)
        {
            entry.Free();
        }

        _texts.Clear();
        if (!_defaultFont)
        {
            Raylib.UnloadFont(_font);
        }
    }

    private void DrawCommand(in DrawCommand cmd, Matrix3x2 toScreen, float scale)
    {
        // Row-vector order: the command's own transform applies first, then the move to the
        // screen.
        var m = cmd.Transform * toScreen;
        switch (cmd.Kind)
        {
            case DrawKind.Sprite:
                DrawSprite(in cmd, m);
                break;
            case DrawKind.Rectangle:
                UseBlend(BlendMode.AlphaPremultiply);
                Quad(Rlgl.GetTextureIdDefault(), m, 1f, cmd.FillAmount, ToColor(cmd.Tint, premultiply: true));
                break;
            case DrawKind.Text:
                DrawText(in cmd, m, scale);
                break;
        }
    }

    private void DrawSprite(in DrawCommand cmd, Matrix3x2 m)
    {
        UseBlend(BlendMode.AlphaPremultiply);
        // The lengths of the transformed unit axes are the size in pixels even when rotated: rows
        // (0, 200) and (-100, 0) give 200x100. TryGet uses it to decide whether the texture has
        // become too small.
        var drawn = new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        if (cmd.Sprite is { } sprite && _textures.TryGet(sprite, drawn, out var texture))
        {
            // Texture and shape are cut at the same fraction, so a fill of 0.25 shows the
            // picture's left quarter unsqueezed.
            Quad(texture.Id, m, cmd.FillAmount, cmd.FillAmount, ToColor(cmd.Tint, premultiply: true));
        }
        else
        {
            // A sprite without a texture becomes a tinted grey block at 80% of the tint's opacity.
            var tint = new Rgba(PlaceholderColor.R * cmd.Tint.R, PlaceholderColor.G * cmd.Tint.G, PlaceholderColor.B * cmd.Tint.B, cmd.Tint.A * 0.8f);
            Quad(Rlgl.GetTextureIdDefault(), m, 1f, cmd.FillAmount, ToColor(tint, premultiply: true));
        }
    }

    /// <summary>The unit square through <paramref name="m"/>, cut at <paramref name="fill"/> from the left.</summary>
    private static void Quad(uint textureId, Matrix3x2 m, float uMax, float fill, Color color)
    {
        if (fill <= 0f)
        {
            return;
        }

        var p00 = Vector2.Transform(Vector2.Zero, m);
        var p01 = Vector2.Transform(new Vector2(0, 1), m);
        var p11 = Vector2.Transform(new Vector2(fill, 1), m);
        var p10 = Vector2.Transform(new Vector2(fill, 0), m);
        // Flushes a batch without room for four more vertices; done before Begin so that a quad is
        // never split.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex2f(p00.X, p00.Y);
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex2f(p01.X, p01.Y);
        Rlgl.TexCoord2f(uMax, 1);
        Rlgl.Vertex2f(p11.X, p11.Y);
        Rlgl.TexCoord2f(uMax, 0);
        Rlgl.Vertex2f(p10.X, p10.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Only two opposite corners of the rectangle are used, so text stays upright whatever the
    /// transform's rotation. Min and Abs cope with an axis that runs backwards.
    /// </summary>
    private void DrawText(in DrawCommand cmd, Matrix3x2 m, float scale)
    {
        if (cmd.Text is not { Length: > 0 } text)
        {
            return;
        }

        // Font glyphs carry straight alpha, so this blend goes with the unpremultiplied colour
        // below.
        UseBlend(BlendMode.Alpha);
        var topLeft = Vector2.Transform(Vector2.Zero, m);
        var bottomRight = Vector2.Transform(Vector2.One, m);
        var left = MathF.Min(topLeft.X, bottomRight.X);
        var width = MathF.Abs(bottomRight.X - topLeft.X);
        var height = MathF.Abs(bottomRight.Y - topLeft.Y);
        var middle = (topLeft.Y + bottomRight.Y) / 2f;
        var asked = cmd.FontSize * scale * _sizeScale;
        // Layout rounds these to integers for its key, which has no meaning for NaN or infinity.
        if (!float.IsFinite(asked) || !float.IsFinite(width) || !float.IsFinite(height))
        {
            return;
        }

        var layout = Layout(text, width, height, MathF.Max(1f, asked));
        var size = layout.Size;
        var spacing = Spacing(size);
        var lineHeight = size * TextFitter.LineHeight;
        // Centres the block of lines, then centres the glyphs within their line. With size 20, a
        // line height of 24, two lines and middle 100, top is 100 - 24 + 2 = 78.
        var top = middle - (layout.Lines.Count * lineHeight / 2f) + ((lineHeight - size) / 2f);
        var color = ToColor(cmd.Tint, premultiply: false);
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            // Measured at the fitted size, which can be smaller than the one asked for.
            var lineWidth = Raylib.MeasureTextEx(_font, (sbyte*)line, size, spacing).X;
            var x = cmd.Align switch
            {
                TextAlign.Left => left,
                TextAlign.Right => left + width - lineWidth,
                _ => left + ((width - lineWidth) / 2f),
            };
            Raylib.DrawTextEx(_font, (sbyte*)line, new Vector2(MathF.Round(x), MathF.Round(top + (i * lineHeight))), size, spacing, color);
        }
    }

    /// <summary>
    /// The built-in font gets a tenth of its size between letters, 2 pixels at size 20; a loaded
    /// font relies on its own advances.
    /// </summary>
    private float Spacing(float size) => _defaultFont ? size / 10f : 0f;

    /// <summary>
    /// The text broken into lines that fit the rectangle's width, at the asked size or, when even
    /// the wrapped lines are taller (or a single word wider) than the rectangle, at the largest
    /// smaller size that fits. Made once per text and rectangle size.
    /// </summary>
    private TextLayout Layout(string text, float width, float height, float size)
    {
        // Whole pixels and quarter sizes let tiny changes share an entry: 20.1 becomes 80 and 20.2
        // becomes 81. The first size to reach a key is the one fitted.
        var key = new LayoutKey(text, (int)MathF.Round(width), (int)MathF.Round(height), (int)MathF.Round(size * 4f));
        if (_texts.TryGetValue(key, out var entry))
        {
            return entry;
        }

        // Every earlier layout is freed here, so a caller must finish with one layout before
        // asking for the next.
        if (_texts.Count >= MaxCachedTexts)
        {
            foreach (var old in _texts.Values)
            {
                old.Free();
            }

            _texts.Clear();
        }

        var (lines, fitted) = TextFitter.Fit(text, width, height, size, _measure);
        entry = new TextLayout(lines, fitted);
        _texts[key] = entry;
        return entry;
    }

    private float Measure(string line, float size, float spacing)
    {
        // The same conversion TextLayout applies, so the measured glyphs are the drawn ones.
        var drawn = GlyphRanges.AsDrawn(line);
        var needed = Encoding.UTF8.GetMaxByteCount(drawn.Length) + 1;
        if (_measureBytes.Length < needed)
        {
            _measureBytes = new byte[Math.Max(needed, _measureBytes.Length * 2)];
        }

        // GetBytes returns the length written, which is where the terminator goes; it hides
        // leftovers of a longer earlier line.
        _measureBytes[Encoding.UTF8.GetBytes(drawn, _measureBytes)] = 0;
        fixed (byte* p = _measureBytes)
        {
            return Raylib.MeasureTextEx(_font, (sbyte*)p, size, spacing).X;
        }
    }

    private void UseBlend(BlendMode mode)
    {
        if (_blend != mode)
        {
            _blend = mode;
            // Ending a blend mode flushes the batch, so quads already queued keep the mode they
            // were meant for.
            Raylib.EndBlendMode();
            Raylib.BeginBlendMode(mode);
        }
    }

    /// <summary>
    /// Clamps each channel before scaling, so out-of-range tints cannot wrap around in a byte. Red
    /// 1 at alpha 0.5 gives red 128 when premultiplied and 255 otherwise; alpha is 128 in both.
    /// </summary>
    private static Color ToColor(Rgba c, bool premultiply)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        var k = premultiply ? a : 1f;
        return new Color(
            (byte)MathF.Round(Math.Clamp(c.R, 0f, 1f) * k * 255f),
            (byte)MathF.Round(Math.Clamp(c.G, 0f, 1f) * k * 255f),
            (byte)MathF.Round(Math.Clamp(c.B, 0f, 1f) * k * 255f),
            (byte)MathF.Round(a * 255f));
    }

    private readonly record struct LayoutKey(string Text, int Width, int Height, int Size);

    /// <summary>A text's wrapped lines as native UTF-8 strings, and the size they are drawn at.</summary>
    private sealed class TextLayout
    {
        public TextLayout(List<string> lines, float size)
        {
            Size = size;
            foreach (var line in lines)
            {
                var bytes = Encoding.UTF8.GetBytes(GlyphRanges.AsDrawn(line));
                // Unmanaged memory keeps a fixed address for raylib without pinning on each draw,
                // but the collector will not reclaim it: Free must run before the layout is
                // dropped.
                var native = Marshal.AllocHGlobal(bytes.Length + 1);
                Marshal.Copy(bytes, 0, native, bytes.Length);
                ((byte*)native)[bytes.Length] = 0;
                Lines.Add(native);
            }
        }

        public float Size { get; }

        public List<nint> Lines { get; } = [];

        public void Free()
        {
            foreach (var p in Lines)
            {
                Marshal.FreeHGlobal(p);
            }

            // Clearing the list makes a second Free harmless.
            Lines.Clear();
        }
    }
}
