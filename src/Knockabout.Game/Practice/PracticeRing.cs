using System.Collections;
using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;
using Knockabout.Game.Combat;
using Knockabout.Game.Content;
using Knockabout.Game.Enemies;
using Knockabout.Game.Flow;
using Knockabout.Game.Players;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Practice;

/// <summary>The practice ring's owner: builds the picked fighter and enemy in the borrowed arena, starts them, and
/// answers their knockouts by letting them fight on, so that no round, level, gold or advertisement is ever
/// decided here. Every blow of the player is shown on the readout.
/// The fighters read the fight, as everywhere, from a <see cref="GameController"/> that joins them: the ring keeps one that is
/// switched off, so that none of its campaign steps run, and sets only its fight state and fighters.</summary>
public sealed class PracticeRing : Component, IFightFacts
{
    public GameController? context;
    public PracticeRingTuning? tuning;
    public LevelSettings? arena;
    public PracticeReadout? readout;

    private readonly List<FightFact> _pending = new(4);
    private PhysicsWorld? _world;
    private Action? _afterStep;
    private Action<EnemyBlow>? _onBlow;

    /// <summary>The fight is on in the ring.</summary>
    public bool Fighting => context is { CurrentGameState: GameState.Active };

    public bool Pending => _pending.Count > 0;

    protected override void OnEnable()
    {
        _world = GameObject.Scene.GetSystem<PhysicsWorld>();
        _afterStep ??= DecidePending;
        _world.AfterStep += _afterStep;
    }

    protected override void OnDisable()
    {
        if (_world is not null) _world.AfterStep -= _afterStep;
        _world = null;
    }

    /// <summary>Builds the fighters the player picked and starts the fight, replacing any fight in the ring.</summary>
    public void Enter(PracticeChoices choices)
    {
        var controller = context ?? throw new InvalidOperationException($"{nameof(PracticeRing)}.{nameof(context)} is not set.");
        var settings = arena ?? throw new InvalidOperationException($"{nameof(PracticeRing)}.{nameof(arena)} is not set.");
        var ring = tuning ?? throw new InvalidOperationException($"{nameof(PracticeRing)}.{nameof(tuning)} is not set.");
        ClearFighters();

        var character = Resources.Load<Template>(ContentPaths.CharacterTemplatePath(choices.Fighter))
            ?? throw new InvalidOperationException($"No character template is registered for character {choices.Fighter}.");
        var playerObject = SceneObject.Instantiate(character, settings.playerPosition, GameController.Orientation(settings.playerRotation));
        controller.JoinFight(playerObject);
        var player = playerObject.GetComponentInChildren<Player>(includeInactive: true)
            ?? throw new InvalidOperationException($"{character}: the character has no {nameof(Player)}.");
        player.fight = controller;
        controller.playerObject = playerObject;
        controller.player = player;
        controller.playerRoot = playerObject.GetComponent<PlayerRootInterface>();
        controller.fightPoseIndex = choices.Fighter;
        if (playerObject.GetComponentInChildren<PuppetBehaviourPlayer>(includeInactive: true) is { } ragdoll) ragdoll.fightFacts = this;

        var template = new EnemyTemplate(PracticeCycle.Apply(choices.Enemy, choices.Moves));
        var enemyObject = SceneObject.Instantiate(template, settings.enemyPosition, GameController.Orientation(settings.enemyRotation));
        controller.JoinFight(enemyObject);
        var enemy = enemyObject.GetComponentInChildren<Enemy>(includeInactive: true)
            ?? throw new InvalidOperationException($"{template}: the enemy has no {nameof(Enemy)}.");
        enemy.fight = controller;
        enemy.attackSpeed = choices.Tempo;
        controller.enemyObject = enemyObject;
        controller.enemy = enemy;
        controller.enemyRoot = enemyObject.GetComponent<EnemyRootInterface>();
        var behaviour = enemy.behaviourEnemy ?? throw new InvalidOperationException($"{template}: the enemy has no {nameof(PuppetBehaviourEnemy)}.");
        behaviour.fightFacts = this;
        behaviour.unpinningImpulse = ring.UnpinningImpulse;
        behaviour.fatalImpulse = ring.FatalImpulse;
        behaviour.BlowTaken += _onBlow ??= OnBlow;

        readout?.Clear(choices.FightsBack);
        StartRoutine(StartFight(player, enemy, choices.FightsBack));
    }

    /// <summary>The fighters start once their own first frame has set them up.</summary>
    private IEnumerator StartFight(Player player, Enemy enemy, bool fightsBack)
    {
        yield return null;
        if (context is not { } controller || controller.player != player || controller.enemy != enemy) yield break;
        controller.CurrentGameState = GameState.Active;
        enemy.StartAttacking();
        if (!fightsBack) enemy.SetAwaitingTurn(true);
        player.StartAttacking(false);
        Time.TimeScale = controller.battleTimeScale;
    }

    /// <summary>Ends the fight in the ring: the fighters go and time runs at its own pace again.</summary>
    public void ClearFighters()
    {
        if (context is not { } controller) return;
        controller.CurrentGameState = GameState.Menu;
        _pending.Clear();
        if (controller.enemy?.behaviourEnemy is { } behaviour && _onBlow is not null) behaviour.BlowTaken -= _onBlow;
        SceneObject.Destroy(controller.playerObject);
        SceneObject.Destroy(controller.enemyObject);
        controller.playerObject = null;
        controller.player = null;
        controller.playerRoot = null;
        controller.enemyObject = null;
        controller.enemy = null;
        controller.enemyRoot = null;
        Time.TimeScale = 1f;
    }

    public void Report(in FightFact fact)
    {
        _pending.Add(fact);
        if (!GameObject.Runtime.Clock.InFixedStep) DecidePending();
    }

    private void OnBlow(EnemyBlow blow)
    {
        var budget = context?.enemy?.behaviourEnemy is { unpinLimitEnabled: true } enemy ? (enemy.damageDone, enemy.health) : ((float, float)?)null;
        readout?.Show(BlowReadout.Of(blow, budget));
    }

    /// <summary>Every knockout is let go: the knocked-out fighter fights on, the enemy with a fresh hit budget.</summary>
    private void DecidePending()
    {
        if (_pending.Count == 0) return;
        for (var i = 0; i < _pending.Count; i++)
        {
            var fact = _pending[i];
            switch (fact.Kind)
            {
                case FightFactKind.EnemyKnockedOut or FightFactKind.EnemyHealthSpent when fact.Enemy is { } enemy:
                    enemy.OnKnockoutDecided(KnockoutVerdict.Ignored, fact.Report);
                    enemy.damageDone = 0f;
                    break;
                case FightFactKind.PlayerKnockedOut when context?.player?.behaviourPlayer is { } player:
                    player.OnKnockoutDecided(KnockoutVerdict.Ignored, fact.Report);
                    player.isActing = true;
                    readout?.ShowStruck(BlowReadout.PartName(fact.Report.MuscleIndex));
                    break;
            }
        }
        _pending.Clear();
    }

    protected override void OnDestroy()
    {
        Time.TimeScale = 1f;
    }
}
