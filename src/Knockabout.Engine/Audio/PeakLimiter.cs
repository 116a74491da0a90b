namespace Knockabout.Engine.Audio;

/// <summary>The bus's last stage: a look-ahead peak limiter that turns the gain down before a peak above
/// <see cref="Threshold"/> arrives and lets it back up over <see cref="ReleaseSeconds"/>, then a soft clip that bends
/// anything still over smoothly towards <see cref="Ceiling"/>, so no sample ever reaches full scale.</summary>
internal sealed class PeakLimiter
{
    public const float Threshold = 0.84f;
    public const float Ceiling = 0.97f;
    private const float LookAheadSeconds = 0.002f;
    private const float AttackSeconds = 0.0004f;
    private const float ReleaseSeconds = 0.15f;

    private readonly float[] _delay;
    private readonly float _attack;
    private readonly float _release;
    private readonly float _hold;
    private int _at;
    private float _peak;
    private float _gain = 1f;

    public PeakLimiter(int sampleRate)
    {
        _delay = new float[Math.Max(1, (int)(LookAheadSeconds * sampleRate))];
        _attack = 1f - MathF.Exp(-1f / (AttackSeconds * sampleRate));
        _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
        _hold = MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
    }

    /// <summary>Takes one sample in and gives the sample of <see cref="LookAheadSeconds"/> before, limited.</summary>
    public float Process(float input)
    {
        var level = MathF.Abs(input);
        _peak = level > _peak ? level : _peak * _hold;
        var target = _peak > Threshold ? Threshold / _peak : 1f;
        _gain += (target < _gain ? _attack : _release) * (target - _gain);
        var delayed = _delay[_at];
        _delay[_at] = input;
        _at = (_at + 1) % _delay.Length;
        return SoftClip(delayed * _gain);
    }

    /// <summary>The identity up to <see cref="Threshold"/>; above it a tanh curve that never reaches <see cref="Ceiling"/>.</summary>
    public static float SoftClip(float x)
    {
        var size = MathF.Abs(x);
        if (size <= Threshold) return x;
        const float room = Ceiling - Threshold;
        return MathF.CopySign(Threshold + room * MathF.Tanh((size - Threshold) / room), x);
    }
}
