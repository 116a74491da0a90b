using Knockabout.Engine.Persistence;
using Knockabout.Engine.Sequences;
using Knockabout.Game.Combat;
using Knockabout.Game.Enemies;
using Knockabout.Game.Flow;
using static Knockabout.Bench.Playthrough.CampaignMechanics;

namespace Knockabout.Bench.Playthrough;

/// <summary>Watches one load of the level, frame by frame, and notes into <see cref="Coverage"/> each mechanic the
/// fight reaches: a finishing blow inside its window, a weapon the player holds whose blow or bullet tells, an
/// enemy's weapon struck loose, the
/// second enemy's arrival (and the player's gun turned on it), the next turn of enemies all around, a script's signals, an enemy's intro coming to its
/// end, and the interstitials.</summary>
internal sealed class LevelWatch
{
    /// <summary>A finishing blow at the clip's very end is the clip finishing the enemy, not the blow.</summary>
    private const float ClipEnd = 0.98f;

    private readonly GameController _controller;
    private readonly Coverage _coverage;
    private readonly int _level;
    private readonly Dictionary<PuppetBehaviourEnemy, float> _fatalityTimes = new();
    private readonly Dictionary<PuppetBehaviourEnemy, (int Props, int Bullets)> _blows = new();
    private readonly Dictionary<PuppetBehaviourEnemy, (PropInterface? Right, PropInterface? Left)> _enemyWeapons = new();
    private readonly HashSet<Enemy> _inIntro = new();
    private readonly List<string> _firearmsHeld = new();
    private SequencePlayer? _script;
    private bool _shotSignalArmed;
    private bool _secondEntering;
    private bool _secondArrived;
    private bool _turnNoted;
    private bool _interstitialBetweenRounds;
    private int _interstitials;

    public LevelWatch(GameController controller, Coverage coverage, int level, int cycle)
    {
        Cycle = cycle;
        _controller = controller;
        _coverage = coverage;
        _level = level;
        _interstitials = Prefs.GetInt(GameController.INTERSTITIAL_SHOWED_AMOUNT_PREF_KEY, 0);
    }

    public GameController Controller => _controller;

    /// <summary>The level watched, from 1, and the cycle it is played in.</summary>
    public int Level => _level;

    public int Cycle { get; }

    public void Observe()
    {
        var c = _controller;
        _script ??= c.pcaController?.playableDirector;
        foreach (var enemy in Enemies())
        {
            if (enemy.behaviourEnemy is { } behaviour)
            {
                Finishing(behaviour);
                Blows(behaviour);
                StruckLoose(behaviour);
            }
            Intro(enemy);
        }
        SecondEnemy();
        _shotSignalArmed |= c.enemy?.behaviourEnemy is { rightHandFirearm: not null } or { leftHandFirearm: not null };
        if (!_turnNoted && c.IsLevel3D && c.currentActiveEnemyIndex >= 1)
        {
            _turnNoted = true;
            _coverage.Reached(NextTurn, _level);
        }
        Interstitials();
    }

    /// <summary>The level is over: the signals its script sent. A shot signal counts where the enemy had a firearm to fire.</summary>
    public void Close()
    {
        if (_script is null) return;
        foreach (var method in _script.SentSignals)
            if (method != nameof(PCAController.EnemyShootOnceImmediate) || _shotSignalArmed)
                _coverage.Reached(new Mechanic(CampaignMechanics.Signal, method), _level);
    }

    private IEnumerable<Enemy> Enemies()
    {
        if (_controller.enemies3D is { } around)
            foreach (var enemy in around) yield return enemy;
        else
        {
            if (_controller.enemy is { } first) yield return first;
            if (_controller.secondEnemy is { } second) yield return second;
        }
    }

    /// <summary>The clip's time while the enemy waits for the blow; when it dies, whether that time lay inside the move's window.</summary>
    private void Finishing(PuppetBehaviourEnemy behaviour)
    {
        switch (behaviour.fatalityState)
        {
            case PuppetBehaviourEnemy.FatalityState.ReadyToReceiveFatality when _controller.player is { } player:
                _fatalityTimes[behaviour] = player.FatalityClipNormalizedTime();
                break;
            case PuppetBehaviourEnemy.FatalityState.Performed when _fatalityTimes.Remove(behaviour, out var time):
                if (_controller.currentLevelSettings?.fatality is { } move && FatalityBlowRule.InWindow(move, time) && time < ClipEnd)
                    _coverage.Reached(new Mechanic(FinishingMove, MoveName(move)), _level);
                break;
        }
    }

    /// <summary>A held weapon's blow that told names its prop; a bullet that told, the firearm the player holds.</summary>
    private void Blows(PuppetBehaviourEnemy behaviour)
    {
        var props = behaviour.countedBlowsByHitter[(int)EnemyHitter.HeldByPlayerProp];
        var bullets = behaviour.countedBlowsByHitter[(int)EnemyHitter.Bullet];
        var before = _blows.GetValueOrDefault(behaviour);
        _blows[behaviour] = (props, bullets);
        if (props > before.Props && behaviour.lastCountedProp is { } prop)
            _coverage.Reached(new Mechanic(Weapon, PropName(prop.GameObject.Name)), _level);
        if (bullets <= before.Bullets) return;
        HeldFirearms(_firearmsHeld);
        foreach (var firearm in _firearmsHeld) _coverage.Reached(new Mechanic(Weapon, firearm), _level);
    }

    /// <summary>A weapon that leaves a living enemy's hand during the fight was struck loose (a knockout lets go of it too).</summary>
    private void StruckLoose(PuppetBehaviourEnemy behaviour)
    {
        var held = (behaviour.rightHandProp, behaviour.leftHandProp);
        var before = _enemyWeapons.GetValueOrDefault(behaviour);
        _enemyWeapons[behaviour] = held;
        if (behaviour.Puppet is not { State: Knockabout.Engine.Puppets.PuppetState.Alive } || _controller.CurrentGameState != GameController.GameState.Active)
            return;
        foreach (var (was, now) in new[] { (before.Right, held.rightHandProp), (before.Left, held.leftHandProp) })
            if (was is not null && now is null)
                _coverage.Reached(new Mechanic(EnemyWeapon, PropName(was.GameObject.Name)), _level);
    }

    private void HeldFirearms(List<string> names)
    {
        names.Clear();
        foreach (var prop in _controller.levelProps)
            if (!prop.IsDestroyed && prop.GetComponent<PropInterface>() is { isHeldByPlayer: true, isFirearm: true })
                names.Add(PropName(prop.Name));
    }

    /// <summary>An enemy with an intro plays no move of its cycle until the intro ends.</summary>
    private void Intro(Enemy enemy)
    {
        if (!enemy.firstAnimationInCycleIsIntro || _controller.CurrentGameState != GameController.GameState.Active) return;
        if (enemy.currentBarehandedAttack < 0)
        {
            _inIntro.Add(enemy);
            return;
        }
        if (_inIntro.Remove(enemy)) _coverage.Reached(IntroPlayed, _level);
    }

    private void SecondEnemy()
    {
        if (_secondArrived || _controller.secondEnemy is not { } second) return;
        if (second.IsEntering)
        {
            _secondEntering = true;
            return;
        }
        if (!_secondEntering) return;
        _secondArrived = true;
        if (_controller.player?.behaviourPlayer is { } player && _controller.secondEnemyRoot?.rootColliderTransform is { } target
            && player.activeFirearms.Any(f => f.target == target))
            _coverage.Reached(ReAimed, _level);
        var beside = _controller.currentLevelSettings?.secondEnemyPlacement is { fixedPositionAndAnimation: true };
        _coverage.Reached(beside ? StandsBeside : JumpsIn, _level);
    }

    private void Interstitials()
    {
        var state = _controller.CurrentGameState;
        if (state == GameController.GameState.InterstitialAfterRound && !_interstitialBetweenRounds)
        {
            _interstitialBetweenRounds = true;
            _coverage.Reached(BetweenRounds, _level);
        }
        var shown = Prefs.GetInt(GameController.INTERSTITIAL_SHOWED_AMOUNT_PREF_KEY, 0);
        if (shown <= _interstitials) return;
        _interstitials = shown;
        if (state is GameController.GameState.EndBeforeSoft or GameController.GameState.EndBeforeCharacterOrSkip)
            _coverage.Reached(AtTheEnd, _level);
    }
}
