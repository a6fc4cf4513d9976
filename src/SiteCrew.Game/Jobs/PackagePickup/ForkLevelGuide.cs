using SiteCrew.Engine;
using SiteCrew.Engine.Rendering;

namespace SiteCrew.Game.Jobs.PackagePickup;

/// <summary>
/// Helps a child judge the fork's height: a dashed line runs out from the tines at the height a
/// box would ride, faint until the fork is level with a box still waiting, when it turns bright
/// and that box glows; with a box on the fork (and once the loader is done) both are gone.
/// </summary>
public sealed class ForkLevelGuide : Behaviour
{
    /// <summary>Within this height of a box's middle the fork counts as level with it (a pickup reaches 0.5 all told).</summary>
    public const float LevelTolerance = 0.25f;

    public static readonly Rgba Faint = new(1f, 1f, 1f, 0.5f);
    public static readonly Rgba Bright = Rgba.FromHex("#FFC23C");

    public SceneObject Holder = null!;
    public SpriteRenderer Line = null!;
    public SceneObject[] GroundBoxes = [];
    public SpriteRenderer[] Glows = [];

    /// <summary>The box the fork is level with now, if any (the nearest one along the track).</summary>
    public SceneObject? LevelBox { get; private set; }

    protected override void Update()
    {
        var carrying = Carries(Holder);
        LevelBox = carrying ? null : Nearest();
        Line.Enabled = !carrying && Holder.ChildCount > 0;
        Line.Color = LevelBox is null ? Faint : Bright;
        for (var i = 0; i < GroundBoxes.Length; i++)
        {
            Glows[i].Enabled = GroundBoxes[i] == LevelBox;
        }
    }

    /// <summary>Whether a box rides on the fork: the holder's boxes show only once picked up.</summary>
    public static bool Carries(SceneObject holder)
    {
        for (var i = 0; i < holder.ChildCount; i++)
        {
            if (holder.GetChild(i).Get<SpriteRenderer>() is { Enabled: true })
            {
                return true;
            }
        }

        return false;
    }

    private SceneObject? Nearest()
    {
        SceneObject? best = null;
        var along = float.MaxValue;
        var at = Holder.Position;
        foreach (var box in GroundBoxes)
        {
            if (box.IsDestroyed || box.IsDestroyPending || MathF.Abs(box.Position.Y - at.Y) > LevelTolerance)
            {
                continue;
            }

            var d = MathF.Abs(box.Position.X - at.X);
            if (d < along)
            {
                (best, along) = (box, d);
            }
        }

        return best;
    }
}
