using SiteCrew.Engine;

namespace SiteCrew.Game.Frontend;

/// <summary>
/// The choices of the grown-ups' page, kept in the settings store: calm mode, click-to-carry and a
/// play-time limit in minutes (0 = none).
/// </summary>
public static class GrownUpSettings
{
    public const string CalmKey = "CalmMode";
    public const string ClickToCarryKey = "ClickToCarry";
    public const string PlayLimitKey = "PlayLimitMinutes";

    /// <summary>The limits the grown-ups' page offers, in minutes, in the order its button steps through them.</summary>
    public static readonly int[] PlayLimits = [0, 10, 20, 30, 45, 60];

    public static bool Calm(Runtime runtime) => runtime.Settings.GetInt(CalmKey) == 1;

    public static bool ClickToCarry(Runtime runtime) => runtime.Settings.GetInt(ClickToCarryKey) == 1;

    public static int PlayLimitMinutes(Runtime runtime) => Math.Max(0, runtime.Settings.GetInt(PlayLimitKey));

    /// <summary>Puts the stored choices into the running game (every scene start, and after a change).</summary>
    public static void Apply(Runtime runtime)
    {
        runtime.Input.ClickToCarry = ClickToCarry(runtime);
        runtime.Calm = Calm(runtime);
    }
}
