/*
 * Drives enemies from the registered templates through their attack cycle in an arena without a
 * game controller. A cycle advances either by a direct call to NextBarehandedMove or by an
 * animation event at the end of a move's clip, which reaches BarehandedComboAnimationEnd. Clips
 * are shared between enemies, so an event carries the enemy and the move it belongs to. Each test
 * runs a frame after adding an enemy and before using it, and the arena's clock runs at half
 * speed.
 */
using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.Puppets;
using Knockabout.Game.Content;
using Knockabout.Game.Enemies;
using Knockabout.Game.Tests.Flow;

namespace Knockabout.Game.Tests.Combat;

/// <summary>The attack cycle on real enemies built from their templates: the Brawler's cycle is guard, jab (left
/// hand), cross (right hand).</summary>
[Collection(FightSceneCollection.Name)]
public sealed class EnemyCycleTests
{
    /// <summary>
    /// Joins the names of the limbs that are attacking now; an empty string means that none is, as
    /// during a guard.
    /// </summary>
    private static string Attacking(Enemy enemy) =>
        string.Join(",", enemy.attackingLimbs.Where(l => l.isAttacking).Select(l => l.limbName));

    /// <summary>
    /// Imitates the event at the end of a move's clip, with the move index and the enemy that must
    /// react to it.
    /// </summary>
    private static AnimationEvent MoveEnd(Enemy enemy, int move) => new()
    {
        FunctionName = nameof(Enemy.BarehandedComboAnimationEnd), IntParameter = move, ObjectReferenceParameter = enemy,
    };

    [Fact]
    public void The_moves_wrap_and_exactly_the_current_moves_limbs_attack()
    {
        using var arena = new EnemyArena();
        var enemy = arena.AddEnemy("Brawler", Vector3.Zero, 0);
        arena.Frame();
        enemy.StartAttacking();
        var seen = new List<(int, string)> { (enemy.currentBarehandedAttack, Attacking(enemy)) };
        // Three steps through a cycle of three moves lead back to the guard at index 0.
        for (var i = 0; i < 3; i++)
        {
            enemy.NextBarehandedMove();
            seen.Add((enemy.currentBarehandedAttack, Attacking(enemy)));
        }
        Assert.Equal([(0, ""), (1, "LeftHand"), (2, "RightHand"), (0, "")], seen);
    }

    [Fact]
    public void A_move_end_counts_only_for_this_enemy_the_current_move_and_once_a_frame()
    {
        using var arena = new EnemyArena();
        var enemy = arena.AddEnemy("Brawler", Vector3.Zero, 0);
        var other = arena.AddEnemy("Brawler", new Vector3(3, 0, 0), 0);
        arena.Frame();
        enemy.StartAttacking();

        // Move 0 is current. The first event names the wrong move, the second the right move but
        // another enemy, so neither may advance the cycle.
        enemy.BarehandedComboAnimationEnd(MoveEnd(enemy, 2));
        enemy.BarehandedComboAnimationEnd(MoveEnd(other, 0));
        Assert.Equal(0, enemy.currentBarehandedAttack);

        // The first event advances the cycle from 0 to 1. The second then matches the current
        // move, but comes in the same frame and must be ignored.
        enemy.BarehandedComboAnimationEnd(MoveEnd(enemy, 0));
        enemy.BarehandedComboAnimationEnd(MoveEnd(enemy, 1));
        Assert.Equal(1, enemy.currentBarehandedAttack);

        // In a new frame the same event for move 1 is accepted and leads to move 2.
        arena.Frame();
        enemy.BarehandedComboAnimationEnd(MoveEnd(enemy, 1));
        Assert.Equal(2, enemy.currentBarehandedAttack);
    }

    [Fact]
    public void Event_clips_alternate_between_the_two_event_states()
    {
        using var arena = new EnemyArena();
        var enemy = arena.AddEnemy("Brawler", Vector3.Zero, 0);
        arena.Frame();
        var clips = new[] { "Enemy Round Cheer", "Enemy Round Slump", "Enemy Dazed" }.Select(n => EnemyCatalog.FindClip(ClipPaths.Of(n))!).ToArray();
        var states = new List<int>();
        foreach (var clip in clips)
        {
            enemy.PlayEventAnimation(clip, 0.1f);
            states.Add(enemy.currentEventStatePlaying);
            // Each clip must sit in the placeholder slot of the state just chosen. The third clip
            // takes over slot 1, which the first had used.
            Assert.Same(clip, enemy.eventOverrider![states[^1] == 1 ? Enemy.EVENT_STATE_PLACEHOLDER_1 : Enemy.EVENT_STATE_PLACEHOLDER_2]);
        }
        Assert.Equal([1, 2, 1], states);
        // At half speed this is 0.2 / (1/60 × 0.5) = 24 frames, twice the 0.1 passed to
        // PlayEventAnimation, so the animator must have arrived in the state of the last call.
        arena.Advance(0.2f);
        Assert.Equal(Enemy.EVENT_STATE_1, enemy.animator!.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void An_enemy_with_an_intro_opens_with_it_and_its_moves_begin_when_it_ends()
    {
        using var arena = new EnemyArena();
        var enemy = arena.AddEnemy("Stomper", Vector3.Zero, 0);
        arena.Frame();
        Assert.True(enemy.firstAnimationInCycleIsIntro);
        var intro = enemy.introAnimationInCycle!;
        enemy.StartAttacking();
        arena.Frame();
        arena.Frame();
        Assert.Equal("Intro", enemy.animator!.GetCurrentStateInfo().Name);
        // During the intro the move index stays at -1, which keeps it apart from move 0, the
        // guard.
        Assert.Equal(-1, enemy.currentBarehandedAttack);
        Assert.Equal("", Attacking(enemy));

        // Waits at most 480 frames, that is 8 s of real time or 4 s on the arena's clock.
        for (var frame = 0; frame < 60 * 8 && enemy.currentBarehandedAttack < 0; frame++) arena.Frame();
        Assert.Equal(0, enemy.currentBarehandedAttack);
        // The loop stops on the frame in which the index changes, so a small normalized time shows
        // that the animator enters the guard together with the index.
        Assert.InRange(enemy.animator.GetCurrentStateInfo().NormalizedTime, 0f, 0.2f);
        Assert.Equal("Guard", enemy.animator.GetCurrentStateInfo().Name);
        Assert.True(intro.Length > 1f, "the intro is long enough to be seen");
    }

    [Theory]
    [InlineData("Brawler", new[] { 0, 1, 2, 0, 1 })]
    [InlineData("Kicker", new[] { 0, 1, 2, 0, 1 })]
    [InlineData("Giant", new[] { 0, 1, 2, 3, 0 })]
    public void The_animator_plays_the_moves_in_order_and_their_ends_advance_the_cycle(string name, int[] moves)
    {
        using var arena = new EnemyArena();
        var enemy = arena.AddEnemy(name, Vector3.Zero, 0);
        arena.Frame();
        enemy.StartAttacking();
        var seen = new List<int> { enemy.currentBarehandedAttack };
        var states = new List<string>();
        // The limit is 1200 frames, or 10 s of scaled time. Moves and animator states are recorded
        // only when they change, so a move lasting many frames gives one entry.
        for (var frame = 0; frame < 60 * 20 && seen.Count < moves.Length; frame++)
        {
            arena.Frame();
            if (enemy.currentBarehandedAttack != seen[^1]) seen.Add(enemy.currentBarehandedAttack);
            var state = enemy.animator!.GetCurrentStateInfo().Name;
            if (states.Count == 0 || states[^1] != state) states.Add(state);
        }
        Assert.Equal(moves, seen);
        // The opening pose is no move and is dropped. The last move is left out because the loop
        // ends as soon as its index appears, when its state may not have been recorded yet.
        var moveStates = states.SkipWhile(s => s == "Fight Pose").Take(moves.Length - 1).ToArray();
        // State names differ from clip names, so each state is looked up in the template's
        // controller and compared through its clip.
        Assert.Equal(moves.Take(moveStates.Length).Select(i => enemy.animationSequence[i].Name),
            moveStates.Select(s => Resources.Load<EnemyTemplate>(EnemyCatalog.TemplatePathPrefix + name)!.Record.Controller.FindState(s)!.Clip.Name));
    }

    [Fact]
    public void A_destroyed_enemy_leaves_its_move_clips_without_events()
    {
        using var arena = new EnemyArena();
        var enemy = arena.AddEnemy("Brawler", Vector3.Zero, 0);
        arena.Frame();
        // The array keeps hold of the clips, so that their events can still be read after the
        // enemy is gone.
        var clips = enemy.animationSequence.ToArray();
        Assert.All(clips, c => Assert.Single(c.Events, e => e.ObjectReferenceParameter == enemy));
        // The Enemy component may sit on a child, so the root is destroyed to take the whole enemy
        // away. The next frame lets the destruction take effect.
        SceneObject.Destroy(enemy.Transform.Root.GameObject);
        arena.Frame();
        Assert.All(clips, c => Assert.Empty(c.Events));
    }

    [Fact]
    public void Every_enemy_keys_only_bones_of_its_skeleton_and_stands_on_the_floor_in_its_pose()
    {
        using var arena = new EnemyArena();
        // Templates are found by their path prefix, so a newly registered enemy is checked without
        // a change here.
        var templates = Resources.Paths.Where(p => p.StartsWith(EnemyCatalog.TemplatePathPrefix, StringComparison.Ordinal))
            .Select(p => Resources.Load<EnemyTemplate>(p)!).ToArray();
        Assert.True(templates.Length >= 5, $"{templates.Length} enemy templates registered");
        foreach (var template in templates)
        {
            var enemy = arena.AddEnemy(template.Record.Name, Vector3.Zero, 0);
            var puppet = EnemyArena.PuppetOf(enemy);
            var bones = puppet.Skeleton.Bones.Select(t => t.GameObject.Name).ToHashSet();
            foreach (var clip in template.Record.Controller.Clips.Concat(template.Record.Moves.Select(m => m.Clip)))
            {
                // Looks for bones that a clip rotates or positions but the puppet's skeleton
                // lacks, in the controller's clips and the moves alike.
                var unknown = clip.RotatedBones.Concat(clip.PositionedBones).Where(b => !bones.Contains(b)).ToArray();
                Assert.True(unknown.Length == 0, $"{template.Record.Name}: {clip} keys {string.Join(", ", unknown)}, not in the skeleton");
            }
            // Runs 180 frames without StartAttacking, so the enemy has time to settle in its
            // standing pose.
            arena.Advance(1.5f);
            // The sole is the foot body's centre minus the foot radius. A centre at 0.08 m with a
            // radius of 0.06 m gives 0.02 m above the floor, whose top is y = 0, and passes.
            var soles = new[] { HumanoidMuscles.LeftFoot, HumanoidMuscles.RightFoot }
                .Select(m => puppet.Muscles[m].Rigidbody.Transform.Position.Y - puppet.Definition.Foot.Radius).ToArray();
            Assert.True(soles.All(y => y is > -0.03f and < 0.05f), $"{template.Record.Name}: soles at {string.Join(", ", soles)} m");
            Assert.True(puppet.Muscles.Max(m => m.Rigidbody.Velocity.Length()) < 0.3f, $"{template.Record.Name} does not settle in its pose");
            // The next enemy is placed at the same spot, so this one must be gone before the two
            // can collide.
            SceneObject.Destroy(enemy.Transform.Root.GameObject);
            arena.Frame();
        }
    }
}
