/*
 * Fills the caller's DrawList from the active scene and then the persistent one. Build drives it
 * all: VisitWorld walks the object trees and stores commands with sort keys in a scratch list,
 * which is sorted and split between the world and effects lists. BuildUi then orders the canvases
 * and walks each with VisitUi, appending straight to the UI list, so there the order of the walk
 * is the drawing order. The passes share the target list, the scratch buffers and a running
 * sequence number, all reset per build, so one instance handles one build at a time.
 */
using System.Numerics;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Input;
using SiteCrew.Engine.UI;

namespace SiteCrew.Engine.Rendering;

/// <summary>
/// Turns the scene into the frame's draw list: world sprites and particles sorted by layer, order
/// in layer, then hierarchy; then each canvas's UI in hierarchy order. Reuses its buffers.
/// </summary>
internal sealed class DrawListBuilder
{
    /// <summary>
    /// List.Sort is not stable, so drawing order rests on the key alone, not on the order of
    /// insertion.
    /// </summary>
    private static readonly Comparison<Keyed> ByKey = static (a, b) => a.Key.CompareTo(b.Key);

    private readonly Runtime _runtime;
    private readonly List<Keyed> _world = new(2048);
    private readonly List<SceneObject> _canvases = [];
    private DrawList _target = null!;
    /// <summary>
    /// Counts visited world objects. It runs on from the active scene into the persistent one, so
    /// at equal layer and order persistent objects draw on top.
    /// </summary>
    private long _sequence;

    public DrawListBuilder(Runtime runtime) => _runtime = runtime;

    /// <summary>Packs layer, order and hierarchy position into one sortable number.</summary>
    public static long SortKey(int layer, int order, long sequence) =>
        ((long)(layer & 0x7F) << 56) | ((long)(Math.Clamp(order, short.MinValue, short.MaxValue) + 32768) << 40) | (sequence & 0xFF_FFFF_FFFF);

    /// <summary>
    /// Reads back the top field of SortKey: the layer fills bits 56 to 62, above the order (bits 40
    /// to 55) and the sequence (the low 40). The sign bit stays clear, so comparing plain longs
    /// compares layers first.
    /// </summary>
    private static int LayerOf(long key) => (int)((key >> 56) & 0x7F);

    public void Build(DrawList list)
    {
        _target = list;
        list.Clear();
        _world.Clear();
        _sequence = 0;
        VisitRoots(_runtime.ActiveScene.Roots);
        VisitRoots(_runtime.Persistent.Roots);

        _world.Sort(ByKey);
        var effects = SortingLayers.IndexOf(SortingLayers.Effects);
        for (var i = 0; i < _world.Count; i++)
        {
            // Splitting after the sort keeps both lists in back-to-front order.
            var keyed = _world[i];
            (LayerOf(keyed.Key) == effects ? list.WorldEffects : list.World).Add(keyed.Command);
        }

        list.UiScale = UiLayout.CanvasScale(_runtime.Screen);
        list.UiOrigin = Vector2.Zero;
        BuildUi();
        // Must follow BuildUi: the pointer then lands last in the UI list and outside the
        // UiUnderEffects count, so it draws over the effects too.
        AddVirtualPointer();
    }

    /// <summary>The name of the virtual pointer's sprite, drawn over everything while the keys or a gamepad move the pointer.</summary>
    public const string VirtualPointerSprite = "ui-virtual-pointer";

    /// <summary>The pointer's size in canvas pixels, and where its fingertip sits in it (fractions, from the top-left).</summary>
    private static readonly Vector2 PointerSize = new(96, 96);
    private static readonly Vector2 PointerTip = new(0.3f, 0.06f);

    private void AddVirtualPointer()
    {
        if (!_runtime.Input.VirtualPointerShown)
        {
            return;
        }

        // Screen to canvas pixels is a plain division because UiOrigin is zero.
        var tip = _runtime.Input.PointerScreen / UiLayout.CanvasScale(_runtime.Screen);
        // Offsets the picture's centre so that its fingertip lands on the tip: (0.5 - 0.3, 0.5 -
        // 0.06) * 96 puts the centre 19.2 right of and 42.24 below it.
        var centre = tip + ((new Vector2(0.5f, 0.5f) - PointerTip) * PointerSize);
        _target.Ui.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite,
            IsUi = true,
            Sprite = _runtime.Sprites.Get(VirtualPointerSprite),
            Transform = UnitToRect(PointerSize) * Matrix3x2.CreateTranslation(centre) * Matrix3x2.CreateRotation(NoWobble(), tip),
            Tint = Rgba.White,
            FillAmount = 1f,
        });
    }

    /// <summary>How far the pointer wags, at most, when it says "no" (radians), and how often a second.</summary>
    private const float WobbleAngle = 0.3f;
    private const float WobblesPerSecond = 3f;

    // The finger wags about its tip, from side to side, fading out (Input.RefusalLeft).
    private float NoWobble()
    {
        var left = _runtime.Input.RefusalLeft;
        if (left <= 0f)
        {
            return 0f;
        }

        var t = InputState.RefusalSeconds - left;
        // The swing shrinks linearly with the time left: halfway through, its limit is 0.15
        // radians. The sine starts at zero, so the wag begins without a jump.
        return WobbleAngle * (left / InputState.RefusalSeconds) * MathF.Sin(t * WobblesPerSecond * MathF.Tau);
    }

    private void VisitRoots(IReadOnlyList<SceneObject> roots)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            VisitWorld(roots[i]);
        }
    }

    /// <summary>
    /// Looks at root objects only; a Canvas deeper in the tree is not collected.
    /// </summary>
    private void CollectCanvases(IReadOnlyList<SceneObject> roots)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root.ActiveSelf && root.Get<Canvas>() is { Enabled: true })
            {
                _canvases.Add(root);
            }
        }
    }

    private void VisitWorld(SceneObject o)
    {
        if (!o.ActiveSelf)
        {
            return;
        }

        // The test ignores Enabled, so a disabled canvas keeps its whole subtree out of the world
        // pass as well.
        if (o.Get<Canvas>() is not null)
        {
            return;
        }

        // Numbered before its children, so at equal layer and order a child draws over its parent.
        var seq = _sequence++;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case SpriteRenderer { Enabled: true, Sprite: not null } sprite:
                    AddSprite(o, sprite, seq);
                    break;
                case ParticleEffect { Enabled: true } effect:
                    AddParticles(effect, seq);
                    break;
            }
        }

        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            VisitWorld(children[i]);
        }
    }

    private void AddSprite(SceneObject o, SpriteRenderer sprite, long seq)
    {
        var tint = sprite.Color;
        var alpha = tint.A * o.RenderAlpha;
        if (alpha <= 0.001f)
        {
            return;
        }

        // The shift gives each object 1024 key slots. Object 3 has its sprite at 3072 and its
        // particles from 3073 to 4073; object 4 starts at 4096.
        _world.Add(new Keyed(
            SortKey(SortingLayers.IndexOf(sprite.SortingLayer), sprite.OrderInLayer, seq << 10),
            new DrawCommand
            {
                Kind = DrawKind.Sprite,
                Sprite = sprite.Sprite,
                Transform = sprite.LocalQuad * o.RenderMatrix,
                Tint = tint with { A = alpha },
                FillAmount = 1f,
            }));
    }

    private void AddParticles(ParticleEffect effect, long seq)
    {
        var particles = effect.Particles;
        var style = effect.Style;
        var layer = SortingLayers.IndexOf(effect.SortingLayer);
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var life = p.Age / p.Life;
            // Goes linearly from full size to EndSize: with EndSize 0.5, a particle halfway
            // through its life is drawn at 0.75 of its size.
            var size = p.Size * (1f + ((style.EndSize - 1f) * life));
            // Full alpha until 60% of the life, then linearly down to zero; at 80% half is left.
            var alpha = style.Fade && life > 0.6f ? p.Color.A * (1f - ((life - 0.6f) / 0.4f)) : p.Color.A;
            var sprite = _runtime.Sprites.Get(style.Sprites[p.SpriteIndex]);
            // The negative height turns v down into the world's y up: v = 0 lands at +size / 2,
            // the top edge.
            var quad = new Matrix3x2(size, 0, 0, -size, -size / 2f, size / 2f);
            // Rotation is in degrees. Rotating before translating spins the particle about its own
            // centre.
            var place = Matrix3x2.CreateRotation(p.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(p.Position);
            // Capping the index at 1000 keeps a large effect inside its object's 1024 slots, so it
            // cannot sort among later objects.
            _world.Add(new Keyed(
                SortKey(layer, effect.OrderInLayer, (seq << 10) + 1 + Math.Min(i, 1000)),
                new DrawCommand
                {
                    Kind = DrawKind.Sprite,
                    Sprite = sprite,
                    Transform = quad * place,
                    Tint = p.Color with { A = alpha },
                    FillAmount = 1f,
                }));
        }
    }

    private void BuildUi()
    {
        _canvases.Clear();
        CollectCanvases(_runtime.ActiveScene.Roots);
        CollectCanvases(_runtime.Persistent.Roots);

        // Few canvases; a stable insertion sort keeps scene order among equal sort orders.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            // The comparison must stay strict; moving equal canvases would reverse their scene
            // order.
            while (j >= 0 && _canvases[j].Require<Canvas>().SortOrder > c.Require<Canvas>().SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = c;
        }

        var canvasSize = UiLayout.CanvasSize(_runtime.Screen);
        var underEffects = -1;
        for (var i = 0; i < _canvases.Count; i++)
        {
            // The canvases are sorted by now, so the first one at or above OverlayOrder marks the
            // split for all that follow.
            if (underEffects < 0 && _canvases[i].Require<Canvas>().SortOrder >= Canvas.OverlayOrder)
            {
                underEffects = _target.Ui.Count;
            }

            // The root matrix puts the canvas's local origin at its centre.
            VisitUi(_canvases[i], canvasSize, Matrix3x2.CreateTranslation(canvasSize / 2f), 1f, true);
        }

        // Without an overlay canvas, all the UI collected here goes under the effects.
        _target.UiUnderEffects = underEffects < 0 ? _target.Ui.Count : underEffects;
    }

    private void VisitUi(SceneObject o, Vector2 size, Matrix3x2 toCanvas, float alpha, bool isCanvas)
    {
        if (!o.ActiveSelf)
        {
            return;
        }

        // Alpha multiplies down the tree. A canvas draws nothing itself, but its alpha still fades
        // its contents.
        alpha *= o.Pose.Alpha;
        if (!isCanvas)
        {
            AddUiElement(o, size, toCanvas, alpha);
        }

        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // TryPlace returns a matrix straight to the canvas, so the parent's matrix is not
            // multiplied in. A child it cannot place is dropped with its subtree.
            if (!child.ActiveSelf || !UiLayout.TryPlace(child, _runtime.Screen, out var childSize, out var childToCanvas))
            {
                continue;
            }

            VisitUi(child, childSize, childToCanvas, alpha, false);
        }
    }

    private void AddUiElement(SceneObject o, Vector2 size, Matrix3x2 toCanvas, float alpha)
    {
        // Dims only the image on the button's own object; its text and children keep their
        // colours.
        var dim = o.Get<UiButton>() is { Interactable: false };
        if (o.Get<UiImage>() is { Enabled: true } image)
        {
            var drawSize = size;
            if (image.PreserveAspect && image.Sprite is { } s && s.Size.X > 0 && s.Size.Y > 0)
            {
                // The smaller ratio fits the whole picture in the box: a 2x1 sprite in a 100x100
                // box gets k = 50 and draws at 100x50, centred.
                var k = MathF.Min(size.X / s.Size.X, size.Y / s.Size.Y);
                drawSize = s.Size * k;
            }

            var tint = image.Color;
            if (dim)
            {
                tint = new Rgba(tint.R * 0.62f, tint.G * 0.62f, tint.B * 0.62f, tint.A * 0.85f);
            }

            if (tint.A * alpha > 0.001f)
            {
                _target.Ui.Add(new DrawCommand
                {
                    Kind = image.Sprite is null ? DrawKind.Rectangle : DrawKind.Sprite,
                    IsUi = true,
                    Sprite = image.Sprite,
                    Transform = UnitToRect(drawSize) * toCanvas,
                    Tint = tint with { A = tint.A * alpha },
                    FillAmount = Math.Clamp(image.FillAmount, 0f, 1f),
                });
            }
        }

        // Added after the image, so an object's text draws over its own picture.
        if (o.Get<UiText>() is { Enabled: true } text && text.Text.Length > 0 && text.Color.A * alpha > 0.001f)
        {
            // The length of the matrix's first row is its horizontal scale whatever the rotation,
            // so size 40 under a scale of 1.5 becomes 60 canvas pixels.
            _target.Ui.Add(new DrawCommand
            {
                Kind = DrawKind.Text,
                IsUi = true,
                Transform = UnitToRect(size) * toCanvas,
                Tint = text.Color with { A = text.Color.A * alpha },
                Text = text.Text,
                FontSize = text.FontSize * new Vector2(toCanvas.M11, toCanvas.M12).Length(),
                Align = text.Align,
                FillAmount = 1f,
            });
        }
    }

    /// <summary>
    /// Centres the rectangle on the origin, with no vertical flip because canvas y already grows
    /// downwards like v.
    /// </summary>
    private static Matrix3x2 UnitToRect(Vector2 size) => new(size.X, 0, 0, size.Y, -size.X / 2f, -size.Y / 2f);

    private readonly record struct Keyed(long Key, DrawCommand Command);
}
