using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Game.Content.Kit;

namespace SiteCrew.Game.Jobs.RoadRenovation;

/// <summary>
/// The road job: a town street whose worn road has a broken patch full of loose stones, the
/// jackhammer waiting off to the left, the panel with the five new road pieces and their outlines
/// in the dug-out patch, and the celebrations.
/// </summary>
public static class RoadRenovationScene
{
    public const string DrillName = "RoadDrill";
    public const string BitName = "DrillBit";
    public const string StonesName = "StonesParent";

    /// <summary>Where the drill's picture hangs on its position: the bit sits straight below the handle and body.</summary>
    private static readonly Vector2 DrillPivot = new(0.4115f, 0.5357f);

    /// <summary>The bit's tip, where it meets the stones (local to the drill).</summary>
    private static readonly Vector2 BitTip = new(0.177f, -1.28f);

    /// <summary>Grey and gravel chips that jump off the stone and fall back.</summary>
    private static readonly ParticleStyle StoneChips = new()
    {
        Sprites = ["road-chip", "particle-puff"],
        Colors = [Rgba.FromHex("#8A919C"), Rgba.FromHex("#B9BEC6"), Rgba.FromHex("#C9A477"), Rgba.FromHex("#6F7682")],
        Rate = 60f,
        Looping = true,
        Life = (0.45f, 0.8f),
        Speed = (3f, 6.5f),
        Angle = 90f,
        Spread = 150f,
        Gravity = 16f,
        Drag = 0.4f,
        Size = (0.2f, 0.36f),
        EndSize = 0.7f,
        Spin = 720f,
        Radius = 0.12f,
    };

    private static readonly ParticleStyle PatchStars = ParticleStyles.Stars with
    {
        Burst = 34,
        Speed = (3.5f, 7f),
        Size = (0.45f, 0.75f),
        Radius = 1.6f,
    };

    /// <summary>Clouds over the rooftops: name, place, size and how slowly each drifts.</summary>
    private static readonly (string Name, Vector2 Place, Vector2 Size, float Period)[] Clouds =
    [
        ("CloudLeft", new(-4.6f, 4.3f), new(2.4f, 1.2f), 4.5f),
        ("CloudMiddle", new(1.0f, 4.55f), new(1.8f, 0.9f), 5.5f),
        ("CloudRight", new(4.2f, 4.1f), new(1.4f, 0.7f), 4f),
    ];

    private static readonly ParticleStyle RoadConfetti = ParticleStyles.Confetti with { Burst = 130, Radius = 2.4f };

    public static void Build(Scene scene)
    {
        scene.AddSoundManager();
        Street(scene);

        var main = new RoadMain();
        scene.Sprite("RoadBed", "road-bed", RoadLayout.PatchCentre, order: 1);
        main._centre = Outline(scene, "Centre", RoadLayout.Centre);
        main._topLeft = Outline(scene, "TopLeft", RoadLayout.LeftTop);
        main._bottomLeft = Outline(scene, "BottomLeft", RoadLayout.LeftBottom);
        main._rightTop = Outline(scene, "RightTop", RoadLayout.RightTop);
        main._rightBottom = Outline(scene, "RightBottom", RoadLayout.RightBottom);
        main.stonesParent = Stones(scene);
        (main._drill, main.stoneparticle) = Drill(scene);

        main._selectionOptions = scene.Sprite("SelectionOptions", "road-panel", Vector2.Zero, layer: SortingLayers.Foreground);
        main._selectionOptions.LocalPosition = RoadLayout.PanelShown;
        main.Centre = Piece(scene, main._selectionOptions, RoadLayout.Centre, 0);
        main.LeftTop = Piece(scene, main._selectionOptions, RoadLayout.LeftTop, 1);
        main.LeftBottom = Piece(scene, main._selectionOptions, RoadLayout.LeftBottom, 2);
        main.RightTop = Piece(scene, main._selectionOptions, RoadLayout.RightTop, 3);
        main.RightBottom = Piece(scene, main._selectionOptions, RoadLayout.RightBottom, 4);
        main._leftBottomClick = main.LeftBottom;
        main._selectionOptions.SetActive(false);

        main._winningParticle1 = Celebration(scene, "WinningParticle1", PatchStars);
        main._winningParticle2 = Celebration(scene, "WinningParticle2", RoadConfetti);
        scene.AddController("RoadMain", main);

        var canvas = scene.AddCanvas("Canvas");

        var buttons = scene.StageButtonArea(canvas);
        main._optionButton = scene.StageButton("OptionButton", buttons, "road-button-pieces", main.OpenRoadShapes);
        main._moveToOfficeButton = scene.StageButton("OfficeButton", buttons, "button-office", main.MoveOffice);
        scene.AddSettingsPopup(canvas);
    }

    private static void Street(Scene scene)
    {
        const string back = SortingLayers.Background;
        scene.Sprite("Sky", "road-sky", Vector2.Zero, layer: back, order: 0);
        scene.Sprite("Sun", "road-sun", new(7.11f, 4.04f), layer: back, order: 1)
            .Add(new Animator()).AddState("Glow", AnimationClip.Pulse(0.04f, 3f));
        foreach (var (name, place, size, period) in Clouds)
        {
            scene.Sprite(name, "road-cloud", place, layer: back, order: 1, size: size)
                .Add(new Animator()).AddState("Drift", AnimationClip.Bob(0.12f, period));
        }

        scene.Sprite("Town", "road-town", new(0f, 4.05f), layer: back, order: 2);
        scene.Sprite("Sidewalk", "road-sidewalk", new(0f, 1.9f), layer: back, order: 3);
        scene.Sprite("Street", "road-street", new(0f, -1.875f), layer: back, order: 3);
        scene.Sprite("LampLeft", "road-lamp", new(-7.6f, 3.3f), layer: back, order: 4);
        scene.Sprite("LampRight", "road-lamp", new(4.6f, 3.3f), layer: back, order: 4);
        scene.Sprite("RoadWorksSign", "road-sign", new(-2.9f, 2.55f), layer: back, order: 5);
        scene.Sprite("Barrier", "road-barrier", new(1.2f, 2.2f), layer: back, order: 5);
        scene.Sprite("Roller", "road-roller", new(7.1f, 2.45f), layer: back, order: 5)
            .Add(new Animator()).AddState("Idle", AnimationClip.Bob(0.03f, 0.9f));
        foreach (var (name, place) in new[] { ("ConeTopLeft", new Vector2(-2.55f, 0.95f)), ("ConeTopRight", new Vector2(4.95f, 0.95f)), ("ConeBottomRight", new Vector2(4.95f, -3.85f)) })
        {
            scene.Sprite(name, "road-cone", place, order: 0);
        }
    }

    /// <summary>A piece's outline in the road: the piece's own picture, invisible until hinted or laid.</summary>
    private static SceneObject Outline(Scene scene, string name, RoadPieceSpot spot)
    {
        var outline = scene.Sprite(name, spot.Sprite, spot.InRoad, order: 3);
        outline.Require<SpriteRenderer>().Color = Rgba.Clear;
        return outline;
    }

    /// <summary>The loose stones, met by the drill's bit only.</summary>
    private static SceneObject Stones(Scene scene)
    {
        var parent = scene.Create(StonesName);
        for (var i = 0; i < RoadLayout.Stones.Length; i++)
        {
            var (sprite, place, turn) = RoadLayout.Stones[i];
            var stone = scene.Sprite($"Stone{i + 1}", sprite, place, parent, order: 6 + i);
            stone.LocalRotation = turn;
            stone.Tag = StoneCollision.StoneTag;
            stone.AddBox(new Vector2(1.5f, 1.3f)).ReceivesPointer = false;
        }

        return parent;
    }

    /// <summary>
    /// The jackhammer, off to the left until it comes in. Its box takes the pointer (it gets its
    /// working size on arrival); the bit below carries the sensor and throws the chips.
    /// </summary>
    private static (SceneObject Drill, ParticleEffect Chips) Drill(Scene scene)
    {
        var drill = scene.Sprite(DrillName, "road-drill", Vector2.Zero, order: 20);
        drill.LocalPosition = RoadLayout.DrillWaiting;
        drill.Require<SpriteRenderer>().Pivot = DrillPivot;
        drill.Add(new BoxCollider { Size = new Vector2(1.2f, 1.2f) });
        drill.Add(RoadDrillClips.Animator(scene.Sprites.Get("road-drill"), scene.Sprites.Get("road-drill-hit")));

        var bit = scene.Create(BitName, drill);
        bit.LocalPosition = new Vector3(BitTip, 0f);
        bit.Add(new BoxCollider { Size = new Vector2(0.5f, 0.44f), ReceivesPointer = false });
        bit.Add(new PhysicsBody());
        bit.Add(new StoneCollision());
        var chips = scene.Create("StoneParticle", bit);
        return (drill, chips.Add(new ParticleEffect(StoneChips)));
    }

    /// <summary>A road piece waiting on the panel at half size, wiggling gently.</summary>
    private static SceneObject Piece(Scene scene, SceneObject panel, RoadPieceSpot spot, int index)
    {
        var piece = scene.Sprite(spot.Name, spot.Sprite, spot.OnPanel, panel, SortingLayers.Foreground, order: 2);
        piece.LocalScale = new Vector3(RoadLayout.PieceScaleOnPanel, RoadLayout.PieceScaleOnPanel, 1f);
        piece.AddBox();
        piece.Add(new Animator()).AddState("Waiting", AnimationClip.Wiggle(3f, 1.2f + (0.13f * index)));
        return piece;
    }

    private static ParticleEffect Celebration(Scene scene, string name, ParticleStyle style)
    {
        var obj = scene.Create(name);
        obj.LocalPosition = new Vector3(RoadLayout.PatchCentre, 0f);
        return obj.Add(new ParticleEffect(style));
    }
}
