using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;
using Knockabout.Game.Combat;
using Knockabout.Game.Enemies;

namespace Knockabout.Game.Flow;

/// <summary>Takes the fighters' facts and hands them to the fight's owner, the <see cref="GameController"/>, in the
/// order they came: those of a physics step (its contacts) once the step is over, the others at once. The
/// knocked-out fighter then hears its verdict. Nothing is decided inside a contact callback.</summary>
public sealed class FightFacts : Component, IFightFacts
{
    public GameController? gameController;

    private readonly List<FightFact> _pending = new(8);
    private PhysicsWorld? _world;
    private Action? _afterStep;
    private bool _deciding;

    protected override void OnEnable()
    {
        _world = GameObject.Scene.GetSystem<PhysicsWorld>();
        _afterStep ??= Decide;
        _world.AfterStep += _afterStep;
    }

    protected override void OnDisable()
    {
        if (_world is not null) _world.AfterStep -= _afterStep;
        _world = null;
    }

    public bool Pending => _pending.Count > 0;

    /// <summary>Raised with each fact as it is reported, before it is decided.</summary>
    public event Action<FightFact>? Reported;

    public void Report(in FightFact fact)
    {
        Reported?.Invoke(fact);
        _pending.Add(fact);
        if (!GameObject.Runtime.Clock.InFixedStep) Decide();
    }

    /// <summary>Decides every pending fact; one reported meanwhile joins the end of the list.</summary>
    private void Decide()
    {
        if (_deciding || _pending.Count == 0) return;
        _deciding = true;
        try
        {
            for (var i = 0; i < _pending.Count; i++) Decide(_pending[i]);
        }
        finally
        {
            _pending.Clear();
            _deciding = false;
        }
    }

    private void Decide(in FightFact fact)
    {
        if (gameController is not { } controller) return;
        var enemy = fact.Enemy?.enemy as Enemy;
        switch (fact.Kind)
        {
            case FightFactKind.EnemyKnockedOut when enemy is not null:
                fact.Enemy!.OnKnockoutDecided(Verdict(controller.DecideEnemyKnockout(enemy, fact.Report).Next), fact.Report);
                break;
            case FightFactKind.EnemyHealthSpent when enemy is not null:
                fact.Enemy!.OnKnockoutDecided(Verdict(controller.DecideEnemyHealthSpent(enemy, fact.Report).Next), fact.Report);
                break;
            case FightFactKind.EnemyFinished when enemy is not null:
                controller.EnemyDead(enemy);
                break;
            case FightFactKind.PlayerKnockedOut:
                var outcome = controller.DecidePlayerKnockout();
                controller.player?.behaviourPlayer?.OnKnockoutDecided(Verdict(outcome.Next), fact.Report);
                break;
        }
    }

    /// <summary>What the knocked-out fighter does about the decision.</summary>
    public static KnockoutVerdict Verdict(RoundNext next) => next switch
    {
        RoundNext.Ignore => KnockoutVerdict.Ignored,
        RoundNext.NextRound => KnockoutVerdict.LoseRound,
        RoundNext.FinishingMove => KnockoutVerdict.FinishingMove,
        _ => KnockoutVerdict.Die,
    };
}
