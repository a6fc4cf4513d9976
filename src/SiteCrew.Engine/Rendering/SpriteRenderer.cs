using System.Numerics;

namespace SiteCrew.Engine.Rendering;

/// <summary>Draws a sprite at its object, tinted, on a sorting layer.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    public string SortingLayer { get; set; } = SortingLayers.Default;

    public int OrderInLayer { get; set; }

    /// <summary>The point of the picture at the object's position, in fractions (0,0 bottom-left; 0.5,0.5 centre).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public bool FlipX { get; set; }

    /// <summary>Drawn size in local units; the sprite's own size unless set.</summary>
    public Vector2? Size { get; set; }

    public Vector2 DrawSize => Size ?? Sprite?.Size ?? Vector2.One;

    /// <summary>The unit square (v down) to the sprite's rectangle in its object's local space.</summary>
    public Matrix3x2 LocalQuad
    {
        get
        {
            var s = DrawSize;
            var sx = FlipX ? -s.X : s.X;
            return new Matrix3x2(sx, 0, 0, -s.Y, FlipX ? (1 - Pivot.X) * s.X : -Pivot.X * s.X, (1 - Pivot.Y) * s.Y);
        }
    }

    /// <summary>Axis-aligned world bounds of the sprite as its object stands (animator poses ignored).</summary>
    public WorldRect Bounds
    {
        get
        {
            var m = LocalQuad * Owner.WorldMatrix;
            var a = Vector2.Transform(Vector2.Zero, m);
            var b = Vector2.Transform(Vector2.UnitX, m);
            var c = Vector2.Transform(Vector2.UnitY, m);
            var d = Vector2.Transform(Vector2.One, m);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new WorldRect(min, max);
        }
    }
}

/// <summary>An axis-aligned rectangle in world units.</summary>
public readonly record struct WorldRect(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) / 2f;

    public Vector2 Size => Max - Min;

    /// <summary>Contains a point, edges included (as the office's tap test expects).</summary>
    public bool Contains(Vector3 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;
}
