/*
 * Plays clips through an AudioPlayer and checks what reaches a SilentAudioDevice, which lists the
 * played sounds with their volumes and holds the current mix levels. The constructor puts that
 * device into the static AudioOutput.Device, so it must be in place before Scene builds a player.
 * Scenes loaded by one test share its game harness and preference store, which is how volumes set
 * in one scene reach the next.
 */
using Knockabout.Engine.Audio;
using Knockabout.Engine.Core;
using Knockabout.Game.Tests.Menus;
using Knockabout.Game.Util;

namespace Knockabout.Game.Tests.Util;

/// <summary>The sound player in a scene of its own, heard through a recording device.</summary>
public sealed class AudioPlayerTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly SilentAudioDevice _device = new();
    private readonly AudioClip _hit = new("hit", new float[] { 0.5f, -0.5f });
    private readonly AudioClip _block = new("block", new float[] { 0.25f });

    public AudioPlayerTests() => AudioOutput.Device = _device;

    /// <summary>
    /// AudioOutput.Device is static and would otherwise keep this test's recording device after the
    /// test ends.
    /// </summary>
    public void Dispose()
    {
        AudioOutput.Device = new SilentAudioDevice();
        _game.Dispose();
    }

    private AudioPlayer Scene()
    {
        // Assigned only inside the callback, so the return below relies on Load having run it by
        // then.
        AudioPlayer? player = null;
        UiTestScene.Load(_game, () =>
        {
            var obj = new SceneObject(AudioPlayer.AUDIO_PLAYER_OBJECT_NAME);
            obj.AddComponent<AudioSource>();
            player = obj.AddComponent<AudioPlayer>();
        });
        return player!;
    }

    /// <summary>
    /// The heard volume is volume * (1 - distance / maxDistance), held at 0 from below: 15 of 20
    /// gives 0.8 * 0.25 = 0.2, and 25 of 20 gives 0 instead of -0.2.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 20f, 0.8f)]
    [InlineData(true, 15f, 20f, 0.2f)]
    [InlineData(true, 0f, 20f, 0.8f)]
    [InlineData(true, 20f, 20f, 0f)]
    [InlineData(true, 25f, 20f, 0f)]
    public void The_volume_falls_linearly_with_distance_when_asked(bool dropOff, float distance, float maxDistance, float heard)
    {
        var player = Scene();
        player.PlayClip(_hit, 0.8f, 0, dropOff, distance, maxDistance);
        Assert.Equal(heard, Assert.Single(_device.Played).Volume, 4);
    }

    [Fact]
    public void A_maximum_distance_of_zero_plays_nothing()
    {
        // Dividing 0 by 0 gives NaN for floats. No sound reaches the device here, whereas 20 of 20
        // still plays one at volume 0.
        var player = Scene();
        player.PlayClip(_hit, 1, 0, true, 0, 0);
        Assert.Empty(_device.Played);
    }

    [Fact]
    public void The_sound_switch_silences_every_effect_and_mutes_the_master_until_it_is_switched_back()
    {
        var player = Scene();
        player.SwitchSound();
        player.PlayClip(_hit, 1, 0, false, 0, 20);
        // Read while the sound is off, because the next SwitchSound sets the master back to 1.
        var mutedMaster = _device.Levels.Master;
        player.SwitchSound();
        player.PlayClip(_hit, 1, 0, false, 0, 20);
        Assert.Equal([new PlayedSound("hit", 0), new PlayedSound("hit", 1)], _device.Played);
        Assert.Equal((0f, 1f), (mutedMaster, _device.Levels.Master));
        Assert.Equal(1f, _game.Store.GetFloat(AudioPlayer.AUDIO_VOLUME_PREF_KEY, -1));
    }

    [Fact]
    public void The_three_volumes_are_applied_at_once_stored_and_read_back_by_the_next_scene()
    {
        var player = Scene();
        Assert.Equal(new MixLevels(1f, 1f, AudioPlayer.DEFAULT_MUSIC_VOLUME), _device.Levels);

        player.SetVolume(VolumeSetting.Master, 0.5f);
        player.SetVolume(VolumeSetting.Effects, 0.25f);
        // A value above the range is applied and stored as 1.
        player.SetVolume(VolumeSetting.Music, 2f);
        Assert.Equal(new MixLevels(0.5f, 0.25f, 1f), _device.Levels);

        // Overwrites the device's levels, so the last assertion passes only if the new scene
        // applies the stored volumes itself.
        _device.Levels = MixLevels.Full;
        var next = Scene();
        Assert.Equal((0.5f, 0.25f, 1f), (next.VolumeOf(VolumeSetting.Master), next.VolumeOf(VolumeSetting.Effects), next.VolumeOf(VolumeSetting.Music)));
        Assert.Equal(new MixLevels(0.5f, 0.25f, 1f), _device.Levels);
    }

    [Fact]
    public void A_delayed_sound_waits_scaled_time_and_hears_the_switch_as_it_ends()
    {
        var player = Scene();
        _game.Runtime.Clock.TimeScale = 0.5f;
        player.PlayClip(_block, 1, 0.5f, false, 0, 20);
        // At half speed these 0.5 s count as 0.25 s, short of the 0.5 s delay; the later 0.6 s
        // bring the sum to 0.55 s. The switch in between still silences the clip, so its volume is
        // settled when the delay ends, not when PlayClip is called.
        _game.StepSeconds(0.5f);
        Assert.Empty(_device.Played);
        player.SwitchSound();
        _game.StepSeconds(0.6f);
        Assert.Equal([new PlayedSound("block", 0)], _device.Played);
    }

    [Fact]
    public void A_random_pick_from_no_clips_plays_nothing()
    {
        var player = Scene();
        player.PlayRandomClip([], 1, 0, false, 0, 20);
        player.PlayRandomClip(null, 1, 0, false, 0, 20);
        // One clip leaves the random pick a single outcome, and shows that the player still works
        // after the empty and null lists.
        player.PlayRandomClip([_block], 1, 0, false, 0, 20);
        Assert.Equal([new PlayedSound("block", 1)], _device.Played);
    }
}
