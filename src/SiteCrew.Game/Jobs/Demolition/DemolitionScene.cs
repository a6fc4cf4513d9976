/*
 * Assembles the demolition level in one pass and leaves a single controller holding what it
 * drives. Build makes the house, tools, ball, bomb, hands and effects through the sibling
 * builders, then hands the resulting objects to a new MainConstructiuon. The on-screen cards come
 * last because their callbacks call that controller. BallPlaces is used here to place the pointing
 * hands; nothing here moves the ball.
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.UI;
using SiteCrew.Game.Content.Kit;
using SiteCrew.Game.Frontend;

namespace SiteCrew.Game.Jobs.Demolition;

/// <summary>
/// The demolition site: a shabby old house between the site barriers, the three tool cards on the
/// right, the tools waiting off to the left, the bomb off to the right, and the wrecking ball high
/// above. The controller sits on "CodeObj".
/// </summary>
public static class DemolitionScene
{
    /// <summary>Where the ball hangs for hits 1 to 4 (the middle of the ball, in the world).</summary>
    private static readonly Vector2[] BallPlaces =
    [
        new(-3.6f, 15.1f - DemolitionTools.ChainLength),
        new(-3.63f, 13.6f - DemolitionTools.ChainLength),
        new(-3.63f, 10.53f - DemolitionTools.ChainLength),
        new(-3.63f, 9.53f - DemolitionTools.ChainLength),
    ];

    /// <summary>
    /// The order matters: scene objects first, since the controller's fields take them, then the
    /// controller, then the buttons that call it and are stored back into it.
    /// </summary>
    public static void Build(Scene scene)
    {
        scene.AddSoundManager();
        BuildBackground(scene);
        // The returned groups keep loose pieces with their part: the shutter and awning are in
        // FirstFloor, the door planks in GroundFloor and the railing in Stairs. The Break boxes
        // are not returned, and are known by their tag.
        var building = DemolitionBuilding.Build(scene);
        // The dust is a child of the drill's bit, so it follows the drill; DrillCollisions plays
        // and stops it through the controller's dustDrillParticle.
        var (drill, drillDust) = DemolitionTools.Drill(scene);
        var hammer = DemolitionTools.Hammer(scene);
        var (cracker, plunger) = DemolitionTools.Cracker(scene);

        // _dragTools is ordered drill, hammer, cracker, the same 0, 1, 2 that the cards pass
        // below, so keep the two in step. Each hand is offset from its ball place: the first ball
        // centre is 15.1 - 12.4 = 2.7 high, which puts its hand at (-5.05, 2.35).
        var main = new MainConstructiuon
        {
            _blackBallDestroyer = DemolitionTools.Ball(scene),
            _bomb = DemolitionTools.Bomb(scene),
            allBuildingCrackesIndication = building.CrackMarks,
            _crackeringInRect = plunger,
            _buildingCrackesWithBomb = building.BlastCracks,
            _dragTools = [drill, hammer, cracker],
            _roofCrackes = building.Roof,
            _firstFloorCrackes = building.FirstFloor,
            _groundFloorCrackes = building.GroundFloor,
            _stairsCrackes = building.Stairs,
            _winningParticle1 = scene.Effect("WinningParticle1", DemolitionEffects.Cheer, new(0.15f, -1.5f)),
            _winningParticle2 = scene.Effect("WinningParticle2", DemolitionEffects.Cheer, new(0.5f, -3.2f)),
            BombSmoke1 = scene.Effect("BombSmoke1", DemolitionEffects.BlastSmoke, new(0.08f, -0.4f)),
            BombSmoke2 = scene.Effect("BombSmoke2", DemolitionEffects.BlastFlash, new(0.08f, -0.4f)),
            handIndication = DemolitionTools.Hand(scene, "HandIndication", BallPlaces[0]),
            handIndication1 = DemolitionTools.Hand(scene, "HandIndication1", BallPlaces[1]),
            handIndication2 = DemolitionTools.Hand(scene, "HandIndication2", BallPlaces[2]),
            handIndication3 = DemolitionTools.Hand(scene, "HandIndication3", BallPlaces[3]),
            dustDrillParticle = drillDust,
            RoofParticle = scene.Effect("RoofParticle", DemolitionEffects.CollapseDust, new(0.15f, 3.0f)),
            FirstfloorParticle = scene.Effect("FirstfloorParticle", DemolitionEffects.CollapseDust, new(0.15f, 0.4f)),
            GroundFloorParticle = scene.Effect("GroundFloorParticle", DemolitionEffects.CollapseDust, new(0.15f, -2.4f)),
            stairsParticle = scene.Effect("stairsParticle", DemolitionEffects.StairsDust, new(3.0f, -2.3f)),
        };
        // CrackFade.Finish looks the controller up by this object name, so a finished crack is
        // only reported if the name matches. The three card images and the crane button are still
        // unset during this call.
        scene.AddController(MainConstructiuon.ObjectName, main);

        var canvas = scene.AddCanvas("Canvas");
        var area = scene.StageButtonArea(canvas);
        // Cards run hammer, drill, cracker down the screen, which is not their number order. The
        // number is given twice, in the callback and as the last argument, and both must agree.
        main._hammarImage = Choice(scene, area, "HammarImage", "demolition-hammer", new(-190, 290), () => main.BuildingDestructionToolCracker(1), 1);
        main._drillImage = Choice(scene, area, "DrillImage", "demolition-drill", new(-190, 0), () => main.BuildingDestructionToolCracker(0), 0);
        main._crackerImage = Choice(scene, area, "CrackerImage", "demolition-icon-cracker", new(-190, -290), () => main.BuildingDestructionToolCracker(2), 2);
        var crane = scene.StageButton("CraneStageButton", area, "demolition-button-crane", main.CraneStage);
        crane.Add(new Animator().AddState("Invite", AnimationClip.Pulse(0.07f, 0.9f)));
        main._craneStageButton = crane;
        scene.AddSettingsPopup(canvas);
    }

    private static void BuildBackground(Scene scene)
    {
        scene.Sprite("Sky", "demolition-sky", Vector2.Zero, layer: SortingLayers.Background);
        // House sprites use orders as low as 1, below these, so it is the Background layer rather
        // than the order that keeps the scenery behind them.
        scene.Sprite("Ground", "demolition-ground", new(0f, -4.6f), layer: SortingLayers.Background, order: 2);
        scene.Sprite("BarrierLeft", "demolition-barrier", new(-7.2f, -3.25f), layer: SortingLayers.Background, order: 3);
        scene.Sprite("BarrierRight", "demolition-barrier", new(4.9f, -3.25f), layer: SortingLayers.Background, order: 3);
        // Beside the right barrier: on the left the tool that comes in would lie across it.
        scene.Sprite("ConeRight", "metal-cone", new(6.9f, -3.45f), layer: SortingLayers.Background, order: 4);
    }

    /// <summary>A tool card on the right: the card is the image, its first child the button.</summary>
    private static SceneObject Choice(Scene scene, SceneObject parent, string name, string sprite, Vector2 offset, Action choose, int number)
    {
        var card = scene.Image(name, parent, "demolition-card", new(1f, 0.5f), offset, new(260, 260));
        scene.Button($"{name}Button", card, sprite, UiKit.Centre, new(0, 4), new(215, 215), choose, $"MainConstructiuon.BuildingDestructionToolCracker({number})");
        // The second value differs per card, 1.2 for the drill, 1.4 for the hammer and 1.6 for the
        // cracker, so the three do not pulse in step.
        card.Add(new Animator().AddState("Invite", AnimationClip.Pulse(0.04f, 1.2f + (number * 0.2f))));
        return card;
    }
}
