/*
 * Renders a MixBus into sample arrays and judges it by peak level, voice count and dropped starts.
 * Tone makes sine clips, Render pulls the next stretch of output and Peak measures it. Sounds
 * given to Play wait until Update ends the frame, while loops set with SetLoop are heard without
 * it. The bus keeps its position between Render calls, so the order and length of these calls
 * decide which moment is measured.
 */
using Knockabout.Engine.Audio;

namespace Knockabout.Engine.Tests.Audio;

public class MixBusTests
{
    private const int Rate = MixBus.SampleRate;

    private static AudioClip Tone(string name, float seconds, float hz = 220f, float amplitude = 0.9f)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (var i = 0; i < samples.Length; i++) samples[i] = amplitude * MathF.Sin(2 * MathF.PI * hz * i / Rate);
        return new AudioClip(name, samples);
    }

    /// <summary>
    /// Each call carries on where the last one stopped, so a call whose result is dropped serves to
    /// move time forward.
    /// </summary>
    private static float[] Render(MixBus bus, float seconds)
    {
        var output = new float[(int)(seconds * Rate)];
        bus.Render(output);
        return output;
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>
    /// Five frames of six starts make the 30 voices. The last render ends about 0.38 s after the
    /// first start, and the fastest clip (pitch 1.05) lasts about 0.48 s, so all of them still
    /// sound when they are counted. The lower bound of 0.5 shows that the limiter turns the mix
    /// down without silencing it.
    /// </summary>
    [Fact]
    public void Thirty_full_scale_sounds_at_once_stay_below_full_scale_and_are_limited_not_silenced()
    {
        var bus = new MixBus();
        var clip = Tone("loud", 0.5f);
        for (var frame = 0; frame < 5; frame++)
        {
            for (var i = 0; i < MixBus.MaxStartsPerFrame; i++) bus.Play(new SoundStart(clip, 1f, Pitch: 1f + 0.01f * i));
            bus.Update(1 / 60f);
            Render(bus, 1 / 60f);
        }

        var rendered = Render(bus, 0.3f);

        Assert.InRange(Peak(rendered), 0.5f, PeakLimiter.Ceiling);
        Assert.Equal(30, bus.ActiveVoices);
    }

    [Fact]
    public void A_frame_starts_only_its_loudest_sounds()
    {
        var bus = new MixBus();
        var clip = Tone("hit", 0.2f);
        for (var i = 1; i <= 10; i++) bus.Play(new SoundStart(clip, i / 10f));

        bus.Update(1 / 60f);

        Assert.Equal(MixBus.MaxStartsPerFrame, bus.ActiveVoices);
        Assert.Equal(10 - MixBus.MaxStartsPerFrame, bus.DroppedStarts);
        // The six loudest, 0.5 to 1.0, add up to 4.5 times the clip before the limiter; the quietest would make 2.1.
        var single = new MixBus();
        single.Play(new SoundStart(clip, 0.1f));
        single.Update(0f);
        // The single sound peaks at 0.1 × 0.9 = 0.09. The ratio would be 45 with no limiting, and
        // Threshold / 0.09 for a mix held at the threshold. The 10.5 ms window covers two full
        // cycles of the 220 Hz tone.
        var ratio = Peak(Render(bus, 0.0005f + 0.01f)) / Peak(Render(single, 0.0005f + 0.01f));
        Assert.InRange(ratio, PeakLimiter.Threshold / 0.09f, 46f);
    }

    [Fact]
    public void Nothing_starts_before_the_frame_ends_and_a_delay_waits_its_time()
    {
        var bus = new MixBus();
        bus.Play(new SoundStart(Tone("late", 0.1f), 0.5f, DelaySeconds: 0.05f));
        Assert.Equal(0f, Peak(Render(bus, 0.02f)));

        // The delay counts from here, not from Play: had the 0.02 s rendered above counted, the
        // sound would begin after 0.03 s, inside the stretch checked for silence.
        bus.Update(1 / 60f);
        var rendered = Render(bus, 0.2f);

        Assert.True(Peak(rendered.AsSpan(0, (int)(0.049f * Rate))) < 1e-6f);
        Assert.True(Peak(rendered.AsSpan((int)(0.052f * Rate), 1000)) > 0.3f);
    }

    /// <summary>
    /// The clip lasts 0.2 s, so it sounds for 0.2 / pitch seconds. The test looks 10 ms either side
    /// of that end: still loud before it, quiet from there on.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.2f)]
    [InlineData(0.5f, 0.4f)]
    [InlineData(2f, 0.1f)]
    public void Pitch_plays_the_clip_faster_or_slower(float pitch, float soundsFor)
    {
        var bus = new MixBus();
        bus.Play(new SoundStart(Tone("tone", 0.2f), 0.5f, pitch));
        bus.Update(0f);

        var rendered = Render(bus, 0.6f);

        Assert.True(Peak(rendered.AsSpan((int)((soundsFor - 0.01f) * Rate), 200)) > 0.1f);
        Assert.True(Peak(rendered.AsSpan((int)((soundsFor + 0.01f) * Rate))) < 0.02f);
    }

    /// <summary>
    /// Both tones have amplitude 0.5, so the last two columns are 0.5 times the master and group
    /// levels, or 0 when muted.
    /// </summary>
    public static TheoryData<string, MixLevels, bool, float, float> LevelCases => new()
    {
        { "full", MixLevels.Full, false, 0.5f, 0.5f },
        { "effects off", MixLevels.Full with { Effects = 0f }, false, 0f, 0.5f },
        { "music off", MixLevels.Full with { Music = 0f }, false, 0.5f, 0f },
        { "master half", MixLevels.Full with { Master = 0.5f }, false, 0.25f, 0.25f },
        { "muted", MixLevels.Full, true, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(LevelCases))]
    public void Levels_scale_their_groups(string name, MixLevels levels, bool muted, float effect, float music)
    {
        var bus = new MixBus { Levels = levels, Muted = muted };
        bus.SetLoop(MixGroup.Music, Tone("music", 1f, 110f, 0.5f));
        Render(bus, 1.5f);
        Assert.InRange(Peak(Render(bus, 0.2f)), music - 0.02f, music + 0.02f);

        // The loop is removed and given 1.5 s to die away, so the next peak comes from the effect
        // alone.
        bus.SetLoop(MixGroup.Music, null);
        Render(bus, 1.5f);
        bus.Play(new SoundStart(Tone("effect", 1f, 330f, 0.5f), 1f));
        bus.Update(0f);
        Render(bus, 0.5f);
        Assert.True(MathF.Abs(Peak(Render(bus, 0.2f)) - effect) < 0.02f, name);
    }

    [Fact]
    public void Ducking_lowers_the_loops_and_pausing_holds_them_where_they_were()
    {
        var bus = new MixBus();
        // The ramp climbs from 0 to 0.8 over one second, so a sample's value tells its place in
        // the loop.
        var ramp = new float[Rate];
        for (var i = 0; i < ramp.Length; i++) ramp[i] = 0.8f * i / ramp.Length;
        bus.SetLoop(MixGroup.Ambience, new AudioClip("ramp", ramp));
        Render(bus, 1.3f);

        bus.LoopLevel = 0.25f;
        Render(bus, 0.2f);
        var ducked = Render(bus, 0.01f);
        bus.LoopLevel = 1f;
        var before = Render(bus, 0.5f)[^1];
        bus.LoopsPaused = true;
        var pausedTail = Render(bus, 1f);
        bus.LoopsPaused = false;
        var resumed = Render(bus, 0.3f);

        // 1.3 + 0.2 + 0.01 s have been rendered, which is one whole loop and 0.51 s. The ramp is
        // about 0.41 there, and a loop level of 0.25 brings it to about 0.1.
        Assert.InRange(ducked[^1] / ramp[(int)(0.51f * Rate)], 0.2f, 0.3f);
        // The first third of the paused second is left out, which leaves room for a fade.
        Assert.True(Peak(pausedTail.AsSpan(pausedTail.Length * 2 / 3)) < 1e-3f);
        // The ramp goes on from about where it was paused rather than from its start.
        Assert.InRange(resumed[^1], before, 0.8f);
    }
}
