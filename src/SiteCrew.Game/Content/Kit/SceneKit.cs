using System.Numerics;
using System.Reflection;
using SiteCrew.Engine;
using SiteCrew.Engine.Audio;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Game.Content.Sounds;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Content.Kit;

/// <summary>Short ways to put the usual things into a scene under construction.</summary>
public static class SceneKit
{
    /// <summary>A world object showing a sprite from the catalogue.</summary>
    public static SceneObject Sprite(
        this Scene scene,
        string name,
        string sprite,
        Vector2 position,
        SceneObject? parent = null,
        string layer = SortingLayers.Default,
        int order = 0,
        Vector2? size = null)
    {
        var obj = scene.Create(name, parent);
        obj.LocalPosition = new Vector3(position, 0f);
        obj.Add(new SpriteRenderer
        {
            Sprite = scene.Sprites.Get(sprite),
            SortingLayer = layer,
            OrderInLayer = order,
            Size = size,
        });
        return obj;
    }

    /// <summary>A particle effect on an object of its own, at a place in the world.</summary>
    public static ParticleEffect Effect(this Scene scene, string name, ParticleStyle style, Vector2 place, SceneObject? parent = null)
    {
        var obj = scene.Create(name, parent);
        obj.LocalPosition = new Vector3(place, 0f);
        return obj.Add(new ParticleEffect(style));
    }

    /// <summary>A box collider the size of the object's sprite unless given.</summary>
    public static BoxCollider AddBox(this SceneObject obj, Vector2? size = null, Vector2? offset = null)
    {
        var drawn = obj.Get<SpriteRenderer>()?.DrawSize ?? Vector2.One;
        return obj.Add(new BoxCollider { Size = size ?? drawn, Offset = offset ?? Vector2.Zero });
    }

    /// <summary>
    /// The scene's "SoundManager" with its three sources and every clip field filled from the
    /// sound library by the field's own name.
    /// </summary>
    public static SoundManager AddSoundManager(this Scene scene)
    {
        var obj = scene.Create("SoundManager");
        var manager = new SoundManager
        {
            effectSource = Source(scene, obj, "EffectSource", loop: false),
            loopSource = Source(scene, obj, "LoopSource", loop: true),
            OtherloopSource = Source(scene, obj, "OtherLoopSource", loop: true),
        };
        foreach (var field in ClipFields)
        {
            field.SetValue(manager, SoundLibrary.Get(field.Name));
        }

        manager.arrayOfCheerUps = SoundLibrary.CheerUps.Select(SoundLibrary.Get).ToList();
        obj.Add(manager);
        return manager;
    }

    /// <summary>The music keeper "BgSound" playing the game's tune; only the main menu has one.</summary>
    public static SceneObject AddMusicKeeper(this Scene scene)
    {
        var obj = scene.Create("BgSound");
        obj.Add(new BgSoundController());
        obj.Add(new AudioSource { Clip = SoundLibrary.Get(SoundLibrary.Music), Loop = true, PlayOnAwake = true });
        return obj;
    }

    private static readonly FieldInfo[] ClipFields = typeof(SoundManager)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.FieldType == typeof(AudioClip))
        .ToArray();

    private static AudioSource Source(Scene scene, SceneObject parent, string name, bool loop)
    {
        var obj = scene.Create(name, parent);
        return obj.Add(new AudioSource { Loop = loop });
    }
}
