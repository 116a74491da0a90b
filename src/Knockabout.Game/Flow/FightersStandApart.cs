using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;
using Knockabout.Game.Combat;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Flow;

/// <summary>Keeps the two fighters' bodies out of each other while they stand in the main menu: where their guards
/// would cross, the enemy steps back just clear, and returns to its authored place as the fight is asked for, so
/// the fight itself keeps the level's distances.</summary>
public sealed class FightersStandApart : Component
{
    public GameController? gameController;

    /// <summary>Clearance added to a step back, metres.</summary>
    public float margin = 0.02f;

    /// <summary>Frames to let the bodies follow a step before measuring again.</summary>
    public int settleFrames = 8;

    private readonly List<(Collider Collider, int Muscle)> _playerColliders = new();
    private readonly List<(Collider Collider, int Muscle)> _enemyColliders = new();
    private readonly List<FighterVolumes.Capsule> _player = new();
    private readonly List<FighterVolumes.Capsule> _enemy = new();
    private Transform? _stepped;
    private Vector3 _offset;
    private int _wait;
    private bool _done;

    protected override void Update()
    {
        if (gameController is not { } controller) return;
        if (controller.CurrentGameState != GameState.Menu || _done) return;
        if (controller.enemyObject is not { } enemyObject || controller.enemy?.behaviourEnemy?.Puppet is not { } enemyPuppet
            || controller.player?.behaviourPlayer?.Puppet is not { } playerPuppet || controller.playerObject is not { } playerObject)
            return;
        if (_wait-- > 0) return;
        if (_playerColliders.Count == 0) FighterVolumes.CollectColliders(playerPuppet, _playerColliders);
        if (_enemyColliders.Count == 0) FighterVolumes.CollectColliders(enemyPuppet, _enemyColliders);
        FighterVolumes.Capsules(_playerColliders, _player);
        FighterVolumes.Capsules(_enemyColliders, _enemy);
        var depth = FighterVolumes.DeepestOverlap(_player, _enemy).Depth;
        if (depth <= 0f) return;
        var away = enemyObject.Transform.Position - playerObject.Transform.Position;
        away.Y = 0;
        if (away.LengthSquared() < 1e-6f) return;
        var step = Vector3.Normalize(away) * (depth + margin);
        enemyObject.Transform.Position += step;
        _offset += step;
        _stepped = enemyObject.Transform;
        _wait = settleFrames;
    }

    /// <summary>The fight begins: the enemy goes back to where the level put it, and stays there.</summary>
    public void StepBackIn()
    {
        _done = true;
        if (_stepped is null) return;
        if (!_stepped.GameObject.IsDestroyed) _stepped.Position -= _offset;
        _stepped = null;
        _offset = Vector3.Zero;
    }
}
