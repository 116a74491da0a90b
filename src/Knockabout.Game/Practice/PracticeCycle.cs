using Knockabout.Engine.Animation;
using Knockabout.Game.Content;

namespace Knockabout.Game.Practice;

/// <summary>An enemy as the ring fights it: bare-handed, with no intro, repeating the moves the player chose, in
/// the chosen order, from its own fight pose.</summary>
public static class PracticeCycle
{
    /// <summary>Name of the animator state of the chosen move at position i, counted from 1.</summary>
    public static string StateName(int position) => $"Move {position + 1}";

    /// <param name="order">Indices into the record's moves; one may come several times. Not empty.</param>
    public static EnemyTemplateRecord Apply(EnemyTemplateRecord record, IReadOnlyList<int> order)
    {
        if (order.Count == 0) throw new ArgumentException("The ring needs at least one move.", nameof(order));
        // The animator enters a state again only through another one: a single move plays as two of itself.
        var positions = order.Count == 1 ? [order[0], order[0]] : order.ToArray();
        var moves = positions.Select(i => record.Moves[i]).ToArray();
        var source = record.Controller;
        var pose = source.DefaultState;
        var states = new List<AnimatorState> { new(pose.Name, pose.Clip, pose.Speed) };
        states.AddRange(moves.Select((move, i) => new AnimatorState(StateName(i), move.Clip)));
        foreach (var name in new[] { EnemyAnimatorNames.EventState1, EnemyAnimatorNames.EventState2 })
            if (source.FindState(name) is { } eventState) states.Add(new AnimatorState(eventState.Name, eventState.Clip, eventState.Speed));

        var first = StateName(0);
        var transitions = new List<AnimatorTransition>
        {
            new(pose.Name, first, [new AnimatorCondition(EnemyAnimatorNames.Attack, true)], duration: record.CrossfadeBetweenCyclesGeneral, fixedDuration: true),
        };
        for (var i = 0; i < moves.Length; i++)
            transitions.Add(new AnimatorTransition(StateName(i), StateName((i + 1) % moves.Length),
                hasExitTime: true, exitTime: moves[i].ExitTime, duration: MoveBlendSeconds, fixedDuration: true));

        var parameters = new Dictionary<string, bool> { [EnemyAnimatorNames.Attack] = false, [EnemyAnimatorNames.ResumeAttackWithoutProps] = false };
        var controller = new AnimatorController($"{source.Name} (practice)", states, parameters, transitions, pose.Name);
        return record with
        {
            Controller = controller,
            Moves = moves,
            BarehandedCycleEntryStateName = first,
            LeftHandProp = null,
            RightHandProp = null,
            IntroAnimationInCycle = null,
        };
    }

    /// <summary>Seconds one move blends into the next, as in the enemies' own controllers.</summary>
    public const float MoveBlendSeconds = 0.1f;
}
