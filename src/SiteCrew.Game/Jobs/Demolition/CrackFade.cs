using SiteCrew.Engine;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;

namespace SiteCrew.Game.Jobs.Demolition;

/// <summary>
/// What the hammer and the drill do to a crack they touch: it shows a little more at each physics
/// step, 0.3 of full per second, keeping what it has when the tool leaves; once fully shown it is
/// finished: its mark goes, its collider goes quiet, and the job hears of it.
/// </summary>
internal static class CrackFade
{
    public const string CrackTag = "Crackes";

    /// <summary>How much of the crack shows per second of touching.</summary>
    public const float PerSecond = 0.3f;

    public static bool IsCrack(BoxCollider other) => other.Owner.Tag == CrackTag;

    public static bool IsFinished(SceneObject crack) => crack.Require<SpriteRenderer>().Color.A >= 1f;

    /// <summary>Shows the crack a step more; its colour is always white, only the alpha grows.</summary>
    public static void Deepen(SceneObject crack, float seconds)
    {
        var sprite = crack.Require<SpriteRenderer>();
        sprite.Color = Rgba.White.WithAlpha(sprite.Color.A + (PerSecond * seconds));
    }

    /// <summary>Hides the crack's mark and ends every further contact with it; returns the job to tell.</summary>
    public static MainConstructiuon? Finish(Runtime runtime, SceneObject crack)
    {
        if (crack.ChildCount > 0 && crack.GetChild(0).Get<SpriteRenderer>() is { } mark)
        {
            mark.Enabled = false;
        }

        if (crack.Get<BoxCollider>() is { } box)
        {
            box.Enabled = false;
        }

        return runtime.FindByName(MainConstructiuon.ObjectName)?.Get<MainConstructiuon>();
    }
}
