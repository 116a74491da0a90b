/*
 * Builds an effect pool in a test scene, requests effects by kind index and steps the game to see
 * when instances are activated, finished and handed out again. The tests share the Pool helper,
 * which sets the templates and the pool size; these two numbers decide whether a request reuses an
 * instance, makes one or falls back to another template. An effect counts as back in the pool once
 * its object is inactive.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Game.Combat;
using Knockabout.Game.Tests.Menus;

namespace Knockabout.Game.Tests.Combat;

/// <summary>The pool of hit effects in a scene of its own.</summary>
public sealed class EffectPoolTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    private EffectPool Pool(int poolSize, int templates = 5)
    {
        // The variable is filled inside the scene callback, so it is non-null only because Load
        // has run that callback before the return.
        EffectPool? pool = null;
        UiTestScene.Load(_game, () =>
        {
            pool = new SceneObject(EffectPool.EFFECT_POOL_OBJECT_NAME).AddComponent<EffectPool>();
            pool.templates = HitEffects.Templates().Take(templates).ToList();
            pool.poolSize = poolSize;
        });
        // One frame passes before the pool is handed out, so requests meet a pool that has already
        // been through a step with the values set above.
        _game.Step();
        return pool!;
    }

    [Fact]
    public void A_played_effect_comes_back_to_the_pool_when_it_is_done()
    {
        var pool = Pool(poolSize: 1);
        var first = pool.GetParticleSystem(EffectPool.UNPINNING_PS_INDEX, new Vector3(0, 1, 0), true);
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(0, 1, 0), first.Transform.Position);
        Assert.Equal(new Vector3(EffectPool.PS_SCALE[EffectPool.UNPINNING_PS_INDEX]), first.Transform.LocalScale);

        // The single pooled instance is still playing, so a second request in the same frame must
        // get a different one.
        var busy = pool.GetParticleSystem(EffectPool.UNPINNING_PS_INDEX, true);
        Assert.NotSame(first, busy);

        _game.StepSeconds(first.MaxLifetime + 0.2f);
        Assert.False(first.GameObject.ActiveSelf);
        // Two instances exist by now, and the request must return the one that was played first.
        Assert.Same(first, pool.GetParticleSystem(EffectPool.UNPINNING_PS_INDEX, true));
    }

    [Fact]
    public void Missing_kinds_are_served_by_the_first_template()
    {
        // Two templates are fewer than the kinds requested below. Block has its own, while the
        // player-win kind has none and gets the first, "Unpin"; the pool's list is then filled up
        // to five entries.
        var pool = Pool(poolSize: 2, templates: 2);
        var block = pool.GetParticleSystem(EffectPool.BLOCK_PS_INDEX, false);
        var knockout = pool.GetParticleSystem(EffectPool.PLAYER_WIN_PS_INDEX, false);
        Assert.Equal("Block", block.GameObject.Name);
        Assert.Equal("Unpin", knockout.GameObject.Name);
        Assert.Equal(5, pool.templates.Count);
    }

    [Fact]
    public void Without_instances_made_in_advance_every_request_makes_one()
    {
        var pool = Pool(poolSize: 0);
        var a = pool.GetParticleSystem(EffectPool.BLOCK_PS_INDEX, true);
        var b = pool.GetParticleSystem(EffectPool.BLOCK_PS_INDEX, true);
        Assert.NotSame(a, b);
        Assert.All(new[] { a, b }, e => Assert.True(e.GameObject.ActiveSelf));
    }

    /// <summary>Every kind is a local burst: its sparks and flash stay near the contact and the effect is back in
    /// the pool within half a second.</summary>
    [Theory]
    [InlineData(EffectPool.UNPINNING_PS_INDEX)]
    [InlineData(EffectPool.BLOCK_PS_INDEX)]
    [InlineData(EffectPool.PLAYER_LOST_PS_INDEX)]
    [InlineData(EffectPool.PLAYER_WIN_PS_INDEX)]
    [InlineData(EffectPool.FIREARM_FLASH_PS_INDEX)]
    public void An_effect_is_a_short_burst_at_the_contact(int kind)
    {
        var pool = Pool(poolSize: 1);
        var contact = new Vector3(0.2f, 1.3f, 0);
        var effect = pool.GetParticleSystem(kind, contact, true);
        var bursts = effect.GameObject.GetComponentsInChildren<ParticleBurst>();
        Assert.Equal(2, bursts.Length);

        var farthest = 0f;
        var biggest = 0f;
        // Particles are sampled after each step, and the loop ends early when the effect switches
        // itself off. Reaching half a second while still active fails the first assertion below.
        for (var elapsed = 0f; elapsed < 0.5f && effect.GameObject.ActiveSelf; elapsed += _game.Host.FrameStep)
        {
            _game.Step();
            foreach (var burst in bursts)
                foreach (var particle in burst.Particles)
                {
                    farthest = MathF.Max(farthest, Vector3.Distance(particle.Position, contact));
                    biggest = MathF.Max(biggest, burst.SizeOf(particle));
                }
        }
        Assert.False(effect.GameObject.ActiveSelf, "the effect is still playing after half a second");
        // The lower bounds matter as well: both maxima start at 0, so a burst that showed no
        // particles would fail here.
        Assert.InRange(farthest, 0.05f, 0.8f);
        Assert.InRange(biggest, 0.05f, 0.6f);
    }

    [Fact]
    public void A_reused_effect_flashes_again()
    {
        var pool = Pool(poolSize: 1);
        var effect = pool.GetParticleSystem(EffectPool.UNPINNING_PS_INDEX, Vector3.Zero, true);
        _game.StepSeconds(effect.MaxLifetime + 0.1f);
        Assert.Same(effect, pool.GetParticleSystem(EffectPool.UNPINNING_PS_INDEX, Vector3.Zero, true));
        _game.Step();
        // The returned effect is itself one of its two bursts, so leaving it out yields the flash.
        // A single particle after the second play shows that the flash started again.
        var flash = effect.GameObject.GetComponentsInChildren<ParticleBurst>().Single(b => b != effect);
        Assert.Equal(1, flash.Particles.Length);
    }
}
