/*
 * Builds a small test scene and plays scripts in it frame by frame without a window. Start resets
 * the game's static state and boots a host with the bench scene added to the game's own scenes;
 * Play then runs a parsed script against that host. The names, tags, positions and handler labels
 * set in Build are what the script tests refer to, so changing one here changes their expected
 * results.
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.UI;
using SiteCrew.Game;
using SiteCrew.Game.Core;
using SiteCrew.Game.Core.Dragging;
using SiteCrew.Scripting;

namespace SiteCrew.Tests.Scripting;

/// <summary>A small scene next to the game's own: tagged cracks, a button, a hold relay and a tool with a working head.</summary>
internal static class ScriptBench
{
    public const string Scene = "Bench";

    public static HeadlessHost Start(string scene = Scene)
    {
        // Static state outlives a host, so it is reset before the new one is made.
        GameStatics.ResetForNewRun();
        return new HeadlessHost(SiteCrewScenes.Create().Add(Scene, Build)).Boot(scene);
    }

    /// <summary>Plays a script in a fresh bench game; returns the driver once it has finished.</summary>
    public static (ScriptDriver Driver, HeadlessHost Host) Play(string script, string scene = Scene, List<string>? notes = null)
    {
        var host = Start(scene);
        var driver = new ScriptDriver(ScriptParser.Parse(script), new ScriptDriverSettings { Note = notes is null ? null : notes.Add });
        // At most 3600 frames are played, so a script that never ends cannot hang the tests. In
        // that case the driver comes back with Finished still false.
        for (var frame = 0; frame < 60 * 60 && !driver.Finished; frame++)
        {
            driver.BeforeFrame(host.Runtime);
            // The driver can finish before the frame is stepped, as with a script made up of
            // expectations; stepping then would move the scene on after the script's end.
            if (driver.Finished)
            {
                break;
            }

            host.Step();
            driver.AfterFrame(host.Runtime);
        }

        return (driver, host);
    }

    private static void Build(Scene scene)
    {
        // A and C are active and B is not, so by tag index [0] is CrackA, [1] is CrackC and [2]
        // finds nothing active.
        Crack(scene, "CrackA", new Vector3(-2, 1, 0), true);
        Crack(scene, "CrackB", new Vector3(0, 1, 0), false);
        Crack(scene, "CrackC", new Vector3(2, 1, 0), true);

        // The tool is held by its handle; its head (a sensor the pointer does not reach) does the work.
        var tool = scene.Create("Hammer");
        tool.LocalPosition = new Vector3(-4, -2, 0);
        tool.Add(new BoxCollider { Size = new Vector2(0.6f, 1.6f) });
        tool.Add(new Drag());
        var head = scene.Create("HammerHead", tool);
        // The head starts at (-3.5, -1.2) in the world, away from the handle, so a drag that aimed
        // the handle at the target would be noticed.
        head.LocalPosition = new Vector3(0.5f, 0.8f, 0);
        head.Add(new BoxCollider { Size = new Vector2(0.4f, 0.4f), ReceivesPointer = false });

        var canvas = scene.Create("Canvas");
        canvas.Add(new Canvas());
        var go = scene.Create("GoButton", canvas);
        go.LocalPosition = new Vector3(-300, 0, 0);
        go.Add(new UiRect { SizeDelta = new Vector2(200, 200) });
        // The text after the handler is the label that scripts use to find this button, as in
        // button:WallMain.ColorButton(2).
        go.Add(new UiButton()).OnClick(() => scene.Runtime!.Log.Line("go clicked"), "WallMain.ColorButton(2)");
        var drive = scene.Create("RightArrow", canvas);
        drive.LocalPosition = new Vector3(300, 0, 0);
        drive.Add(new UiRect { SizeDelta = new Vector2(200, 200) });
        drive.Add(new PointerRelay())
            .OnDown(() => scene.Runtime!.Log.Line("drive on"), "MainSceneScript.RightMovement")
            .OnUp(() => scene.Runtime!.Log.Line("drive off"), "MainSceneScript.StopMovement");
        var counter = scene.Create("CountButton", canvas);
        counter.LocalPosition = new Vector3(0, -300, 0);
        counter.Add(new UiRect { SizeDelta = new Vector2(200, 200) });
        var clicks = 0;
        counter.Add(new UiButton()).OnClick(
            () =>
            {
                scene.Runtime!.Log.Line("count");
                // The third click hides the button, which gives a while loop on it a natural end.
                if (++clicks == 3)
                {
                    counter.SetActive(false);
                }
            },
            "Bench.Count");
        var hidden = scene.Create("HiddenButton", canvas);
        hidden.Add(new UiRect());
        hidden.Add(new UiButton()).OnClick(() => { }, "MainMenu.ExitYes");
        hidden.SetActive(false);
    }

    /// <summary>
    /// A crack has a tag and a place but no collider, so a press on it takes hold of nothing.
    /// </summary>
    private static void Crack(Scene scene, string name, Vector3 at, bool active)
    {
        var crack = scene.Create(name);
        crack.Tag = "Crackes";
        crack.LocalPosition = at;
        crack.SetActive(active);
    }
}
