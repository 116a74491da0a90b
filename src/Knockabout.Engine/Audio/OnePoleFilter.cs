namespace Knockabout.Engine.Audio;

/// <summary>A one-pole low-pass (6 dB per octave above <paramref name="cutoffHz"/>); the high-pass output is the
/// input minus the low-pass one.</summary>
internal sealed class OnePoleFilter(float cutoffHz, int sampleRate)
{
    private readonly float _coefficient = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / sampleRate);
    private float _state;

    public float LowPass(float input) => _state += _coefficient * (input - _state);

    public float HighPass(float input) => input - LowPass(input);
}
