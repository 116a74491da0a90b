namespace Knockabout.Engine.Core;

/// <summary>Resume a routine after this many scaled (game) seconds.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume a routine after this many real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume a routine right after the next physics step.</summary>
public sealed class WaitForFixedUpdate;

/// <summary>Resume a routine once a condition holds (checked every frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
