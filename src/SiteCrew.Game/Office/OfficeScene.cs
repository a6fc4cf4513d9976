using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Rendering;
using SiteCrew.Game.Content.Kit;
using SiteCrew.Game.Jobs;

namespace SiteCrew.Game.Office;

/// <summary>
/// The office: a warm room with a window on the sky, four workers waiting off-stage and a
/// thought cloud for each job of the rotation, hidden until the rotation offers it.
/// </summary>
public static class OfficeScene
{
    /// <summary>
    /// The thought clouds' size before the worker has arrived: too small to see, so the four clouds
    /// that wait for a later visit leave no speck inside the offered cloud's bubble.
    /// </summary>
    public const float CloudStartScale = 0.001f;

    /// <summary>Where the thought clouds grow from: just above the worker's head, at the smallest bubble.</summary>
    public static readonly Vector2 CloudAnchor = new(0.6f, 0.1f);

    /// <summary>The job icon's place on its cloud, from the cloud's anchor.</summary>
    public static readonly Vector2 IconOffset = new(2.68f, 2.2f);

    /// <summary>The workers' sprites and where each waits off-stage; element 0 never comes in.</summary>
    private static readonly (string Name, string Sprite, Vector2 Waiting)[] Workers =
    [
        ("Worker0", "office-worker-0", new(-12.5f, -2.01f)),
        ("Worker1", "office-worker-1", new(-11f, -2.01f)),
        ("Worker2", "office-worker-2", new(11f, -2.01f)),
        ("Worker3", "office-worker-3", new(-11.5f, -2.01f)),
    ];

    /// <summary>Drifting sky clouds: sprite, start, speed. Two wait behind the wall, one is already in view.</summary>
    private static readonly (string Sprite, Vector2 Start, float Speed)[] SkyClouds =
    [
        ("office-sky-cloud-big", new(-5.6f, 3.55f), 0.35f),
        ("office-sky-cloud-small", new(-9.2f, 2.75f), 0.55f),
        ("office-sky-cloud-big", new(-11.8f, 3.85f), 0.45f),
    ];

    public static void Build(Scene scene) => Build(scene, JobTable.Game);

    /// <summary>The office with a thought cloud for each job of the rotation, in its order.</summary>
    public static void Build(Scene scene, JobTable jobs)
    {
        scene.AddSoundManager();
        BuildRoom(scene);

        var workers = Workers.Select(w => Worker(scene, w.Name, w.Sprite, w.Waiting)).ToArray();
        var clouds = jobs.Rotation.Select(j => ThoughtCloud(scene, j.Cloud!.Value.Name, j.Cloud.Value.Icon)).ToArray();
        scene.Create("OfficeController").Add(new OfficeScript { Rotation = jobs.Rotation, CharacterOfGame = workers, CloudsOfWorking = clouds });

        var canvas = scene.AddCanvas("Canvas");
        scene.AddSettingsPopup(canvas);
    }

    private static void BuildRoom(Scene scene)
    {
        const string back = SortingLayers.Background;
        scene.Sprite("Sky", "office-sky", new(-5.3f, 2.1f), layer: back, order: -30);
        foreach (var (sprite, start, speed) in SkyClouds)
        {
            var cloud = scene.Sprite("SkyCloud", sprite, start, layer: back, order: -25);
            cloud.Add(new CloudMove { Speed = speed });
        }

        scene.Sprite("WindowView", "office-window-view", new(-5.3f, 0.7f), layer: back, order: -20);
        scene.Sprite("Room", "office-background", Vector2.Zero, layer: back, order: -10);
        scene.Sprite("WindowFrame", "office-window-frame", new(-5.3f, 1.95f), layer: back, order: -5);
        scene.Sprite("Blueprint", "office-blueprint", new(-1.05f, 2.95f), layer: back, order: -5);
        scene.Sprite("Shelf", "office-shelf", new(7.6f, 1.2f), layer: back, order: -5);
        scene.Sprite("Desk", "office-desk", new(5.1f, -3f), layer: back, order: 0);
        var plant = scene.Sprite("Plant", "office-plant", new(-7.75f, -3.1f), layer: back, order: 0);
        plant.Add(new Animator()).AddState("Sway", AnimationClip.Wiggle(2f, 3.2f));
    }

    private static SceneObject Worker(Scene scene, string name, string sprite, Vector2 waiting)
    {
        var worker = scene.Sprite(name, sprite, waiting);
        worker.Add(new Animator()).AddState("Breathe", AnimationClip.Bob(0.05f, 1.8f));
        return worker;
    }

    private static SceneObject ThoughtCloud(Scene scene, string name, string icon)
    {
        var cloud = scene.Sprite(name, "office-thought-cloud", CloudAnchor, layer: SortingLayers.Foreground, order: 0);
        cloud.Get<SpriteRenderer>()!.Pivot = ThoughtCloudPivot;
        cloud.LocalScale = new Vector3(CloudStartScale, CloudStartScale, 1f);

        // A slow swell while the worker thinks; drawn only, so the tap area stays the cloud's own size.
        cloud.Add(new Animator()).AddState("Think", AnimationClip.Pulse(0.025f, 2.4f));
        scene.Sprite(icon, icon, IconOffset, cloud, SortingLayers.Foreground, 1);
        return cloud;
    }

    /// <summary>The smallest trailing bubble of the thought-cloud picture (540 x 420 px, bubble at 30, 395).</summary>
    private static readonly Vector2 ThoughtCloudPivot = new(30f / 540f, 1f - (395f / 420f));
}
