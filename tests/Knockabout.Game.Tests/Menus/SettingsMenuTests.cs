/*
 * Checks that the sound switch keeps the volume, the stored preference and the two icons in step,
 * and that a stored volume is applied when the main scene loads. One test clicks through the
 * settings panel, while the other writes the store before loading.
 */
using Knockabout.Engine.UI;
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
        // The default of -1 makes a value that was never written differ from a stored 0.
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
        // The settings panel is not opened here, so the icons' own flags are checked rather than
        // their visibility in the hierarchy.
        Assert.False(audio.soundOnIcon!.GameObject.ActiveSelf);
        Assert.True(audio.soundOffIcon!.GameObject.ActiveSelf);
    }
}
