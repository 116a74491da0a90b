/*
 * Fires the game's bullet at a standing dummy and reads the contacts that the dummy's recorder
 * collects. Scene loads the fighters and prepares one inactive bullet; Fire places it, activates
 * it, gives it a velocity and runs half a second. The bullet's tag decides whether a contact
 * counts as a shot, and that tag depends on what the bullet has touched since its last activation,
 * so the order of shots and deactivations matters.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;
using Knockabout.Engine.Puppets;
using Knockabout.Game.Combat;
using Knockabout.Game.Players;
using Knockabout.Game.Tests.Players;

namespace Knockabout.Game.Tests.Combat;

/// <summary>The game's bullet against a standing dummy: continuous collision catches thin limbs at any speed, and a
/// bullet that has touched the floor no longer counts.</summary>
public sealed class BulletSceneTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    private (ContactRecorder Dummy, SceneObject Bullet) Scene()
    {
        var scene = FighterScene.Load(_game, Player.ControlType.Follow, withDummy: true);
        var bullet = SceneObject.Instantiate(HitEffects.BulletTemplate(), EffectPool.FarStoragePosition, Quaternion.Identity);
        // The bullet stays inactive while the dummy gets half a second to settle, so nothing
        // touches it before the first shot.
        bullet.SetActive(false);
        _game.StepSeconds(0.5f);
        return (scene.Dummy!, bullet);
    }

    private void Fire(SceneObject bullet, Vector3 from, Vector3 at, float speed)
    {
        // The position is set before activation, so the bullet becomes active at the muzzle point
        // and not where its last flight ended.
        bullet.Transform.Position = from;
        bullet.SetActive(true);
        // Normalising makes the speed independent of the distance; the two points must differ, or
        // the direction has no defined value.
        bullet.GetComponent<Rigidbody>()!.Velocity = Vector3.Normalize(at - from) * speed;
        _game.StepSeconds(0.5f);
    }

    [Theory]
    [InlineData(HumanoidMuscles.RightForearm, 14f)]
    [InlineData(HumanoidMuscles.RightForearm, 80f)]
    [InlineData(HumanoidMuscles.Head, 14f)]
    [InlineData(HumanoidMuscles.Head, 80f)]
    public void A_bullet_fired_at_a_limb_hits_it_whatever_its_speed(int muscle, float speed)
    {
        var (dummy, bullet) = Scene();
        // The limb's position is read after the scene has settled, as the shot is aimed at a fixed
        // point and does not track the limb.
        var target = dummy.Puppet!.Muscles[muscle].Rigidbody.Transform.Position;

        // The head from above its guard, the forearm from in front.
        var from = muscle == HumanoidMuscles.Head ? target + new Vector3(0, 1.5f, 0) - FighterScene.TowardDummy * 0.3f : target - FighterScene.TowardDummy * 1.5f;
        Fire(bullet, from, target, speed);

        Assert.Contains(dummy.Contacts, c => c.MuscleIndex == muscle && c.OtherTag == Firearm.BULLET_TAG);
    }

    [Fact]
    public void A_bullet_that_touched_the_floor_no_longer_counts_until_it_is_fired_again()
    {
        var (dummy, bullet) = Scene();
        var head = dummy.Puppet!.Muscles[HumanoidMuscles.Head].Rigidbody.Transform.Position;
        // The point on the floor halfway between the dummy's head and the player.
        var bounce = Vector3.Lerp(head, FighterScene.PlayerPosition, 0.5f) with { Y = 0 };
        // Without gravity the bullet keeps to the straight line it was aimed along.
        bullet.GetComponent<Rigidbody>()!.UseGravity = false;

        Fire(bullet, bounce + new Vector3(0, 0.5f, 0) - (head - bounce) * 0.5f, bounce, 14f);
        Assert.Equal(SceneObject.UntaggedTag, bullet.Tag);
        // Contacts from the first shot are dropped, so the checks below see only what follows.
        dummy.Contacts.Clear();

        // The bullet is still active here, so the activation inside Fire changes nothing and the
        // tag stays off: the head records the bullet, but not as a bullet hit.
        Fire(bullet, head + new Vector3(0, 1.5f, 0) - FighterScene.TowardDummy * 0.3f, head, 14f);
        Assert.Contains(dummy.Contacts, c => c.MuscleIndex == HumanoidMuscles.Head && c.OtherGameObject == bullet);
        Assert.DoesNotContain(dummy.Contacts, c => c.OtherTag == Firearm.BULLET_TAG);

        // Deactivating first makes the activation inside Fire a real one, which restores the tag.
        // The contact list needs no clearing, since the check above found no tagged entry in it.
        bullet.SetActive(false);
        Fire(bullet, head + new Vector3(0, 1.5f, 0) - FighterScene.TowardDummy * 0.3f, head, 14f);
        Assert.Contains(dummy.Contacts, c => c.MuscleIndex == HumanoidMuscles.Head && c.OtherTag == Firearm.BULLET_TAG);
    }
}
