/*
 * Builds the wall job's whole scene in code and wires it to a new WallMain, which receives the
 * scene's objects through its fields and handles the button presses. Build is the entry point: it
 * lays the scenery, stacks the wall's layers, then adds the brick bar, the tools, the celebrations
 * and the buttons through the private helpers. The controller object has to exist before the
 * buttons, since they are bound to its methods, and it joins the scene only once its fields are
 * filled. Brick number and colour number tie everything together: the same index picks a sprite, a
 * place and a controller entry.
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.UI;
using SiteCrew.Game.Content.Kit;
using SiteCrew.Game.Frontend;

namespace SiteCrew.Game.Jobs.Wall;

/// <summary>
/// The wall job: a house front with an old brick wall missing six bricks, the brick trolley, the
/// cement shovel, the brush and the paint pots.
/// </summary>
public static class WallScene
{
    /// <summary>The paint colours, in the order of the pots and of the controller's sprite lists.</summary>
    public static readonly string[] Colours = ["blue", "yellow", "green", "pink", "orange", "lilac"];

    /// <summary>Where each brick belongs in the wall, on the wall's brick courses.</summary>
    public static readonly Vector2[] Places =
    [
        new(-4.24f, -0.84f),
        new(-2.80f, 0.60f),
        new(-0.64f, -1.56f),
        new(0.80f, -0.12f),
        new(2.96f, 0.60f),
        new(5.12f, -1.56f),
    ];

    /// <summary>
    /// With WallSize this spans x from -5.68 to 6.52 and y from -3.36 to 1.72. Each full-wall
    /// sprite uses the same pair, so the old wall, cement and paint pictures lie exactly over one
    /// another.
    /// </summary>
    public static readonly Vector2 WallCentre = new(0.42f, -0.82f);
    public static readonly Vector2 WallSize = new(12.2f, 5.08f);
    /// <summary>
    /// The grid behind Places: courses are 0.72 apart, and neighbouring courses are shifted by half
    /// a brick. From the first place to the third is 3.6 across, two and a half bricks, and one
    /// course down. Changing this size means recalculating Places.
    /// </summary>
    public static readonly Vector2 BrickSize = new(1.44f, 0.72f);

    // The wall is wide: the celebrations start from a broad patch of it, with more pieces than a
    // small job's, and the stars are big enough to read against the grey cement.
    private static readonly ParticleStyle WallConfetti = ParticleStyles.Confetti with { Burst = 110, Radius = 1.4f };
    private static readonly ParticleStyle WallStars = ParticleStyles.Stars with
    {
        Colors = [Rgba.FromHex("#FFC23C"), Rgba.FromHex("#FF8A24"), Rgba.FromHex("#FFE07A")],
        Burst = 36,
        Speed = (3.5f, 7f),
        Size = (0.45f, 0.75f),
        Radius = 1.2f,
    };

    /// <summary>
    /// Leaves air between bricks on the bar: 1.44 wide becomes 1.152, and at steps of 1.45 that
    /// gives gaps of about 0.3.
    /// </summary>
    private const float BrickScaleOnBar = 0.8f;
    /// <summary>
    /// All three waiting points lie beyond the sky's right edge at x = 10. The bar is 9.2 wide, so
    /// its left end waits at 10.19; a wider bar needs a larger x here.
    /// </summary>
    private static readonly Vector3 BarWaiting = new(14.79f, -3.81f, 0f);
    private static readonly Vector3 ShovelWaiting = new(12.5f, -4.01f, 0f);
    private static readonly Vector3 BrushWaiting = new(12.5f, -3.73f, 0f);

    public static void Build(Scene scene)
    {
        scene.AddSoundManager();
        Scenery(scene);

        var main = new WallMain();
        // Orders 0 to 5 stack the wall from back to front: old wall, gaps, placed bricks, cement,
        // then two paint layers. A later stage can therefore cover an earlier one without removing
        // it.
        scene.Sprite("OldWall", "wall-old", WallCentre, order: 0, size: WallSize);
        var places = new SceneObject[6];
        for (var i = 0; i < 6; i++)
        {
            scene.Sprite($"Gap{i + 1}", $"wall-gap-{i + 1}", Places[i], order: 1, size: BrickSize);
            places[i] = scene.Sprite($"Place{i + 1}", $"wall-brick-{i + 1}", Places[i], order: 2, size: BrickSize);
            // Only the colour is cleared, so the brick is already in its exact place and shows
            // once its colour is restored.
            places[i].Require<SpriteRenderer>().Color = Rgba.Clear;
        }

        main._cementBricks = Transparent(scene.Sprite("Cement", "wall-cement", WallCentre, order: 3, size: WallSize));
        // Both lists follow Colours, so the number a paint pot sends to ColorButton finds the
        // matching wall and brush. Each colour name needs a wall-paint, a wall-brush and a
        // wall-pot sprite.
        main._colorsWall = [.. Colours.Select(c => scene.Sprites.Get($"wall-paint-{c}"))];
        main._colorBrush = [.. Colours.Select(c => scene.Sprites.Get($"wall-brush-{c}"))];
        main._convertColorWall = Transparent(scene.Sprite("Wall", $"wall-paint-{Colours[0]}", WallCentre, order: 4, size: WallSize));
        main._coloredWall = Transparent(scene.Sprite("PaintLayer", $"wall-paint-{Colours[0]}", WallCentre, order: 5, size: WallSize));
        HouseFront(scene);

        main._displayMove = scene.Sprite("DisplayBar", "wall-bar", Vector2.Zero, layer: SortingLayers.Foreground, order: 0, size: new(9.2f, 0.8f));
        main._displayMove.LocalPosition = BarWaiting;
        var bricks = new SceneObject[6];
        for (var i = 0; i < 6; i++)
        {
            // The six bricks are centred on the bar, from -3.625 to 3.625 in its own coordinates.
            // Brick i has the same picture as place i, and the assignments below must keep that
            // pairing.
            var brick = scene.Sprite($"puzzle{i + 1}", $"wall-brick-{i + 1}", new(-3.625f + (1.45f * i), 0.25f), main._displayMove, SortingLayers.Foreground, 1, BrickSize);
            brick.LocalScale = new Vector3(BrickScaleOnBar, BrickScaleOnBar, 1f);
            // Taller than the 0.72 brick, which makes it easier to grab; no wider, so neighbouring
            // boxes stay apart.
            brick.AddBox(new Vector2(1.44f, 1.2f));
            // The second value grows from 1.1 to 1.6 along the row, so the bricks do not wiggle in
            // step.
            brick.Add(new Animator()).AddState("Idle", AnimationClip.Wiggle(3f, 1.1f + (0.1f * i)));
            bricks[i] = brick;
        }

        (main._pazzle1Pick, main._pazzle2Pick, main._pazzle3Pick) = (places[0], places[1], places[2]);
        (main._pazzle4Pick, main._pazzle5Pick, main._pazzle6Pick) = (places[3], places[4], places[5]);
        (main._pazzle1PickDrag, main._pazzle2PickDrag, main._pazzle3PickDrag) = (bricks[0], bricks[1], bricks[2]);
        (main._pazzle4PickDrag, main._pazzle5PickDrag, main._pazzle6PickDrag) = (bricks[3], bricks[4], bricks[5]);

        main._shawal = Tool(scene, "shawal", "wall-shovel", ShovelWaiting, new(2.2f, 1.5f), new(0.3f, 0.35f), AnimationClip.Shake(0.05f, 0.1f).With(AnimationClip.Wiggle(6f, 0.35f)));
        main._brush = Tool(scene, "Brush", $"wall-brush-{Colours[0]}", BrushWaiting, new(1.2f, 2.4f), new(0.5f, 0.15f), AnimationClip.Wiggle(10f, 0.4f));

        main._winngParticle1 = Celebration(scene, "BricksCelebration", new(WallCentre.X, 0.4f), WallConfetti);
        main._winngParticle2 = Celebration(scene, "CementCelebration", new(WallCentre.X, -0.6f), WallStars);
        main._winngParticle3 = Celebration(scene, "PaintCelebration", new(WallCentre.X, 0.4f), WallConfetti);

        var canvas = scene.AddCanvas("Canvas");

        // The stage buttons and the paint pots keep to the picture: on a wide window they stay
        // beside the wall instead of out on the dark side bars, and clear of a phone's cut-out.
        var area = scene.StageButtonArea(canvas, "ButtonArea");
        var rightSide = new Vector2(1f, 0.5f);
        // The three stage buttons share this spot and size, so two shown together would cover each
        // other.
        var stepButton = new Vector2(-150, 80);
        var buttonSize = new Vector2(220, 220);
        main._cementButton = scene.StageButton("CementButton", area, "wall-button-cement", main.ShawalPart, rightSide, stepButton, buttonSize);
        main._brushButton = scene.StageButton("BrushButton", area, "wall-button-brush", main.BrushPart, rightSide, stepButton, buttonSize);
        main._officeButton = scene.StageButton("OfficeButton", area, "button-office", main.MoveOffice, rightSide, stepButton, buttonSize);
        main._colorPanel = ColourPanel(scene, area, main);
        // The pots are children of the panel, so hiding it hides them all until it is activated
        // again.
        main._colorPanel.SetActive(false);

        scene.AddController("WallMain", main);
        scene.AddSettingsPopup(canvas);
    }

    private static SceneObject Transparent(SceneObject obj)
    {
        obj.Require<SpriteRenderer>().Color = Rgba.Clear;
        return obj;
    }

    /// <summary>A tool waiting off screen; its position is its working point, its box covers the whole picture.</summary>
    private static SceneObject Tool(Scene scene, string name, string sprite, Vector3 waiting, Vector2 size, Vector2 pivot, AnimationClip work)
    {
        var tool = scene.Sprite(name, sprite, Vector2.Zero, layer: SortingLayers.Foreground, order: 5, size: size);
        tool.LocalPosition = waiting;
        tool.Require<SpriteRenderer>().Pivot = pivot;
        // The box is placed from the pivot, so it is shifted back to the picture's middle. For the
        // shovel, pivot (0.3, 0.35) and size 2.2 by 1.5 give an offset of (0.44, 0.225).
        tool.AddBox(size, new Vector2((0.5f - pivot.X) * size.X, (0.5f - pivot.Y) * size.Y));
        // Added switched off, so the working motion does not play while the tool waits.
        tool.Add(new Animator()).AddState("Work", work).Enabled = false;
        return tool;
    }

    private static ParticleEffect Celebration(Scene scene, string name, Vector2 at, ParticleStyle style)
    {
        var effect = scene.Effect(name, style, at);
        effect.Owner.Add(new CheerOnCelebration());
        return effect;
    }

    private static SceneObject ColourPanel(Scene scene, SceneObject parent, WallMain main)
    {
        // Upright beside the house, over the ladder: the roof, its window and the wall stay in view.
        var panel = scene.Image("ColorPanel", parent, "wall-panel", new Vector2(0f, 0.5f), new Vector2(172, 20), new Vector2(330, 530));
        for (var i = 0; i < Colours.Length; i++)
        {
            // A copy for each turn of the loop: the lambda runs after the loop has ended, and
            // capturing i itself would make every pot send 6.
            var number = i;
            // Two columns and three rows, filled left to right; i / 2 is a whole-number division.
            // Pot 0 lands at (-75, 160), pot 3 at (75, 0) and pot 5 at (75, -160). A seventh
            // colour would start a fourth row at -320, outside the 530-high panel.
            var place = new Vector2(i % 2 == 0 ? -75 : 75, 160 - (160 * (i / 2)));
            scene.Button($"Color{i}", panel, $"wall-pot-{Colours[i]}", UiKit.Centre, place, new Vector2(140, 140), () => main.ColorButton(number), $"WallMain.ColorButton({i})");
        }

        return panel;
    }

    private static void Scenery(Scene scene)
    {
        const string back = SortingLayers.Background;
        scene.Sprite("Sky", "wall-sky", new(0f, 0f), layer: back, order: 0, size: new(20f, 10f));
        scene.Sprite("Sun", "wall-sun", new(7.6f, 3.9f), layer: back, order: 1, size: new(1.8f, 1.8f))
            .Add(new Animator()).AddState("Glow", AnimationClip.Pulse(0.04f, 3f));
        scene.Sprite("Cloud1", "wall-cloud", new(-4.2f, 4.0f), layer: back, order: 1, size: new(2.6f, 1.2f))
            .Add(new Animator()).AddState("Drift", AnimationClip.Bob(0.12f, 4f));
        // Its bob differs from the first cloud's in both values, so the two do not move together.
        scene.Sprite("Cloud2", "wall-cloud", new(-7.0f, 2.7f), layer: back, order: 1, size: new(2.0f, 0.92f))
            .Add(new Animator()).AddState("Drift", AnimationClip.Bob(0.1f, 5f));
        scene.Sprite("Ground", "wall-ground", new(0f, -4.15f), layer: back, order: 2, size: new(20f, 1.7f));
        scene.Sprite("Ladder", "wall-ladder", new(-7.3f, -0.9f), layer: back, order: 3, size: new(1.6f, 5.6f));
        scene.Sprite("CementBag", "wall-cement-bag", new(-7.6f, -3.85f), layer: back, order: 4, size: new(1.3f, 1.1f));
        scene.Sprite("Bucket", "wall-bucket", new(-6.5f, -3.95f), layer: back, order: 4, size: new(0.9f, 0.9f));
        scene.Sprite("Bush", "wall-bush", new(7.7f, -3.55f), layer: back, order: 4, size: new(2.2f, 1.2f));
    }

    /// <summary>
    /// Order 10 draws these over all the wall's layers and hides its edges: the roof reaches down
    /// to 1.55, below the wall's top at 1.72, and the footing up to -3.33, just above its bottom at
    /// -3.36.
    /// </summary>
    private static void HouseFront(Scene scene)
    {
        scene.Sprite("Roof", "wall-roof", new(WallCentre.X, 2.9f), order: 10, size: new(13.8f, 2.7f));
        scene.Sprite("Footing", "wall-footing", new(WallCentre.X, -3.48f), order: 10, size: new(12.6f, 0.3f));
    }
}
