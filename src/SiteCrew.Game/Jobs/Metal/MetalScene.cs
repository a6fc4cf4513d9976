using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Game.Content.Kit;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Jobs.Metal;

/// <summary>
/// The metal structure site: a faded steel frame on its foundation, a scaffold that swings in from
/// the left, the display with the four shapes, the dust and cracks hidden under the shapes' places,
/// the grinder and the welder waiting off to the right, and the final view's flags and confetti.
/// </summary>
public static class MetalScene
{
    public const string CleanerName = "DustCleanerTool";
    public const string CleanerDiscName = "GrinderDisc";
    public const string WelderName = "WelderTool";
    public const string WelderTipName = "WelderTip";

    /// <summary>Off to the right, where both tools wait and where they go when done.</summary>
    private static readonly Vector2 ToolWaiting = new(12.6f, -3.48f);

    /// <summary>A fuller, paler cloud than the usual dust, so it shows against the grey patches.</summary>
    private static readonly ParticleStyle GrindingDust = ParticleStyles.Dust with
    {
        Colors = [Rgba.FromHex("#FFF8E8"), Rgba.FromHex("#D8D2C4"), Rgba.FromHex("#B9BEC6")],
        Rate = 32f,
        Size = (0.35f, 0.55f),
        Speed = (0.9f, 2.0f),
    };

    /// <summary>Big, bright sparks that read from across the room.</summary>
    private static readonly ParticleStyle WeldingSparks = ParticleStyles.Sparks with
    {
        Rate = 90f,
        Size = (0.16f, 0.28f),
        Speed = (3.5f, 7f),
        EndSize = 0.5f,
    };

    // Faded but solid: a see-through town behind a see-through frame muddled where the shapes go.
    private static readonly Rgba FadedFrame = new(0.7f, 0.76f, 0.86f, 1f);
    private static readonly Rgba FadedBackdrop = new(0.78f, 0.8f, 0.84f, 1f);

    /// <summary>Each shape's place, shown before it is placed: a dark cut-out of the shape that reads at a glance.</summary>
    private static readonly Rgba SlotTint = new(0.18f, 0.16f, 0.21f, 0.7f);
    private static readonly Rgba FadedWall = new(0.72f, 0.72f, 0.74f, 0.7f);

    /// <summary>Shape sprite, place of its outline on the structure, place on the display (local).</summary>
    private static readonly (string Sprite, Vector2 Outline, Vector2 OnDisplay, Vector2 Grip)[] Shapes =
    [
        ("metal-shape-truss", new(1.0f, 3.0f), new(-2.0f, 0.55f), new(5.4f, 1.3f)),
        ("metal-shape-beam", new(2.2f, 0.2f), new(-2.0f, -0.62f), new(2.7f, 1.0f)),
        ("metal-shape-panel", new(-0.2f, -0.85f), new(2.2f, 0f), new(2.4f, 2.1f)),
        ("metal-shape-column", new(3.4f, -0.85f), new(4.2f, 0f), new(1.1f, 2.2f)),
    ];

    /// <summary>Dust patches 1 to 8, each under the shape that uncovers it.</summary>
    private static readonly Vector2[] DustPlaces =
    [
        new(3.4f, -0.85f), new(-0.9f, 2.95f), new(-0.75f, -0.35f), new(0.35f, -0.35f),
        new(-0.75f, -1.35f), new(0.35f, -1.35f), new(1.0f, 3.1f), new(2.9f, 2.95f),
    ];

    /// <summary>Cracks 1 to 5 with their turn, in degrees.</summary>
    private static readonly (Vector2 Place, float Turn)[] CrackPlaces =
    [
        (new(3.4f, -0.25f), 80f), (new(3.4f, -1.45f), 100f), (new(-0.2f, -0.85f), 35f),
        (new(0.0f, 2.85f), -10f), (new(2.0f, 2.85f), 12f),
    ];

    public static void Build(Scene scene)
    {
        scene.AddSoundManager();
        BuildBackground(scene);

        // The glow lies behind the town so that, lit up, it rings the finished site instead of
        // washing the buildings pale.
        var glow = Tinted(scene.Sprite("CloudGlow", "metal-glow", new(1.0f, 0.9f), order: -1), Rgba.Clear);
        var backdrop = Tinted(scene.Sprite("MetalStructureBackground", "metal-backdrop", new(1.0f, 1.1f)), FadedBackdrop);
        var wall = Tinted(scene.Sprite("Wall", "metal-wall", new(1.0f, -2.3f), order: 2), FadedWall);
        var frame = Tinted(scene.Sprite("MetalStructure", "metal-frame", new(1.1f, 0.825f), order: 3), FadedFrame);

        var outlines = new SceneObject[4];
        for (var i = 0; i < 4; i++)
        {
            outlines[i] = Tinted(scene.Sprite($"MetalShape{i + 1}", Shapes[i].Sprite, Shapes[i].Outline, order: 5), Rgba.Clear);

            // Under the outline, which covers it exactly once solid; it goes with the outline.
            Tinted(scene.Sprite($"MetalSlot{i + 1}", Shapes[i].Sprite, Vector2.Zero, outlines[i], order: 4), SlotTint);
        }

        var dustParent = scene.Create("AllDust");
        var dust = new SceneObject[8];
        for (var i = 0; i < 8; i++)
        {
            dust[i] = Patch(scene, $"Dust{i + 1}", i % 2 == 0 ? "metal-dust-a" : "metal-dust-b", DustPlaces[i], dustParent, DustClean.DustTag, order: 9);
            dust[i].LocalRotation = i * 37f;
            dust[i].Add(new Animator { Enabled = false }
                .AddState(CleanerDrag.QuiverState, AnimationClip.Shake(0.03f, 0.09f))
                .AddState(CleanerDrag.BeckonState, AnimationClip.Pulse(0.5f, 0.9f)));
        }

        var crackParent = scene.Create("AllCrackes");
        var cracks = new SceneObject[5];
        for (var i = 0; i < 5; i++)
        {
            cracks[i] = Patch(scene, $"Crack{i + 1}", "metal-crack", CrackPlaces[i].Place, crackParent, DrillCollision.CrackTag, order: 8);
            cracks[i].LocalRotation = CrackPlaces[i].Turn;
        }

        var finalView = BuildFinalView(scene);
        var foreground = scene.Sprite("Foreground", "metal-foreground", new(-17.6f, 0.22f), layer: SortingLayers.Foreground);

        var display = scene.Sprite("DisplayMetalOption", "metal-display", new(14.39f, -3.65f), layer: SortingLayers.Foreground);
        var plates = new SceneObject[4];
        for (var i = 0; i < 4; i++)
        {
            plates[i] = scene.Sprite($"Metalshapeoption{i + 1}", Shapes[i].Sprite, Shapes[i].OnDisplay, display, SortingLayers.Foreground, order: 2);
            plates[i].AddBox(Shapes[i].Grip);
            plates[i].Add(new Animator().AddState("Waiting", AnimationClip.Wiggle(2.5f, 1.4f + (i * 0.15f))));
        }

        var (cleaner, dustCloud) = BuildCleaner(scene);
        var (welder, sparks) = BuildWelder(scene);

        var main = new MetalMain
        {
            dustParticle = dustCloud,
            _forGroundObj = foreground,
            _dragToolCleaner = cleaner,
            _dragToolDrill = welder,
            _displayMetalOption = display,
            _allDustParent = dustParent,
            _allCrackesParent = crackParent,
            _activeFinalView = finalView,
            _backGroundMeatlStructure = backdrop,
            _cloudGlow = glow,
            _metalStructure = frame,
            _wall = wall,
            _winningParticle1 = scene.Effect("WinningParticle1", ParticleStyles.Confetti, new(1.0f, -1.6f)),
            _winningParticle2 = scene.Effect("WinningParticle2", ParticleStyles.Stars, new(1.0f, 0.8f)),
            _winningParticle3 = scene.Effect("WinningParticle3", ParticleStyles.Confetti, new(1.0f, -1.6f)),
            SparkParticle = sparks,
            _metalShape1 = outlines[0],
            _metalShape2 = outlines[1],
            _metalShape3 = outlines[2],
            _metalShape4 = outlines[3],
            metalPlates1 = plates[0],
            metalPlates2 = plates[1],
            metalPlates3 = plates[2],
            metalPlates4 = plates[3],
            _dust1 = dust[0],
            _dust2 = dust[1],
            _dust3 = dust[2],
            _dust4 = dust[3],
            _dust5 = dust[4],
            _dust6 = dust[5],
            _dust7 = dust[6],
            _dust8 = dust[7],
            _crack1 = cracks[0],
            _crack2 = cracks[1],
            _crack3 = cracks[2],
            _crack4 = cracks[3],
            _crack5 = cracks[4],
            AllDustingAnimatons = [.. dust],
        };
        scene.AddController("MetalMain", main);

        var canvas = scene.AddCanvas("Canvas");

        var buttons = scene.StageButtonArea(canvas);
        main._dustCleaner = scene.StageButton("DustCleanerButton", buttons, "metal-button-grinder", main.DustCleaner);
        main._crackRemover = scene.StageButton("WelderButton", buttons, "metal-button-welder", main.CrackerWealder);
        main._showFinalMetalStructureButton = scene.StageButton("FinalViewButton", buttons, "metal-button-finish", main.FinalViewOfMetalConstruction);
        main._officeButton = scene.StageButton("OfficeButton", buttons, "button-office", main.MoveOffice);
        scene.AddSettingsPopup(canvas);
    }

    /// <summary>
    /// Nothing is returned or kept, because the job never changes this scenery. Order settles the
    /// overlaps within the background layer, with the loose props in front of the ground.
    /// </summary>
    private static void BuildBackground(Scene scene)
    {
        scene.Sprite("Sky", "metal-sky", Vector2.Zero, layer: SortingLayers.Background);
        scene.Sprite("FarCrane", "metal-far-crane", new(-4.2f, 1.2f), layer: SortingLayers.Background, order: 1);
        scene.Sprite("Fence", "metal-fence", new(0f, -1.55f), layer: SortingLayers.Background, order: 2);
        scene.Sprite("Ground", "metal-ground", new(0f, -3.3f), layer: SortingLayers.Background, order: 3);
        scene.Sprite("BeamStack", "metal-beam-stack", new(6.9f, -1.75f), layer: SortingLayers.Background, order: 4);
        scene.Sprite("ConeLeft", "metal-cone", new(-3.4f, -2.1f), layer: SortingLayers.Background, order: 4);
        scene.Sprite("ConeRight", "metal-cone", new(5.4f, -2.3f), layer: SortingLayers.Background, order: 4);
        scene.Sprite("Wheelbarrow", "metal-wheelbarrow", new(-2.7f, -3.9f), layer: SortingLayers.Background, order: 4);
        scene.Sprite("GravelPile", "metal-gravel", new(1.4f, -4.35f), layer: SortingLayers.Background, order: 4);
    }

    private static SceneObject BuildFinalView(Scene scene)
    {
        var view = scene.Create("FinalView");
        scene.Sprite("FinalFlag", "metal-final-flag", new(1.0f, 4.3f), view, order: 12);
        scene.Sprite("FinalBunting", "metal-final-bunting", new(1.0f, 2.2f), view, order: 12);
        var left = scene.Create("FinalConfettiLeft", view);
        left.LocalPosition = new Vector3(-3.0f, -2.5f, 0f);
        left.Add(new ParticleEffect(ParticleStyles.Confetti));
        var right = scene.Create("FinalConfettiRight", view);
        right.LocalPosition = new Vector3(5.0f, -2.5f, 0f);
        right.Add(new ParticleEffect(ParticleStyles.Confetti));
        view.Add(new PlayWhenShown());
        // Hidden only after its children are in place; MetalMain.FinalViewOfMetalConstruction
        // activates the whole group at once.
        view.SetActive(false);
        return view;
    }

    /// <summary>The grinder: its body takes the pointer, the disc at its nose grinds.</summary>
    private static (SceneObject Tool, ParticleEffect Cloud) BuildCleaner(Scene scene)
    {
        // The position equals MetalMain's ToolAway, so the tool leaves to where it began.
        // CleanerDrag is not added here but handed over by MetalMain when the tool is brought in.
        var tool = scene.Sprite(CleanerName, "metal-grinder", ToolWaiting, layer: SortingLayers.Foreground, order: 20);
        tool.AddBox(new Vector2(2.4f, 1.3f));
        tool.Add(new Animator()
            .AddState(CleanerDrag.RestingState, AnimationClip.Pulse(0.03f, 1.3f))
            .AddState(CleanerDrag.WorkingState, AnimationClip.Shake(0.05f, 0.06f)));
        var disc = scene.Create(CleanerDiscName, tool);
        disc.LocalPosition = new Vector3(-0.8f, -0.05f, 0f);
        // Refuses the pointer so that the child grabs the body's box. As a child of the tool, the
        // disc follows every drag, and the dust cloud under it appears where the grinding happens.
        disc.Add(new BoxCollider { Size = new Vector2(0.75f, 0.75f), ReceivesPointer = false });
        disc.Add(new PhysicsBody());
        disc.Add(new DustClean());
        var cloud = scene.Create("DustParticle", disc);
        return (tool, cloud.Add(new ParticleEffect(GrindingDust)));
    }

    /// <summary>The welder: its body takes the pointer, the tip of its torch welds.</summary>
    private static (SceneObject Tool, ParticleEffect Sparks) BuildWelder(Scene scene)
    {
        var tool = scene.Sprite(WelderName, "metal-welder", ToolWaiting, layer: SortingLayers.Foreground, order: 20);
        tool.AddBox(new Vector2(2.4f, 1.3f));
        // DrillDrag switches this animator off while the welder is held and on again at release,
        // so the bobbing does not disturb the drag.
        tool.Add(new Animator().AddState("Idle", AnimationClip.Bob(0.07f, 1.4f)));
        var tip = scene.Create(WelderTipName, tool);
        tip.LocalPosition = new Vector3(-1.05f, -0.25f, 0f);
        tip.Add(new BoxCollider { Size = new Vector2(0.6f, 0.6f), ReceivesPointer = false });
        tip.Add(new PhysicsBody());
        // The sensor sits on the tip, not the body, so only the torch's small box closes cracks.
        tip.Add(new DrillCollision());
        var sparks = scene.Create("SparkParticle", tip);
        return (tool, sparks.Add(new ParticleEffect(WeldingSparks)));
    }

    /// <summary>A dust patch or crack: hidden until its shape is placed, met by the tools' sensors only.</summary>
    private static SceneObject Patch(Scene scene, string name, string sprite, Vector2 place, SceneObject parent, string tag, int order)
    {
        var obj = scene.Sprite(name, sprite, place, parent, order: order);
        // Must equal the WorkTag of the sensor meant to work on it: DustClean for dust,
        // DrillCollision for cracks.
        obj.Tag = tag;
        obj.AddBox().ReceivesPointer = false;
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// Hands the object back so that creating and tinting fit in one expression. The object needs a
    /// SpriteRenderer.
    /// </summary>
    private static SceneObject Tinted(SceneObject obj, Rgba tint)
    {
        obj.Require<SpriteRenderer>().Color = tint;
        return obj;
    }
}
