/*
 * Plays a fight with the bot while a real MixBus renders it, then measures the peak and loudness
 * of the samples. The constructor installs the bus as the static AudioOutput.Device before any
 * scene loads, RenderFight steps game and bus together and collects the output, and Dispose puts a
 * silent device back. Because the device is shared by the whole process, the class belongs to the
 * collection that does not run in parallel.
 */
using Knockabout.Engine.Audio;
using Knockabout.Game.Services.Debug;
using Xunit.Abstractions;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Flow;

/// <summary>A bot-played fight of the first level heard through the real mix bus, rendered offline frame by frame as
/// the sound card would pull it: every blow, block, fall and knockout over the music and the arena's bed.</summary>
[Collection(FightSceneCollection.Name)]
public sealed class FightMixTests : IDisposable
{
    private const float FightSeconds = 25f;

    private readonly MixBus _bus = new();

    private readonly ITestOutputHelper _output;

    public FightMixTests(ITestOutputHelper output)
    {
        _output = output;
        AudioOutput.Device = _bus;
    }

    public void Dispose() => AudioOutput.Device = new SilentAudioDevice();

    private float[] RenderFight()
    {
        using var game = new GameHarness(new LaunchOverrides { Bot = FightBotMode.Fight });
        var rendered = new List<float>();
        // Holds one frame of sound: a step of 1/60 s at 48000 samples a second would need 800. The
        // buffer is reused, and AddRange copies it out each time.
        var frame = new float[(int)MathF.Round(game.Host.FrameStep * MixBus.SampleRate)];
        // The game steps first so that sounds started in this frame are already on the bus when it
        // is updated and rendered.
        void Step()
        {
            game.Step();
            _bus.Update(game.Host.FrameStep);
            _bus.Render(frame);
            rendered.AddRange(frame);
        }
        game.LoadMainScene();
        // Waits at most 5 s of game time for the fight. These frames are recorded too, so the
        // menu's sound is part of the measured mix.
        for (var i = 0; i < 5 / game.Host.FrameStep && game.Controller.CurrentGameState != GameState.Active; i++) Step();
        for (var i = 0; i < FightSeconds / game.Host.FrameStep; i++) Step();
        return rendered.ToArray();
    }

    /// <summary>
    /// Mean power in decibels relative to full scale: a constant 0.1 gives a mean square of 0.01
    /// and so -20. The tiny addend keeps pure silence at -120 instead of minus infinity. An empty
    /// span must not be passed, as the sum is divided by its length.
    /// </summary>
    private static float DecibelsOf(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples) sum += s * s;
        return 10f * MathF.Log10((float)(sum / samples.Length) + 1e-12f);
    }

    [Fact]
    public void A_dense_fight_never_reaches_full_scale_and_its_loudness_stays_in_range()
    {
        var mix = RenderFight();

        var peak = mix.Max(MathF.Abs);
        // Two fifths of a second, hence the 400 ms in the summary. A remainder shorter than a
        // window is left out of the loudest and quietest values but counts in the overall one.
        var window = MixBus.SampleRate * 2 / 5;
        var loudest = float.NegativeInfinity;
        var quietest = float.PositiveInfinity;
        for (var at = 0; at + window <= mix.Length; at += window)
        {
            var level = DecibelsOf(mix.AsSpan(at, window));
            loudest = MathF.Max(loudest, level);
            quietest = MathF.Min(quietest, level);
        }
        var overall = DecibelsOf(mix);
        var summary = $"{_bus.Started} sounds ({_bus.DroppedStarts} dropped), peak {peak:0.000}, " +
                      $"{overall:0.0} dBFS overall, 400 ms windows from {quietest:0.0} to {loudest:0.0} dBFS";

        _output.WriteLine(summary);
        Assert.True(_bus.Started >= 40, "too few sounds for a dense fight: " + summary);
        // In 16-bit terms the peak must stay below 32767, so a sample of exactly 1 fails.
        Assert.True(peak * 32768f < short.MaxValue, "a sample reached full scale: " + summary);
        Assert.True(overall is > -32f and < -12f, "overall loudness out of range: " + summary);
        Assert.True(loudest < -5f, "a moment is too loud: " + summary);
        Assert.True(quietest > -55f, "the loops went silent: " + summary);
    }
}
