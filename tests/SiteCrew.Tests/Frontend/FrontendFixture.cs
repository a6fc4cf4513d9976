using SiteCrew.Engine.Audio;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Settings;
using SiteCrew.Engine.UI;
using SiteCrew.Game.Content.Kit;
using SiteCrew.Game.Core;
using SiteCrew.Game.Frontend;

namespace SiteCrew.Tests.Frontend;

/// <summary>Shared set-ups for the main menu and settings popup tests.</summary>
internal static class FrontendFixture
{
    /// <summary>A store as after earlier runs: privacy accepted, switches as given.</summary>
    public static MemorySettingsStore Returning(int volume = 1, int music = 1, int vibration = 1)
    {
        var store = new MemorySettingsStore();
        store.SetInt(MainMenu.PrivacyKey, 1);
        store.SetInt(SettingPopup.IsFirstTimeKey, 1);
        store.SetInt(SettingPopup.VolumeKey, volume);
        store.SetInt(SettingPopup.MusicKey, music);
        store.SetInt(SettingPopup.VibrationKey, vibration);
        return store;
    }

    /// <summary>The main menu, started (its behaviours have run their first frame).</summary>
    public static HeadlessHost Menu(ISettingsStore? settings = null)
    {
        var host = GameFixture.Start(settings: settings);
        host.Step(2);
        return host;
    }

    /// <summary>
    /// The main menu and a small tool scene with a sound manager and the settings popup, as the job
    /// scenes carry it.
    /// </summary>
    public static HeadlessHost WithToolScene(ISettingsStore settings)
    {
        GameStatics.ResetForNewRun();
        var scenes = Game.SiteCrewScenes.Create().Add(ToolScene, scene =>
        {
            scene.AddSoundManager();
            scene.AddSettingsPopup(scene.AddCanvas("Canvas"));
        });
        var host = new HeadlessHost(scenes, settings).Boot();
        host.Step(2);
        return host;
    }

    public const string ToolScene = "ToolScene";

    public static SettingPopup Popup(this HeadlessHost host) => host.Runtime.FindObjectOfType<SettingPopup>()!;

    public static SoundManager Sound(this HeadlessHost host) => SoundManager.instance!;

    public static AudioSource Music(this HeadlessHost host) => host.Find("BgSound").Require<AudioSource>();

    public static UiRect Rect(this HeadlessHost host, string name) => host.Find(name).Require<UiRect>();

    public static int LinesOf(this HeadlessHost host, string line) => host.Log.Lines.Count(l => l == line);
}
