using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Input;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.Tweening;
using SiteCrew.Engine.UI;
using SiteCrew.Game.Content.Kit;
using SiteCrew.Game.Core.Hints;
using SiteCrew.Game.Frontend;
using System.Runtime.CompilerServices;

namespace SiteCrew.Game.Jobs.PackagePickup;

/// <summary>
/// The yard of the package pickup: the warehouse with its loader, four tool boxes (on the ground, on
/// a pallet stack and up on a shelf), the truck waiting on the left with its loading zone, and the
/// direction controls in the bottom corners (driving on the left, lifting on the right).
/// </summary>
public static class PackagePickupScene
{
    public const string LoaderName = "ToolsLoader";
    public const string ForkName = "Fork";
    public const string HolderName = "AllObjectOfLoader";
    public const string TruckName = "Truck";
    public const string ZoneName = "LoadingZone";
    public const string JoyStickName = "JoyStick";

    /// <summary>The yard's floor, where the wheels stand.</summary>
    public const float GroundY = -2.4f;

    /// <summary>The loader's parent: its track (local x 7.17 to 15.34 at y -0.17) runs along the floor.</summary>
    public static readonly Vector2 TrackOrigin = new(-10.2f, GroundY + 0.17f);

    /// <summary>Where the fork hangs on the loader's mast, fork down.</summary>
    public static readonly Vector2 ForkOnMast = new(-1.06f, MainSceneScript.ForkDown);

    /// <summary>A carried box sits on the tines in front of the carriage, relative to the fork.</summary>
    public static readonly Vector2 BoxOnFork = new(-0.92f, 0.5f - MainSceneScript.ForkDown);

    /// <summary>The truck's parent, and so where the truck stands before it drives off.</summary>
    public static readonly Vector2 TruckParking = new(-6.35f, GroundY);

    private static readonly Vector2 BoxSize = new(1.2f, 1.0f);

    private const float LoadedScale = 0.68f;

    /// <summary>The loader's body; its wheels and fork come just after, the furniture at 2 and the boxes at 4 in front.</summary>
    private const int LoaderOrder = -3;

    /// <summary>
    /// Per box, in the order of the tags: its colour, where it stands, where it stands on the truck's bed (local).
    /// The purple box on the shelf beside the loader usually comes first, so its place is the front one,
    /// next to where every box lands; the rear one stays clear of the loader's mast at the track's end.
    /// </summary>
    private static readonly (string Sprite, Vector2 Ground, Vector2 OnTruck)[] Boxes =
    [
        ("pickup-box-red", new(-2.4f, GroundY + 0.5f), new(-0.04f, 0.66f)),
        ("pickup-box-blue", new(-0.6f, GroundY + 1.4f), new(0.78f, 0.66f)),
        ("pickup-box-green", new(1.2f, GroundY + 0.5f), new(1.6f, 0.66f)),
        ("pickup-box-purple", new(3.0f, GroundY + 2.3f), new(-0.86f, 0.66f)),
    ];

    /// <summary>A wheel rolling to the left: a whole turn about every third of a second.</summary>
    private static readonly KeyframeClip WheelTurn = new KeyframeClip(0.3f, loop: true).Rotation(0f, 0f).Rotation(0.3f, 360f);

    /// <summary>The loader's wheels on its body (local), and how big across.</summary>
    private static readonly (string Name, Vector2 Place, float Across)[] LoaderWheels =
    [
        ("LoaderWheelFront", new(-0.28f, 0.38f), 0.78f),
        ("LoaderWheelBack", new(0.84f, 0.32f), 0.66f),
    ];

    /// <summary>A loaded box springs up on the truck when it is shown (its animator's first frame).</summary>
    private static readonly KeyframeClip TickPop = new KeyframeClip(0.35f)
        .Scale(0f, new Vector3(0.3f, 0.3f, 1f))
        .Scale(0.2f, new Vector3(1.2f, 1.2f, 1f), Ease.OutQuad)
        .Scale(0.35f, Vector3.One, Ease.InOutSine);

    /// <summary>The truck's three wheels (local), front first.</summary>
    private static readonly Vector2[] Wheels = [new(-1.65f, 0.34f), new(0.65f, 0.34f), new(1.55f, 0.34f)];

    /// <summary>The loading zone: where a carried box is with the loader at the left end of its track and the fork near the top.</summary>
    public static Vector2 LoadingPlace => new(
        TrackOrigin.X + MainSceneScript.TrackLeftEnd.X + ForkOnMast.X + BoxOnFork.X,
        GroundY + 2.6f);

    public static void Build(Scene scene)
    {
        scene.AddSoundManager();
        BuildYard(scene);

        var main = new MainSceneScript();
        var (loader, holder) = BuildLoader(scene);
        main._toolsLoader = loader;
        main._allObjectOfLoader = holder;

        var truck = BuildTruck(scene, out var wheels, out var ticks, out var zone);
        main._truckMove = truck;
        (main._truckTiresMove1, main._truckTiresMove2, main._truckTiresMove3) = (wheels[0], wheels[1], wheels[2]);
        (main._tick1, main._tick2, main._tick3, main._tick4) = (ticks[0], ticks[1], ticks[2], ticks[3]);

        var ground = new SceneObject[Boxes.Length];
        var glows = new SpriteRenderer[Boxes.Length];
        for (var i = 0; i < Boxes.Length; i++)
        {
            main.loaderBoxes.Add(CarriedBox(scene, i, holder));
            (ground[i], glows[i]) = GroundBox(scene, i);
        }

        var cheer = scene.Create("WinningParticle1");
        cheer.LocalPosition = new Vector3(-5.6f, 0.6f, 0f);
        main._winningparticle1 = cheer.Add(new ParticleEffect(ParticleStyles.Confetti));

        var codeObj = scene.AddController("MainSceneScript", main).Owner;
        codeObj.Add(new ForkLevelGuide { Holder = holder, Line = ForkGuide(scene, loader.GetChild(0)), GroundBoxes = ground, Glows = glows });
        var controls = BuildControls(scene, main);
        codeObj.Add(new LoaderHint { Job = main, Controls = controls, GroundBoxes = ground, Zone = zone });
    }

    private static void BuildYard(Scene scene)
    {
        scene.Sprite("Sky", "pickup-sky", Vector2.Zero, layer: SortingLayers.Background);
        Standing(scene.Sprite("Fence", "pickup-fence", new(-2.2f, GroundY), layer: SortingLayers.Background, order: 1));
        Standing(scene.Sprite("Warehouse", "pickup-warehouse", new(5.6f, GroundY), layer: SortingLayers.Background, order: 2));
        var ground = scene.Sprite("Ground", "pickup-ground", new(0f, GroundY + 0.05f), layer: SortingLayers.Background, order: 3);
        ground.Require<SpriteRenderer>().Pivot = new Vector2(0.5f, 1f);
        Standing(scene.Sprite("PalletStack", "pickup-pallets", new(Boxes[1].Ground.X, GroundY), order: 2));
        Standing(scene.Sprite("Shelf", "pickup-shelf", new(Boxes[3].Ground.X, GroundY), order: 2));
    }

    /// <summary>
    /// The loader's body on its track, the fork as its first child, the holder of the carried boxes on the fork.
    /// The loader is drawn behind the pallets, the shelf and the boxes it drives up to, so they never
    /// vanish under it; a box it carries rides in front of everything.
    /// </summary>
    private static (SceneObject Loader, SceneObject Holder) BuildLoader(Scene scene)
    {
        var track = scene.Create("LoaderTrack");
        track.LocalPosition = new Vector3(TrackOrigin, 0f);
        var loader = scene.Sprite(LoaderName, "pickup-loader", new(MainSceneScript.TrackRightEnd.X, MainSceneScript.TrackRightEnd.Y), track, order: LoaderOrder);
        loader.Require<SpriteRenderer>().Pivot = new Vector2(130f / 270f, 0f);
        loader.Add(new Animator().AddState("Idle", AnimationClip.Shake(0.015f, 0.12f)));

        // The fork has to stay the loader's first child: the wheels come after it.
        var fork = scene.Sprite(ForkName, "pickup-fork", ForkOnMast, loader, order: LoaderOrder + 2);
        fork.Require<SpriteRenderer>().Pivot = new Vector2(1f, 110f / 150f);
        var holder = scene.Create(HolderName, fork);
        holder.LocalPosition = new Vector3(BoxOnFork, 0f);
        foreach (var (name, place, across) in LoaderWheels)
        {
            var wheel = scene.Sprite(name, "pickup-loader-wheel", place, loader, order: LoaderOrder + 1, size: new Vector2(across, across));
            wheel.Add(new RollingWheel(across / 2f));
        }

        return (loader, holder);
    }

    private static SceneObject BuildTruck(Scene scene, out SceneObject[] wheels, out SceneObject[] ticks, out SceneObject zone)
    {
        var parking = scene.Create("TruckParking");
        parking.LocalPosition = new Vector3(TruckParking, 0f);
        var truck = Standing(scene.Sprite(TruckName, "pickup-truck", Vector2.Zero, parking, order: 6));

        wheels = new SceneObject[Wheels.Length];
        for (var i = 0; i < Wheels.Length; i++)
        {
            wheels[i] = scene.Sprite($"TruckTire{i + 1}", "pickup-wheel", Wheels[i], truck, order: 7);
            wheels[i].Add(new ClipAnimator { Enabled = false }.AddState("Roll", WheelTurn));
        }

        zone = scene.Sprite(ZoneName, "pickup-zone", LoadingPlace - TruckParking, truck, order: 9);
        zone.Require<SpriteRenderer>().Pivot = new Vector2(0.5f, 0.4f);
        zone.Tag = ToolBoxCollision.LoadingZoneTag;
        zone.AddBox(new Vector2(1.4f, 1.4f)).ReceivesPointer = false;
        zone.Add(new Animator().AddState("Hint", AnimationClip.Pulse(0.08f, 1.2f)));

        ticks = new SceneObject[Boxes.Length];
        for (var i = 0; i < Boxes.Length; i++)
        {
            // Packed on the truck the boxes stand smaller, side by side along the bed.
            var tick = scene.Sprite($"Tick{i + 1}", Boxes[i].Sprite, Boxes[i].OnTruck, truck, order: 8, size: BoxSize * LoadedScale);
            var mark = scene.Sprite($"TickMark{i + 1}", "pickup-tick", new(0.3f, 0.58f), tick, order: 9, size: new Vector2(0.55f, 0.55f));
            mark.Add(new Animator().AddState("Shine", AnimationClip.Pulse(0.1f, 0.9f)));
            tick.Require<SpriteRenderer>().Pivot = new Vector2(0.5f, 0f);
            tick.Add(new ClipAnimator().AddState("Pop", TickPop));
            tick.SetActive(false);
            ticks[i] = tick;
        }

        return truck;
    }

    /// <summary>The hidden copy of a box that rides on the fork until it is picked up.</summary>
    private static SceneObject CarriedBox(Scene scene, int index, SceneObject holder)
    {
        var box = scene.Sprite($"CarriedBox{index + 1}", Boxes[index].Sprite, Vector2.Zero, holder, order: 13);
        box.Tag = ToolBoxCollision.BoxTags[index];
        box.Require<SpriteRenderer>().Enabled = false;
        box.AddBox(new Vector2(1.0f, 0.8f)).ReceivesPointer = false;
        box.Add(new PhysicsBody());
        box.Add(new ToolBoxCollision());
        return box;
    }

    /// <summary>A box waiting in the yard, with the glow behind it that shows when the fork is level with it.</summary>
    private static (SceneObject Box, SpriteRenderer Glow) GroundBox(Scene scene, int index)
    {
        var box = scene.Sprite($"ToolBox{index + 1}", Boxes[index].Sprite, Boxes[index].Ground, order: 4);
        box.Tag = ToolBoxCollision.BoxTags[index];
        box.AddBox(BoxSize).ReceivesPointer = false;
        box.Add(new Animator().AddState("Waiting", AnimationClip.Wiggle(2f, 1.5f + (index * 0.2f))));
        var glow = scene.Sprite($"ToolBoxGlow{index + 1}", "pickup-box-glow", Boxes[index].Ground, order: 3, size: BoxSize * 1.3f).Require<SpriteRenderer>();
        glow.Enabled = false;
        glow.Owner.Add(new Animator().AddState("Shine", AnimationClip.Pulse(0.06f, 0.8f)));
        return (box, glow);
    }

    /// <summary>
    /// The fork's height line at a carried box's middle, from just past the tines out to the left
    /// edge of the yard: on the fork, beside the holder, whose children are only the boxes.
    /// </summary>
    private static SpriteRenderer ForkGuide(Scene scene, SceneObject fork)
    {
        var line = scene.Sprite("ForkGuide", "pickup-fork-guide", BoxOnFork + new Vector2(0.7f, 0f), fork, order: 5, size: new Vector2(12f, 0.24f)).Require<SpriteRenderer>();
        line.Pivot = new Vector2(1f, 0.5f);
        return line;
    }

    /// <summary>Driving on the left, lifting on the right; press drives, release stops. The arrow keys do the same.</summary>
    private static DirectionControls BuildControls(Scene scene, MainSceneScript main)
    {
        var canvas = scene.AddCanvas("Canvas");
        var area = scene.StageButtonArea(canvas, "ControlArea");
        var joyStick = scene.Panel(JoyStickName, area);
        var drivePad = scene.Panel("DrivePad", joyStick);
        var liftPad = scene.Panel("LiftPad", joyStick);
        var size = new Vector2(210, 210);
        var left = Control(scene, "LeftButton", Key.Left, drivePad, "pickup-button-left", UiKit.BottomLeft, new(160, 160), size, main.LeftMovement, main);
        var right = Control(scene, "RightButton", Key.Right, drivePad, "pickup-button-right", UiKit.BottomLeft, new(400, 160), size, main.RightMovement, main);
        var up = Control(scene, "UpButton", Key.Up, liftPad, "pickup-button-up", UiKit.BottomRight, new(-160, 160), size, main.UpMovement, main);
        var down = Control(scene, "DownButton", Key.Down, liftPad, "pickup-button-down", UiKit.BottomRight, new(-400, 160), size, main.DownMovement, main);
        main.JoyStick = joyStick;
        main._buttons = [drivePad, liftPad];

        // The loader has no tools to call: its one stage button is the way back to the office.
        main._officeButton = scene.StageButton("OfficeButton", area, "button-office", main.MoveOffice);
        scene.AddSettingsPopup(canvas);
        return new DirectionControls(left, right, up, down);
    }

    /// <summary>A held control; its arrow key holds it too, as a finger on it would.</summary>
    private static SceneObject Control(Scene scene, string name, Key key, SceneObject parent, string sprite, Vector2 anchor, Vector2 offset, Vector2 size, Action press, MainSceneScript main, [CallerArgumentExpression(nameof(press))] string written = "")
    {
        var control = scene.Image(name, parent, sprite, anchor, offset, size);
        control.Add(new PointerRelay { Key = key })
            .OnDown(press, BindingName.Of(press, written))
            .OnUp(main.AllDirectionStop);
        return control;
    }

    /// <summary>Vehicles and furniture stand on their bottom edge.</summary>
    private static SceneObject Standing(SceneObject obj)
    {
        obj.Require<SpriteRenderer>().Pivot = new Vector2(0.5f, 0f);
        return obj;
    }
}
