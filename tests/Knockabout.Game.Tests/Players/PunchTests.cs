using System.Collections;
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Puppets;
using Knockabout.Game.Players;

namespace Knockabout.Game.Tests.Players;

/// <summary>Real physics at the battle time scale: the right hand dragged by a scripted finger into a standing dummy's
/// head, measured by the impulse of the first contact of the glove on the head.</summary>
public sealed class PunchTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    // real seconds of the drag, where it ends beyond (away from the player) and above the head's centre, impulse range in N·s
    [InlineData("a slow reach that just touches", 3f, -0.2f, 0f, 0f, 2f)]
    [InlineData("an ordinary punch", 1f, -0.1f, 0.05f, 2f, 15f)]
    [InlineData("a committed swing through the head", 0.4f, 0.2f, 0.3f, 15f, 100f)]
    public void A_dragged_glove_hits_the_head_as_hard_as_it_was_swung(string what, float seconds, float beyond, float above, float min, float max)
    {
        var scene = ReadyToFight();
        var head = scene.Dummy!.Puppet!.Muscles[HumanoidMuscles.Head];
        var drag = scene.Player.BeginScriptedDrag(0);
        _game.Step();
        scene.Player.StartRoutine(Swing(drag, head.Rigidbody.Transform.Position + FighterScene.TowardDummy * beyond + new Vector3(0, above, 0), seconds));
        _game.StepSeconds(seconds + 1f);

        var hit = scene.Dummy.Contacts.FirstOrDefault(c => c.MuscleIndex == HumanoidMuscles.Head && !c.IsStay && c.OtherGameObject.Name == "RightHand");
        Assert.True(hit.OtherCollider is not null, $"{what}: the right glove never touched the head");
        Assert.True(hit.OtherTag == Player.ATTACKING_LIMB_PLAYER_TAG, $"{what}: the glove is tagged '{hit.OtherTag}'");
        var impulse = hit.Contact.Impulse.Length();
        Assert.True(impulse >= min && impulse < max, $"{what}: {impulse:0.00} N·s, expected {min} to {max}");
    }

    [Fact]
    public void The_fighter_rests_still_and_a_hard_swing_leaves_nothing_exploded_or_stuck()
    {
        var scene = ReadyToFight();
        var body = scene.Player.behaviourPlayer!.Puppet!;
        var (restSpeed, restJerk) = Watch(body, 2f);
        Assert.True(restSpeed < 0.2f && restJerk < 0.1f,
            $"at rest the fastest body moves at {restSpeed:0.000} m/s and changes speed by up to {restJerk:0.000} m/s in a frame");

        var dummyHead = scene.Dummy!.Puppet!.Muscles[HumanoidMuscles.Head].Rigidbody;
        var drag = scene.Player.BeginScriptedDrag(0);
        _game.Step();
        scene.Player.StartRoutine(Swing(drag, dummyHead.Transform.Position + FighterScene.TowardDummy * 0.8f + new Vector3(0, 0.3f, 0), 0.1f));
        var fastest = 0f;
        for (var i = 0; i < 120; i++)
        {
            _game.Step();
            fastest = MathF.Max(fastest, MaxSpeed(body));
        }
        Assert.True(fastest < 20f, $"a body reached {fastest:0.0} m/s");
        _game.StepSeconds(3f);

        Assert.True(body.Muscles.All(m => float.IsFinite(m.Rigidbody.Transform.Position.LengthSquared())));
        var (backSpeed, backJerk) = Watch(body, 1f);
        Assert.True(backSpeed < 0.3f && backJerk < 0.1f,
            $"back in the pose the fastest body moves at {backSpeed:0.000} m/s and changes speed by up to {backJerk:0.000} m/s in a frame");
        var glove = body.Muscles[HumanoidMuscles.RightHand].Rigidbody.Transform.Position;
        Assert.True(Vector3.Distance(glove, dummyHead.Transform.Position) > 0.3f, "the glove stayed at the dummy's head");
    }

    private FighterScene ReadyToFight()
    {
        var scene = FighterScene.Load(_game, Player.ControlType.Follow, withDummy: true);
        _game.StepSeconds(1f);
        scene.StartFight();
        _game.StepSeconds(1f);
        return scene;
    }

    /// <summary>Slides the finger to <paramref name="to"/>, holds it there half a second, lets go.</summary>
    private static IEnumerator Swing(ScriptedHandleDrag drag, Vector3 to, float seconds)
    {
        yield return drag.Slide(to, seconds);
        yield return new WaitForSecondsRealtime(0.5f);
        drag.Release();
    }

    /// <summary>Over <paramref name="seconds"/>: the fastest body speed and the largest change of a body's velocity
    /// from one frame to the next (jitter shows as the latter).</summary>
    private (float Speed, float Jerk) Watch(Puppet puppet, float seconds)
    {
        var last = puppet.Muscles.Select(m => m.Rigidbody.Velocity).ToArray();
        var (speed, jerk) = (0f, 0f);
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            _game.Step();
            for (var i = 0; i < last.Length; i++)
            {
                var velocity = puppet.Muscles[i].Rigidbody.Velocity;
                speed = MathF.Max(speed, velocity.Length());
                jerk = MathF.Max(jerk, Vector3.Distance(velocity, last[i]));
                last[i] = velocity;
            }
        }
        return (speed, jerk);
    }

    private static float MaxSpeed(Puppet puppet) => puppet.Muscles.Max(m => m.Rigidbody.Velocity.Length());
}
