namespace Knockabout.Engine.Audio;

/// <summary>Volumes are linear gains from 0 (silent) to 1 (the clip as recorded).</summary>
public static class AudioVolume
{
    /// <summary>Returns <paramref name="value"/> when it lies in [0, 1]; throws naming <paramref name="field"/> otherwise.</summary>
    public static float Require(float value, string field)
    {
        if (!float.IsFinite(value) || value < 0f || value > 1f)
            throw new ArgumentOutOfRangeException(field, value, $"{field} must be a volume from 0 to 1.");
        return value;
    }
}
