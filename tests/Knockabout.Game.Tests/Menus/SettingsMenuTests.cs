/*
 * Drives the sound switch and the volume rows through real button clicks in the main scene. Each
 * change is checked in the places it must reach: the audio player or output device, the preference
 * store, and the icons or percent texts. Stored values must be written before LoadMainScene to
 * take effect, and the output device is shared static state that the last test replaces and puts
 * back.
 */
using Knockabout.Engine.Audio;
using Knockabout.Engine.Core;
using Knockabout.Engine.UI;
using Knockabout.Game.Menus;
using Knockabout.Game.Util;

namespace Knockabout.Game.Tests.Menus;

public class SettingsMenuTests
{
    [Fact]
    public void The_sound_switch_turns_the_sound_off_and_on_stores_it_and_shows_its_state()
    {
        using var game = new GameHarness();
        game.LoadMainScene();
        var audio = game.Controller.audioPlayer!;

        Assert.Equal(ClickResult.Clicked, Button.Click("settingsButton"));
        game.Step();
        Assert.True(audio.soundOnIcon!.GameObject.ActiveInHierarchy);
        Assert.False(audio.soundOffIcon!.GameObject.ActiveInHierarchy);

        Assert.Equal(ClickResult.Clicked, Button.Click("soundButton"));
        Assert.Equal(0f, audio.AudioVolume);
        // The fallback of -1 is no valid volume, so a key that was never written fails the check
        // instead of passing as silence.
        Assert.Equal(0f, game.Store.GetFloat(AudioPlayer.AUDIO_VOLUME_PREF_KEY, -1f));
        Assert.False(audio.soundOnIcon.GameObject.ActiveInHierarchy);
        Assert.True(audio.soundOffIcon.GameObject.ActiveInHierarchy);

        Assert.Equal(ClickResult.Clicked, Button.Click("soundButton"));
        Assert.Equal(1f, game.Store.GetFloat(AudioPlayer.AUDIO_VOLUME_PREF_KEY, -1f));
        Assert.True(audio.soundOnIcon.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_stored_silence_comes_back_with_the_next_scene()
    {
        using var game = new GameHarness();
        game.Store.SetFloat(AudioPlayer.AUDIO_VOLUME_PREF_KEY, 0f);
        game.LoadMainScene();
        var audio = game.Controller.audioPlayer!;
        Assert.Equal(0f, audio.AudioVolume);
        // Looks at the icons' own flags, since the settings card has not been opened and the
        // hierarchy above them may be inactive.
        Assert.False(audio.soundOnIcon!.GameObject.ActiveSelf);
        Assert.True(audio.soundOffIcon!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_volume_rows_apply_and_store_at_once_and_the_pause_panel_shows_what_the_card_set()
    {
        // Installed before the scene loads, so that the levels applied by the game can be read
        // from it.
        var device = new SilentAudioDevice();
        AudioOutput.Device = device;
        try
        {
            using var game = new GameHarness();
            game.LoadMainScene();
            Assert.Equal(ClickResult.Clicked, Button.Click("settingsButton"));
            game.Step();

            Assert.Equal(ClickResult.Clicked, Button.Click("settingsMusicVolumeDown"));
            // Compared to four decimals because the subtraction is done in floating point.
            Assert.Equal(AudioPlayer.DEFAULT_MUSIC_VOLUME - VolumeSlider.Step, device.Levels.Music, 4);
            Assert.Equal(device.Levels.Music, game.Store.GetFloat(AudioPlayer.MUSIC_VOLUME_PREF_KEY, -1f));

            SceneObject.Find("settingsEffectsVolumeSlider")!.GetComponent<Slider>()!.NormalizedValue = 0.25f;
            Assert.Equal(0.25f, device.Levels.Effects);
            Assert.Equal(0.25f, game.Store.GetFloat(AudioPlayer.EFFECTS_VOLUME_PREF_KEY, -1f));
            Assert.Equal("25%", SceneObject.Find("settingsEffectsVolumePercent")!.GetComponent<Text>()!.Value);

            // Enough clicks to reach the bottom, where the level must rest at exactly 0 and not
            // turn negative.
            for (var i = 0; i < 12; i++) Button.Click("settingsMasterVolumeDown");
            Assert.Equal(0f, device.Levels.Master);

            var panel = SceneObject.FindObjectOfType<PauseMenuController>()!.pausePanel!;
            // The panel is opened directly, without pausing. Its rows are separate from those on
            // the card, so they must take up the current levels when shown. ToDictionary also
            // throws if two rows share a setting.
            panel.SetActive(true);
            var rows = panel.GetComponentsInChildren<VolumeSlider>().ToDictionary(row => row.setting);
            Assert.Equal(0.25f, rows[VolumeSetting.Effects].slider!.Value);
            Assert.Equal("0%", rows[VolumeSetting.Master].percent!.Value);
        }
        finally
        {
            // Runs after the harness is disposed at the end of the try block, and leaves later
            // tests a fresh device even when a check fails.
            AudioOutput.Device = new SilentAudioDevice();
        }
    }
}
