/*
 * Checks the settings popup from the stored integers to what the player sees and hears. A test
 * fills a settings store, starts the menu or a tool scene with it, clicks objects by name, and
 * then reads the store, the audio sources, the label sprites and the knob positions. A switch
 * counts as on only when its stored value is exactly 1. Opening the panel also stops game time and
 * claims the input through GameManager's ForUI flag, and closing it or going home has to undo
 * both.
 */
using SiteCrew.Engine.Settings;
using SiteCrew.Game.Core;
using SiteCrew.Game.Frontend;

namespace SiteCrew.Tests.Frontend;

public class SettingPopupTests
{
    /// <summary>
    /// A missing key, 0 and 2 must all be taken as a first start; only a stored 1 marks a returning
    /// player.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(2)]
    public void FirstPopupStart_WritesTheDefaults_AndTurnsEverythingUp(int? isFirstTime)
    {
        var store = new MemorySettingsStore();
        store.SetInt(MainMenu.PrivacyKey, 1);
        // Volume and music start switched off and vibration has no value, so the 1s read back
        // below can only come from the defaults being written.
        store.SetInt(SettingPopup.VolumeKey, 0);
        store.SetInt(SettingPopup.MusicKey, 0);
        if (isFirstTime is { } v)
        {
            store.SetInt(SettingPopup.IsFirstTimeKey, v);
        }

        var host = FrontendFixture.Menu(store);

        foreach (var key in (string[])[SettingPopup.IsFirstTimeKey, SettingPopup.VolumeKey, SettingPopup.MusicKey, SettingPopup.VibrationKey])
        {
            Assert.Equal(1, store.GetInt(key));
        }

        var sound = host.Sound();
        Assert.All([sound.effectSource.Volume, sound.loopSource.Volume, sound.OtherloopSource.Volume, host.Music().Volume], volume => Assert.Equal(1f, volume));

        // The stored values as found, one line each: first run, music, volume, vibration.
        var lines = host.Log.Lines.ToList();
        // The first-run line is searched for by its value, a missing key being logged as 0. With 2
        // stored, the lines from there on read 2, 0, 0, 0, which proves that the values are logged
        // before the defaults replace them.
        var at = lines.IndexOf((isFirstTime ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(["0", "0", "0"], lines.Skip(at + 1).Take(3));
    }

    /// <summary>
    /// The last row stores 5 for vibration, which must show as off just like 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(0, 1, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(0, 0, 5)]
    public void LaterStarts_ApplyTheStoredSwitches(int volume, int music, int vibration)
    {
        var host = FrontendFixture.Menu(FrontendFixture.Returning(volume, music, vibration));
        var popup = host.Popup();
        var sound = host.Sound();

        // The one volume switch drives all three sound sources, while the music has its own switch
        // and source.
        float effects = volume == 1 ? 1f : 0f;
        Assert.Equal(effects, sound.effectSource.Volume);
        Assert.Equal(effects, sound.OtherloopSource.Volume);
        Assert.Equal(effects, sound.loopSource.Volume);
        Assert.Equal(music == 1 ? 1f : 0f, host.Music().Volume);

        AssertSwitch(popup.VolumeText, popup.VolumeBtnPosition, volume == 1 ? popup.VolumeOn : popup.VolumeOff, volume == 1);
        AssertSwitch(popup.MusicText, popup.MusicBtnPosition, music == 1 ? popup.MusicOn : popup.MusicOff, music == 1);
        AssertSwitch(popup.VibrationText, popup.VibrationBtnPosition, vibration == 1 ? popup.VibrationOn : popup.VibrationOff, vibration == 1);
    }

    /// <summary>
    /// A press turns a stored 1 into 0 and any other tested value into 1. So 3, -1 and 7, which
    /// show as off, go to on with one press instead of needing two.
    /// </summary>
    [Theory]
    [InlineData("VolumeButton", SettingPopup.VolumeKey, 1, 0)]
    [InlineData("VolumeButton", SettingPopup.VolumeKey, 0, 1)]
    [InlineData("VolumeButton", SettingPopup.VolumeKey, 3, 1)]
    [InlineData("MusicButton", SettingPopup.MusicKey, 1, 0)]
    [InlineData("MusicButton", SettingPopup.MusicKey, 0, 1)]
    [InlineData("MusicButton", SettingPopup.MusicKey, -1, 1)]
    [InlineData("VibrationButton", SettingPopup.VibrationKey, 1, 0)]
    [InlineData("VibrationButton", SettingPopup.VibrationKey, 0, 1)]
    [InlineData("VibrationButton", SettingPopup.VibrationKey, 7, 1)]
    public void Switches_ToggleOnTheStoredValue(string button, string key, int stored, int expected)
    {
        var store = FrontendFixture.Returning();
        store.SetInt(key, stored);
        var host = FrontendFixture.Menu(store);
        host.Click("SettingButton");
        // Drops the events of the opening click, so that the count of one below belongs to the
        // switch alone.
        host.Audio.ClearEvents();

        host.Click(button);

        Assert.Equal(expected, store.GetInt(key));
        Assert.Equal(1, host.Audio.OneShotCount("buttonClick"));
        var popup = host.Popup();
        var on = expected == 1;
        switch (button)
        {
            case "VolumeButton":
                AssertSwitch(popup.VolumeText, popup.VolumeBtnPosition, on ? popup.VolumeOn : popup.VolumeOff, on);
                Assert.Equal(on ? 1f : 0f, host.Sound().effectSource.Volume);
                // The third source, loopSource, is left out here because the open panel keeps it
                // silent whatever the switch says.
                Assert.Equal(on ? 1f : 0f, host.Sound().OtherloopSource.Volume);
                break;
            case "MusicButton":
                AssertSwitch(popup.MusicText, popup.MusicBtnPosition, on ? popup.MusicOn : popup.MusicOff, on);
                Assert.Equal(on ? 1f : 0f, host.Music().Volume);
                break;
            default:
                AssertSwitch(popup.VibrationText, popup.VibrationBtnPosition, on ? popup.VibrationOn : popup.VibrationOff, on);

                // Switching vibration on buzzes once as a sample; switching it off does not.
                Assert.Equal(on ? 1 : 0, host.Device.VibrateCount);
                break;
        }
    }

    [Theory]
    [InlineData("VolumeText", SettingPopup.VolumeKey)]
    [InlineData("MusicTrack", SettingPopup.MusicKey)]
    [InlineData("VibrationText", SettingPopup.VibrationKey)]
    public void Switches_AlsoToggleFromTheirLabelAndTrack(string pressed, string key)
    {
        var store = FrontendFixture.Returning();
        var host = FrontendFixture.Menu(store);
        host.Click("SettingButton");

        // The first press can only write 0 if the stored value was 1, so the two presses cover
        // both directions.
        host.Click(pressed);
        Assert.Equal(0, store.GetInt(key));
        host.Click(pressed);
        Assert.Equal(1, store.GetInt(key));
    }

    /// <summary>
    /// The expected volume after closing holds for an untouched switch; the case that starts with
    /// sound off turns it on while the panel is open and then expects 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(0, 0f)]
    public void OpenPanel_SilencesTheRunningLoop_AndCloseRestoresItByTheVolumeSetting(int volume, float afterClose)
    {
        var host = FrontendFixture.WithToolScene(FrontendFixture.Returning(volume));
        host.Runtime.LoadScene(FrontendFixture.ToolScene);
        host.Step(2);
        var sound = host.Sound();
        sound.PlayLoop(sound.HammerSound);

        host.Click("SettingButton");
        Assert.True(host.Find("SettingPanel").ActiveInHierarchy);
        Assert.Equal(0f, sound.loopSource.Volume);
        // The loop is silenced through its volume and goes on playing, so closing the panel only
        // has to set the volume again, not restart the clip.
        Assert.True(sound.loopSource.IsPlaying);
        Assert.True(GameManager.Instance.ForUI);
        Assert.Equal(0f, host.Runtime.Time.TimeScale);
        Assert.True(host.Popup().SettingCloseButton.Interactable);

        // Switching sound on while open leaves the motor quiet until the panel closes.
        if (volume == 0)
        {
            host.Click("VolumeButton");
            Assert.Equal(1f, sound.effectSource.Volume);
            Assert.Equal(0f, sound.loopSource.Volume);
            afterClose = 1f;
        }

        // With a time scale of 0, thirty frames must not add anything to the game time.
        var gameTime = host.Runtime.Time.Time;
        host.Step(30);
        Assert.Equal(gameTime, host.Runtime.Time.Time);

        // Raised by hand so that the check after closing shows the close itself clearing the flag.
        GameManager.Instance.HandlingInstrumentSounds = true;
        host.Click("SettingCloseButton");
        Assert.False(host.Find("SettingPanel").ActiveSelf);
        Assert.Equal(afterClose, sound.loopSource.Volume);
        Assert.False(GameManager.Instance.ForUI);
        Assert.False(GameManager.Instance.HandlingInstrumentSounds);
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        // The close button takes presses only while the panel is open.
        Assert.False(host.Popup().SettingCloseButton.Interactable);
    }

    [Fact]
    public void OpenPanel_IsRefusedWhileAnotherOverlayOwnsTheInput()
    {
        var host = FrontendFixture.Menu(FrontendFixture.Returning());
        // Stands in for another overlay that already holds the input. The refusal must be
        // complete: no panel, no stopped time and no click sound.
        GameManager.Instance.ForUI = true;
        host.Click("SettingButton");

        Assert.False(host.Find("SettingPanel").ActiveSelf);
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        Assert.Equal(0, host.Audio.OneShotCount("buttonClick"));
    }

    [Fact]
    public void Home_LoadsTheMainMenuAQuarterSecondLater_AtNormalSpeed()
    {
        var host = FrontendFixture.WithToolScene(FrontendFixture.Returning());
        host.Runtime.LoadScene(FrontendFixture.ToolScene);
        host.Step(2);
        host.Click("SettingButton");
        host.Audio.ClearEvents();

        host.Click("SettingHomeButton");
        Assert.Equal(1, host.Audio.OneShotCount("buttonClick"));
        // Time runs and the input is free again at once, although the panel stays up until the
        // scene changes.
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        Assert.False(GameManager.Instance.ForUI);
        Assert.True(host.Find("SettingPanel").ActiveSelf);

        // A quarter of a second is 15 frames at 60 a second: after 14 the tool scene is still
        // there, and the next one brings the menu.
        host.Step(14);
        Assert.Equal(FrontendFixture.ToolScene, host.SceneName);
        host.Step();
        Assert.Equal(SceneNames.MainMenu, host.SceneName);

        host.Step(2);
        Assert.False(host.Find("PrivacyPanel").ActiveSelf);
        // The events were cleared before the press on home, so a count of zero means that the
        // background music was not started again by the return to the menu.
        Assert.Equal(0, host.Audio.Events.Count(e => e.Kind == "Play" && e.Source == "BgSound"));
        Assert.False(GameManager.Instance.ForUI);
    }

    [Fact]
    public void Switches_SurviveARestartOfTheProgram()
    {
        var folder = Directory.CreateTempSubdirectory("sitecrew-settings-");
        try
        {
            var host = FrontendFixture.Menu(new JsonSettingsStore(folder.FullName, _ => { }));
            host.Click("PrivacyOkButton");
            host.Click("SettingButton");
            host.Click("MusicButton");
            host.Click("VibrationButton");

            // A second store object on the same folder shares no memory with the first, so the
            // switches can only come back through what was saved to disk.
            var restarted = FrontendFixture.Menu(new JsonSettingsStore(folder.FullName, _ => { }));
            var popup = restarted.Popup();
            Assert.False(restarted.Find("PrivacyPanel").ActiveSelf);
            Assert.Equal(0f, restarted.Music().Volume);
            AssertSwitch(popup.MusicText, popup.MusicBtnPosition, popup.MusicOff, on: false);
            AssertSwitch(popup.VibrationText, popup.VibrationBtnPosition, popup.VibrationOff, on: false);
            // Volume was never pressed in the first run, so it must come back with the default of
            // on.
            AssertSwitch(popup.VolumeText, popup.VolumeBtnPosition, popup.VolumeOn, on: true);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static void AssertSwitch(SiteCrew.Engine.UI.UiImage label, SiteCrew.Engine.SceneObject knob, SiteCrew.Engine.Rendering.Sprite? sprite, bool on)
    {
        // Compares by reference: the label must show the popup's own sprite object, not merely one
        // that looks alike.
        Assert.Same(sprite, label.Sprite);
        Assert.Equal(new System.Numerics.Vector3(on ? SettingPopup.KnobOnX : SettingPopup.KnobOffX, 0f, 0f), knob.LocalPosition);
    }
}
