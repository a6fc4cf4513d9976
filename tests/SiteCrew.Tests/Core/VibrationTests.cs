/*
 * Stores a vibration setting, boots an empty scene and counts the device's buzzes after one call
 * to Vibration.IfOn.
 */
using SiteCrew.Engine;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Settings;
using SiteCrew.Game.Core;

namespace SiteCrew.Tests.Core;

public class VibrationTests
{
    [Theory]
    [InlineData(null, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 0)] // only exactly 1 means on
    [InlineData(-1, 0)]
    public void Buzzes_OnlyWhenTheSettingIsExactlyOne(int? stored, int buzzes)
    {
        var settings = new MemorySettingsStore();
        // Null means that the key is never written, which must count as off, just like a stored 0.
        if (stored is { } value)
        {
            settings.SetInt(Vibration.Key, value);
        }

        var host = new HeadlessHost(new SceneRegistry().Add("Empty", _ => { }), settings).Boot();
        host.Step();
        Vibration.IfOn(host.Runtime);
        Assert.Equal(buzzes, host.Device.VibrateCount);
    }
}
