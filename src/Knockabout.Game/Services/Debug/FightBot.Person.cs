using System.Collections;
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Game.Flow;
using Knockabout.Game.Players;

namespace Knockabout.Game.Services.Debug;

/// <summary>The bot in <see cref="FightBotMode.Person"/>: it throws the same blows as a person's finger would. It
/// aims where it saw the target a reaction time ago, misses that point by a hand's tremor, moves the handle no faster
/// than a hand drags it, and does not follow the target once the swing has begun.</summary>
public sealed partial class FightBot
{
    /// <summary>Real seconds between seeing the target and the drag that answers it.</summary>
    private const float PersonReactionSeconds = 0.25f;

    /// <summary>Spread of the aim point around the seen target, metres (one standard deviation on each axis).</summary>
    private const float PersonAimNoise = 0.08f;

    /// <summary>How fast a hand drags a handle, metres of the fight per real second.</summary>
    private const float PersonHandSpeed = 2.5f;

    /// <summary>The shortest and longest swing or pull back, real seconds.</summary>
    private const float PersonMinSwingSeconds = 0.12f;
    private const float PersonMaxSwingSeconds = 0.5f;

    private const float PersonRestMinSeconds = 0.05f;
    private const float PersonRestMaxSeconds = 0.25f;

    private readonly EnemySighting _sighting = new();

    protected override void Update()
    {
        if (mode != FightBotMode.Person) return;
        if (_current() is not { } controller || !Fighting(controller)
            || FightTargets.EnemyMusclePosition(controller, HeadMuscle) is not { } head
            || FightTargets.EnemyMusclePosition(controller, ChestMuscle) is not { } chest)
        {
            _sighting.Clear();
            return;
        }
        _sighting.Record(Time.RealtimeSinceStartup, head, chest);
    }

    /// <summary>One blow as a person throws it: a swing at hand speed through the point where the target was seen,
    /// missed by a little, a pull back as slow, a short rest.</summary>
    private IEnumerator PersonStrike(GameController controller, Player player)
    {
        var ready = ReadyHandles(player, _ready);
        if (ready.Count == 0 || _sighting.At(Time.RealtimeSinceStartup - PersonReactionSeconds) is not var (head, chest))
        {
            yield return new WaitForSecondsRealtime(RestMinSeconds);
            yield break;
        }
        var index = PickStrikingHandle(player, ready);
        var handle = player.iKTargetInterfaces[index];
        var kick = IsFoot(handle);
        var seen = kick || _random.NextDouble() >= HeadShare ? chest : head;
        var aim = seen + new Vector3(Gaussian(), Gaussian(), Gaussian()) * PersonAimNoise;

        _drag = player.BeginScriptedDrag(index);
        var start = handle.Transform.Position;
        var through = aim + SafeDirection(aim - start) * Overshoot;
        yield return null;
        yield return Swing(controller, start, through);
        yield return Swing(controller, handle.Transform.Position, start);
        Release();
        yield return new WaitForSecondsRealtime(PersonRestMinSeconds + (float)_random.NextDouble() * (PersonRestMaxSeconds - PersonRestMinSeconds));
    }

    /// <summary>Moves the held handle from <paramref name="from"/> to <paramref name="to"/> in a straight line at hand speed.</summary>
    private IEnumerator Swing(GameController controller, Vector3 from, Vector3 to)
    {
        var seconds = Math.Clamp(Vector3.Distance(from, to) / PersonHandSpeed, PersonMinSwingSeconds, PersonMaxSwingSeconds);
        for (var t = 0f; t < seconds && Fighting(controller) && _drag is not null;)
        {
            yield return null;
            t = MathF.Min(t + Time.UnscaledDeltaTime, seconds);
            _drag.Place(Vector3.Lerp(from, to, t / seconds));
        }
    }

    /// <summary>A standard normal draw (Box-Muller) from the bot's generator.</summary>
    private float Gaussian()
    {
        var u = 1.0 - _random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * _random.NextDouble()));
    }
}
