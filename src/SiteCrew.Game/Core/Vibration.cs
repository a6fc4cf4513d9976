using SiteCrew.Engine;

namespace SiteCrew.Game.Core;

/// <summary>The vibrate test every job uses: buzz once, only when the "Vibration" setting is exactly 1.</summary>
public static class Vibration
{
    public const string Key = "Vibration";

    public static void IfOn(Runtime runtime)
    {
        if (runtime.Settings.GetInt(Key) == 1)
        {
            runtime.Device.Vibrate();
        }
    }
}
