/*
 * Checks that SilentAudioDevice keeps a bounded record of played sounds, with the newest last.
 */
using Knockabout.Engine.Audio;

namespace Knockabout.Engine.Tests.Audio;

public class SilentAudioDeviceTests
{
    [Fact]
    public void A_long_run_keeps_only_the_newest_sounds_and_stops_growing()
    {
        var device = new SilentAudioDevice();
        var clips = Enumerable.Range(0, 3).Select(i => new AudioClip($"clip{i}", [0f])).ToArray();
        // One sound more than twice the limit goes in first, so the count is checked only once the
        // record has had to drop old entries.
        for (var i = 0; i <= 2 * SilentAudioDevice.RecordLimit; i++) device.Play(new SoundStart(clips[i % 3], 1f));

        for (var i = 0; i < 10 * SilentAudioDevice.RecordLimit; i++)
        {
            device.Play(new SoundStart(clips[i % 3], 1f));
            Assert.InRange(device.Played.Count, SilentAudioDevice.RecordLimit, 2 * SilentAudioDevice.RecordLimit);
        }

        Assert.Equal(clips[(10 * SilentAudioDevice.RecordLimit - 1) % 3].Name, device.Played[^1].ClipName);
    }
}
