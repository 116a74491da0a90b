using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;
using Knockabout.Engine.Puppets;
using Knockabout.Game.Combat;
using Knockabout.Game.Players;

namespace Knockabout.Game.Tests.Players;

/// <summary>Real contacts on the player's ragdoll from a moving enemy glove: a lethal blow to the head ends the
/// player's acting (here the fight flow, not in a fight, answers nothing more), an idle glove does not, an immortal
/// player shrugs it off, and a defending enemy limb on the player's glove is a block.</summary>
public sealed class PlayerContactSceneTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    public void An_attacking_enemy_glove_on_the_head_stops_the_players_acting(bool attacking, bool immortal, bool stillActing)
    {
        var scene = Fight();
        scene.Controller.playerImmortal = immortal;
        Swing(scene, EnemyTags.AttackingLimb, attacking, HumanoidMuscles.Head);
        Assert.Equal(stillActing, scene.Player.behaviourPlayer!.isActing);
    }

    [Fact]
    public void A_defending_enemy_limb_on_the_players_glove_is_a_block()
    {
        var scene = Fight();
        var behaviour = scene.Player.behaviourPlayer!;
        Swing(scene, EnemyTags.DefenseLimb, false, HumanoidMuscles.RightHand);
        Assert.True(behaviour.isActing);
        Assert.True(behaviour.blockPSTimers[HumanoidMuscles.RightHand] > 0f, "the block effect's cooldown started");
    }

    private FighterScene Fight()
    {
        var scene = FighterScene.Load(_game, Player.ControlType.Follow);
        _game.StepSeconds(1f);
        scene.StartFight();
        _game.StepSeconds(0.5f);
        return scene;
    }

    /// <summary>A kinematic enemy glove comes at the muscle from the enemy's side at 2 m/s for a second.</summary>
    private void Swing(FighterScene scene, string tag, bool attacking, int muscle)
    {
        var target = scene.Player.behaviourPlayer!.Puppet!.Muscles[muscle].Rigidbody.Transform.Position;
        var glove = new SceneObject("EnemyGlove") { Tag = tag };
        glove.Transform.Position = target + FighterScene.TowardDummy * 0.4f;
        glove.AddComponent<SphereCollider>().Radius = 0.06f;
        var body = glove.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        glove.AddComponent<AttackingLimbEnemy>().isAttacking = attacking;
        _game.Step();
        body.Velocity = -FighterScene.TowardDummy * 2f;
        for (var i = 0; i < 60; i++)
        {
            body.Velocity = -FighterScene.TowardDummy * 2f;
            _game.Step();
        }
    }
}
