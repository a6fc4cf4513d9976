using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Input;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.UI;
using SiteCrew.Game.Content.Kit;
using SiteCrew.Game.Core;
using SiteCrew.Game.Core.Hints;
using SiteCrew.Game.Frontend;

namespace SiteCrew.Game.Jobs.HouseBuilding;

/// <summary>
/// The new house's plot: a tower crane whose arm spans the sky, two conveyors that bring the parts
/// in from the sides, the dark outline of each part's place on the house, and the four held arrows
/// that drive the crane (the desktop's arrow keys hold them too). Each house part hangs from its top
/// centre, where the hook catches it.
/// </summary>
public static class HouseBuildingScene
{
    /// <summary>
    /// The ground line: low enough that the tallest part, hanging from the hook at its lowest, still
    /// shows whole above it.
    /// </summary>
    public const float GroundTop = -4.05f;
    public const float BeltTop = GroundTop + 1.4f;

    /// <summary>The two arrival spots lie this far left and right of the middle.</summary>
    public const float SpotX = 5.025f;

    /// <summary>The parts wait off screen, this far out on their conveyors.</summary>
    public const float WaitingX = 13f;

    /// <summary>
    /// The hook block rides this far above the crane's height: with the crane's own range of heights,
    /// the hook runs from just under the carriage down to where a hanging part just clears the ground.
    /// </summary>
    public const float HeadAboveCrane = 0.55f;

    /// <summary>
    /// The crane's frame sits this far down, so that its home and its last place (flying off at the
    /// end) lie within the view: home is a short way above the parts on the belts, and at the end the
    /// hook stays up under the carriage.
    /// </summary>
    public const float RigY = -4.0f;

    /// <summary>
    /// Each place on the house takes a part this far above its own top too: lowered over the house as
    /// far as the crane goes, even the flat stairs reach their place.
    /// </summary>
    public const float PlaceReach = 1.0f;

    /// <summary>How wide each place on the house takes a part in.</summary>
    public const float PlaceWidth = 1f;

    /// <summary>Height of the carriage on the crane's arm, near the top of the view.</summary>
    public const float RailY = 4.72f;

    /// <summary>
    /// Drawing order of the crane's moving parts on the default layer: behind the parts on the belts,
    /// the house and its places, in front of the sky and the tower; the hook tucks under the carriage.
    /// </summary>
    private const int RopeOrder = -9;
    private const int HookOrder = -8;
    private const int TrolleyOrder = -7;

    /// <summary>
    /// The wrong parts ride on carriers scaled up by this much, the parts themselves scaled back down:
    /// the controller's spots for them are that much closer together than the right parts' spots.
    /// </summary>
    private const float WrongCarrierScale = 1.2f;

    /// <summary>The right parts in building order: their place on the house is named by the target.</summary>
    private static readonly (string Name, string Sprite, Vector2 Size, string Target, string Outline, float PlaceTop)[] RightParts =
    [
        ("HouseStairs", "house-stairs", new(4.2f, 0.6f), "Stairs", "house-outline-stairs", GroundTop + 0.6f),
        ("HouseGroundFloor", "house-ground-floor", new(3.6f, 1.7f), "GroundFloor", "house-outline-ground-floor", GroundTop + 2.3f),
        ("HouseFirstFloor", "house-first-floor", new(3.6f, 1.7f), "FirstFloor", "house-outline-first-floor", GroundTop + 4.0f),
        ("HouseRoof", "house-roof", new(4.4f, 1.6f), "Roof", "house-outline-roof", GroundTop + 5.6f),
    ];

    private static readonly (string Name, string Sprite, Vector2 Size)[] WrongParts =
    [
        ("WrongStairs", "house-wrong-stairs", new(2.8f, 0.9f)),
        ("WrongGroundFloor", "house-wrong-ground-floor", new(3.3f, 1.8f)),
        ("WrongFirstFloor", "house-wrong-first-floor", new(2.6f, 1.9f)),
        ("WrongRoof", "house-wrong-roof", new(3.4f, 1.5f)),
    ];

    /// <summary>
    /// The arrows: name, sprite, the key that holds it too, where it sits (canvas pixels). They stand
    /// in the outer strips of the view, beyond anything the hook can carry: left on the left, right on
    /// the right with up above down.
    /// </summary>
    private static readonly (string Name, string Sprite, Key Key, Vector2 Anchor, Vector2 Offset)[] Arrows =
    [
        ("UpControl", "house-arrow-up", Key.Up, UiKit.BottomRight, new(-ArrowInset, 610)),
        ("DownControl", "house-arrow-down", Key.Down, UiKit.BottomRight, new(-ArrowInset, 390)),
        ("RightControl", "house-arrow-right", Key.Right, UiKit.BottomRight, new(-ArrowInset, 170)),
        ("LeftControl", "house-arrow-left", Key.Left, UiKit.BottomLeft, new(ArrowInset, 170)),
    ];

    /// <summary>The arrows' size, and how far their middles stand in from the view's side (canvas pixels).</summary>
    public const float ArrowSize = 180f;
    private const float ArrowInset = 100f;

    /// <summary>Gears along each conveyor, measured inwards-out from the conveyor's inner end.</summary>
    private static readonly float[] GearPlaces = [0.35f, 1.95f, 3.55f, 5.15f, 6.75f];

    /// <summary>A thin, light curl of smoke: somebody lives here now.</summary>
    private static readonly ParticleStyle ChimneySmoke = ParticleStyles.Smoke with
    {
        Colors = [Rgba.FromHex("#FFF8E8"), Rgba.FromHex("#E6E8EC")],
        Burst = 0,
        Rate = 2.5f,
        Looping = true,
        Life = (1.6f, 2.2f),
        Speed = (0.5f, 0.8f),
        Spread = 20f,
        Gravity = -0.1f,
        Drag = 0.4f,
        Size = (0.24f, 0.34f),
        EndSize = 2.4f,
        Radius = 0.05f,
    };

    public static void Build(Scene scene)
    {
        scene.AddSoundManager();
        BuildBackground(scene);

        var targets = BuildTargets(scene);
        var right = new SceneObject[4];
        var wrong = new SceneObject[4];
        for (var i = 0; i < 4; i++)
        {
            right[i] = RightPart(scene, i);
            wrong[i] = WrongPart(scene, i);
        }

        var (left, rightBelt, gears) = BuildConveyors(scene);
        var crane = BuildCrane(scene);
        var dressing = BuildFinishedHouse(scene);

        var main = new MainScript
        {
            Crane = crane,
            _corretHousePart1 = right,
            _wrongHousePart2 = wrong,
            _blackHouse = targets,
            _groundFloor = targets[1].Require<BoxCollider>(),
            _firstFloor = targets[2].Require<BoxCollider>(),
            _roof = targets[3].Require<BoxCollider>(),
            _leftSideConeveyer = left,
            _rightSideConeveyer = rightBelt,
            AllGears = gears,
            _winningParticle1 = scene.Effect("WinningParticle1", ParticleStyles.Confetti, new(0f, -1.5f)),
        };
        var codeObj = scene.AddController("MainScript", main).Owner;

        var controls = BuildControls(scene, main, dressing);
        codeObj.Add(new CraneHint { Main = main, Controls = controls });
    }

    private static void BuildBackground(Scene scene)
    {
        scene.Sprite("Sky", "house-sky", Vector2.Zero, layer: SortingLayers.Background);
        scene.Sprite("Fence", "house-fence", new(0f, GroundTop + 0.3f), layer: SortingLayers.Background, order: 1);
        Standing(scene.Sprite("TreeLeft", "house-tree", new(-7.2f, GroundTop + 0.1f), layer: SortingLayers.Background, order: 2));
        Standing(scene.Sprite("TreeRight", "house-tree", new(4.4f, GroundTop + 0.1f), layer: SortingLayers.Background, order: 2));
        Standing(scene.Sprite("BushLeft", "house-bush", new(-3.1f, GroundTop - 0.05f), layer: SortingLayers.Background, order: 3));
        scene.Sprite("Ground", "house-ground", new(0f, GroundTop - 0.6f), layer: SortingLayers.Background, order: 4);

        // The tower reaches from the ground up to the arm.
        var tower = scene.Sprite("CraneTower", "house-crane-tower", new(7.75f, GroundTop), layer: SortingLayers.Background, order: 5);
        tower.Require<SpriteRenderer>().Pivot = new Vector2(0.65f, 0f);
        tower.Require<SpriteRenderer>().Size = new Vector2(2f, RailY + 0.3f - GroundTop);
        scene.Sprite("CraneArm", "house-crane-jib", new(0f, RailY + 0.27f), layer: SortingLayers.Background, order: 6);
    }

    /// <summary>The dark outline of each part's place; it shows when the part arrives and is the place's target.</summary>
    private static SceneObject[] BuildTargets(Scene scene)
    {
        var house = scene.Create("House");
        var targets = new SceneObject[4];
        for (var i = 0; i < 4; i++)
        {
            var part = RightParts[i];
            var seat = CraneCollision.Seats[part.Target];
            var target = scene.Sprite(part.Target, part.Outline, new(-seat.X, part.PlaceTop - seat.Y), house, order: -2);
            var sprite = target.Require<SpriteRenderer>();
            sprite.Pivot = new Vector2(0.5f - (seat.X / part.Size.X), 1f - (seat.Y / part.Size.Y));
            sprite.Enabled = false;
            // A narrow column down the middle of the place: a part only just caught on its conveyor
            // never reaches it, while one carried over the house does.
            var box = target.AddBox(new Vector2(PlaceWidth, part.Size.Y + PlaceReach), new Vector2(seat.X, seat.Y - ((part.Size.Y - PlaceReach) / 2f)));
            box.ReceivesPointer = false;
            box.Enabled = i == 0;

            // The places carry the bodies of the part-to-place contacts, so that the parts waiting off
            // screen, stacked on one another, never meet each other.
            target.Add(new PhysicsBody());
            targets[i] = target;
        }

        return targets;
    }

    /// <summary>
    /// A right part on its carrier: waiting off to the left, so that the controller's two spots put
    /// it on either conveyor, resting on the belt.
    /// </summary>
    private static SceneObject RightPart(Scene scene, int i)
    {
        var (name, sprite, size, _, _, _) = RightParts[i];
        var top = BeltTop + size.Y;
        var carrier = scene.Create($"{name}Carrier");
        carrier.LocalPosition = new Vector3(-SpotX + 4.67f, top + 3.98f, 0f);
        var part = HangingPart(scene, name, sprite, size, carrier, order: 5);
        part.Tag = CraneCollision.PartTag;
        part.Position = new Vector3(-WaitingX, top, 0f);
        return part;
    }

    /// <summary>A wrong part, waiting off to the right; it looks the part but carries no tag.</summary>
    private static SceneObject WrongPart(Scene scene, int i)
    {
        var (name, sprite, size) = WrongParts[i];
        var top = BeltTop + size.Y;
        var carrier = scene.Create($"{name}Carrier");
        carrier.LocalScale = new Vector3(WrongCarrierScale, WrongCarrierScale, 1f);
        carrier.LocalPosition = new Vector3(SpotX + (10.01f * WrongCarrierScale), top - (1.13f * WrongCarrierScale), 0f);
        var part = HangingPart(scene, name, sprite, size, carrier, order: 4);
        part.LocalScale = new Vector3(1f / WrongCarrierScale, 1f / WrongCarrierScale, 1f);
        part.Position = new Vector3(WaitingX, top, 0f);
        part.Add(new Animator { Enabled = false });
        part.Add(WrongPartShake.NewQuiver());
        part.Add(new WrongPartShake());
        return part;
    }

    private static SceneObject HangingPart(Scene scene, string name, string sprite, Vector2 size, SceneObject carrier, int order)
    {
        var part = scene.Sprite(name, sprite, Vector2.Zero, carrier, order: order);
        part.Require<SpriteRenderer>().Pivot = new Vector2(0.5f, 1f);
        part.AddBox(size, new Vector2(0f, -size.Y / 2f)).ReceivesPointer = false;
        part.Add(new CraneCollision());
        return part;
    }

    private static (SceneObject Left, SceneObject Right, SceneObject[] Gears) BuildConveyors(Scene scene)
    {
        // Local (x, -4.84) under this parent is the belt's height; the finale slides them out along it.
        var belts = scene.Create("Conveyors");
        belts.LocalPosition = new Vector3(0f, BeltTop + 4.84f, 0f);
        var gears = new List<SceneObject>();
        var left = Conveyor(scene, "LeftSideConveyer", belts, -1, gears);
        var right = Conveyor(scene, "RightSideConveyer", belts, 1, gears);
        return (left, right, [.. gears]);
    }

    private static SceneObject Conveyor(Scene scene, string name, SceneObject parent, int side, List<SceneObject> gears)
    {
        var belt = scene.Sprite(name, "house-conveyor", new(side * 2.55f, -4.84f), parent, order: -4);
        var sprite = belt.Require<SpriteRenderer>();

        // The inner end of the belt's top is the conveyor's place; the right one is the left one mirrored.
        sprite.Pivot = new Vector2(side < 0 ? 1f : 0f, 1f);
        sprite.FlipX = side > 0;
        for (var g = 0; g < GearPlaces.Length; g++)
        {
            var gear = scene.Sprite($"{name}Gear{g + 1}", "house-gear", new(side * GearPlaces[g], -0.3f), belt, order: -3);
            gear.Add(new ClipAnimator().AddState("Turning", GearTurn(side)));
            gears.Add(gear);
        }

        return belt;
    }

    /// <summary>
    /// The crane: "Crane" goes up and down, its first child left and right, and the hook block
    /// "CraneHead" under that catches the parts with the hook at its foot.
    /// </summary>
    private static SceneObject BuildCrane(Scene scene)
    {
        var rig = scene.Create("CraneRig");
        rig.LocalPosition = new Vector3(0f, RigY, 0f);
        var crane = scene.Create("Crane", rig);
        crane.LocalPosition = MainScript.CraneHome;
        var sideways = scene.Create("CraneCarriage", crane);
        sideways.LocalPosition = new Vector3(-MainScript.CraneHome.X, 0f, 0f);
        var head = scene.Sprite(CraneCollision.HeadName, "house-crane-hook", new(0f, HeadAboveCrane), sideways, order: HookOrder);
        head.Require<SpriteRenderer>().Pivot = new Vector2(0.5f, 136f / 172f);
        head.AddBox(new Vector2(1.1f, 0.75f), new Vector2(0f, -1.0f)).ReceivesPointer = false;
        head.Add(new PhysicsBody());

        var trolley = scene.Sprite("CraneTrolley", "house-crane-trolley", Vector2.Zero, rig, order: TrolleyOrder);
        var rope = scene.Sprite("CraneRope", "house-crane-cable", Vector2.Zero, rig, order: RopeOrder);
        var ropeSprite = rope.Require<SpriteRenderer>();
        ropeSprite.Pivot = new Vector2(0.5f, 1f);
        ropeSprite.Size = new Vector2(0.12f, 1f);
        rig.Add(new CraneCable { Head = head, Trolley = trolley, Rope = ropeSprite, RailY = RailY, RopeBelowRail = 0.2f, RopeAboveHead = 0.3f });
        return crane;
    }

    /// <summary>The party on the finished house: flag on the roof, bunting, flowers, smoke from the chimney.</summary>
    private static SceneObject BuildFinishedHouse(Scene scene)
    {
        var view = scene.Create("FinishedHouse");
        var roofTop = RightParts[3].PlaceTop;
        Standing(scene.Sprite("HouseFlag", "house-flag", new(-0.1f, roofTop - 0.08f), view, order: 6));
        scene.Sprite("HouseBunting", "house-bunting", new(0f, RightParts[1].PlaceTop - 0.45f), view, order: 6);
        Standing(scene.Sprite("FlowersLeft", "house-flowers", new(-2.75f, GroundTop - 0.1f), view, order: 6));
        Standing(scene.Sprite("FlowersRight", "house-flowers", new(2.75f, GroundTop - 0.1f), view, order: 6));
        scene.Effect("ChimneySmoke", ChimneySmoke, new(1.0f, roofTop - 0.05f), view);
        scene.Effect("StarsOverTheRoof", ParticleStyles.Stars, new(0f, roofTop + 0.3f), view);
        view.Add(new PlayWhenShown());
        view.SetActive(false);
        return view;
    }

    private static DirectionControls BuildControls(Scene scene, MainScript main, SceneObject dressing)
    {
        var canvas = scene.AddCanvas("Canvas");
        var area = scene.StageButtonArea(canvas, "ControlArea");

        var joystick = scene.Panel("JoyStick", area);
        var handlers = new (Action Down, Action Up, string DownName, string UpName)[]
        {
            (main.Movement, main.UpButton, "MainScript.Movement", "MainScript.UpButton"),
            (main.Movement1, main.DownBUtton, "MainScript.Movement1", "MainScript.DownBUtton"),
            (main.Movement2, main.RightButton, "MainScript.Movement2", "MainScript.RightButton"),
            (main.Movement3, main.LeftButton, "MainScript.Movement3", "MainScript.LeftButton"),
        };
        var relays = new PointerRelay[4];
        var arrows = new SceneObject[4];
        for (var i = 0; i < 4; i++)
        {
            var (name, sprite, key, anchor, offset) = Arrows[i];
            var control = scene.Element(name, joystick, anchor, offset, new Vector2(ArrowSize, ArrowSize));
            relays[i] = control.Add(new PointerRelay { Key = key })
                .OnDown(handlers[i].Down, handlers[i].DownName)
                .OnUp(handlers[i].Up, handlers[i].UpName);

            // The picture is its own object: the finale takes the arrows away before the panel goes.
            arrows[i] = scene.Image(name.Replace("Control", "Arrow", StringComparison.Ordinal), control, sprite, UiKit.Centre, Vector2.Zero, new Vector2(ArrowSize, ArrowSize));
        }

        main.JoyStick = joystick;
        main._movementControllerCrane = relays;
        (main._closeArrowUp, main._closeArrowDown, main._closeArrowRight, main._closeArrowLeft) = (arrows[0], arrows[1], arrows[2], arrows[3]);

        // The crane has no tools to call: its one stage button is the way back to the office.
        var office = scene.StageButton("OfficeButton", area, "button-office", main.MoveOffice);
        office.Add(new FinishedHouseReveal { Dressing = dressing });
        main._officeButton = office;
        scene.AddSettingsPopup(canvas);

        // The hint taps the arrow's touch area: the picture on it goes with the finale.
        var c = relays.Select(r => r.Owner).ToArray();
        return new DirectionControls(Left: c[3], Right: c[2], Up: c[0], Down: c[1]);
    }

    /// <summary>One turn a second and a bit, each conveyor's gears turning the way its belt runs (inwards).</summary>
    private static KeyframeClip GearTurn(int side) => new KeyframeClip(1.2f, loop: true).Rotation(0f, 0f).Rotation(1.2f, side * 360f);

    /// <summary>Things that stand on the ground are placed by their foot.</summary>
    private static void Standing(SceneObject obj) => obj.Require<SpriteRenderer>().Pivot = new Vector2(0.5f, 0f);
}
