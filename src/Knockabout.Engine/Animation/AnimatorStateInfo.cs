namespace Knockabout.Engine.Animation;

/// <summary>A snapshot of the playing state. <see cref="NormalizedTime"/> is playback time over clip length and
/// keeps growing past 1 (for a loop its integer part counts the loops done; a clip that does not loop holds its end
/// pose). <see cref="Length"/> is the clip length in seconds.</summary>
public readonly record struct AnimatorStateInfo(string Name, int ShortNameHash, float NormalizedTime, float Length, bool Loop, float Speed)
{
    public bool IsName(string name) => name == Name;
}
