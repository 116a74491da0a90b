/*
 * Checks which sounds an AudioSource hands to its device. The constructor puts a fresh
 * SilentAudioDevice in AudioOutput.Device, makes a Runtime and adds the source to a scene object;
 * the tests then play clips and compare the device's Played list. xUnit builds a new instance for
 * each test, so no record carries over.
 */
using Knockabout.Engine.Audio;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Tests.Audio;

public class AudioSourceTests
{
    private static readonly AudioClip Hit = new("hit", [0f, 0.5f, 0f]);

    private readonly SilentAudioDevice _device = new();
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        AudioOutput.Device = _device;
        new Runtime();
        _source = new SceneObject("AudioPlayer").AddComponent<AudioSource>();
    }

    /// <summary>
    /// The scale is clamped to 0..1 before it multiplies the volume: 0.8 with scale 3 is heard at
    /// 0.8, not 2.4, and NaN counts as 0. A muted source still records a sound, at level 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 1f)]
    [InlineData(0.5f, 0.5f, false, 0.25f)]
    [InlineData(0.8f, 3f, false, 0.8f)]
    [InlineData(0.8f, -2f, false, 0f)]
    [InlineData(1f, float.NaN, false, 0f)]
    [InlineData(0.5f, 1f, true, 0f)]
    public void A_one_shot_plays_at_the_source_volume_times_the_clamped_scale_and_silent_when_muted(
        float volume, float scale, bool mute, float heard)
    {
        _source.Volume = volume;
        _source.Mute = mute;

        _source.PlayOneShot(Hit, scale);

        Assert.Equal(new[] { new PlayedSound("hit", heard) }, _device.Played);
    }

    [Fact]
    public void One_shots_overlap_and_a_null_clip_plays_nothing()
    {
        _source.PlayOneShot(Hit);
        _source.PlayOneShot(null);
        _source.PlayOneShot(Hit, 0.5f);

        Assert.Equal(new[] { new PlayedSound("hit", 1f), new PlayedSound("hit", 0.5f) }, _device.Played);
    }

    /// <summary>
    /// Enabled is set back to true before the object is deactivated, so each condition is tried
    /// alone.
    /// </summary>
    [Fact]
    public void A_disabled_source_or_one_on_an_inactive_object_plays_nothing()
    {
        _source.Enabled = false;
        _source.PlayOneShot(Hit);
        _source.Enabled = true;
        _source.GameObject.SetActive(false);
        _source.PlayOneShot(Hit);

        Assert.Empty(_device.Played);
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(1.1f)]
    [InlineData(float.NaN)]
    public void Volumes_outside_0_to_1_are_rejected(float bad)
    {
        Assert.Contains("Volume must be a volume from 0 to 1", Assert.Throws<ArgumentOutOfRangeException>(() => _source.Volume = bad).Message);
        Assert.Contains("Music", Assert.Throws<ArgumentOutOfRangeException>(() => _device.Levels = MixLevels.Full with { Music = bad }).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => _device.Play(new SoundStart(Hit, bad)));
    }

    /// <summary>
    /// Join comes before the asserts, so the other thread has stored its device by the time it is
    /// read.
    /// </summary>
    [Fact]
    public void Each_thread_has_its_own_device_and_starts_silent()
    {
        IAudioDevice? seenElsewhere = null;
        var thread = new Thread(() => seenElsewhere = AudioOutput.Device);
        thread.Start();
        thread.Join();

        Assert.Same(_device, AudioOutput.Device);
        Assert.IsType<SilentAudioDevice>(seenElsewhere);
        Assert.NotSame(_device, seenElsewhere);
        Assert.False(seenElsewhere.IsReady);
    }
}
