/*
 * Tests how EffectPool hands out hit effects, takes them back and copes with missing templates or
 * an empty pool. Pool loads a scene with a configured pool and runs a frame, after which the tests
 * ask through the static GetParticleSystem. The instance reached that way is the one in the loaded
 * scene, so Pool must be called first.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Game.combat;
using Knockabout.Game.Tests.ui;

namespace Knockabout.Game.Tests.combat;

/// <summary>The pool of hit effects in a scene of its own.</summary>
public sealed class EffectPoolTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    private EffectPool Pool(int poolSize, int templates = 5)
    {
        EffectPool? pool = null;
        UiTestScene.Load(_game, () =>
        {
            pool = new SceneObject(EffectPool.EFFECT_POOL_OBJECT_NAME).AddComponent<EffectPool>();
            pool.templates = HitEffects.Templates().Take(templates).ToList();
            pool.poolSize = poolSize;
        });
        // Templates and size are set before this frame runs, so the pool starts up with them.
        _game.Step();
        return pool!;
    }

    [Fact]
    public void A_played_effect_comes_back_to_the_pool_when_it_is_done()
    {
        Pool(poolSize: 1);
        var first = EffectPool.GetParticleSystem(EffectPool.UNPINNING_PS_INDEX, new Vector3(0, 1, 0), true)!;
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(0, 1, 0), first.Transform.Position);
        Assert.Equal(new Vector3(EffectPool.PS_SCALE[EffectPool.UNPINNING_PS_INDEX]), first.Transform.LocalScale);

        // The only prepared instance is still playing, so this request must get another one
        // instead of cutting it short.
        var busy = EffectPool.GetParticleSystem(EffectPool.UNPINNING_PS_INDEX, true)!;
        Assert.NotSame(first, busy);

        // The extra 0.2 s leaves the pool some frames to notice that the longest-lived particle is
        // gone.
        _game.StepSeconds(first.MaxLifetime + 0.2f);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Same(first, EffectPool.GetParticleSystem(EffectPool.UNPINNING_PS_INDEX, true));
    }

    [Fact]
    public void Missing_kinds_are_served_by_the_first_template()
    {
        var pool = Pool(poolSize: 2, templates: 2);
        // With two templates the block kind still has its own, while the player win kind has none
        // and gets the first, "Unpin". The pool fills its template list up to five entries.
        var block = EffectPool.GetParticleSystem(EffectPool.BLOCK_PS_INDEX, false)!;
        var knockout = EffectPool.GetParticleSystem(EffectPool.PLAYER_WIN_PS_INDEX, false)!;
        Assert.Equal("Block", block.GameObject.Name);
        Assert.Equal("Unpin", knockout.GameObject.Name);
        Assert.Equal(5, pool.templates.Count);
    }

    [Fact]
    public void Without_instances_made_in_advance_every_request_makes_one()
    {
        Pool(poolSize: 0);
        var a = EffectPool.GetParticleSystem(EffectPool.BLOCK_PS_INDEX, true)!;
        var b = EffectPool.GetParticleSystem(EffectPool.BLOCK_PS_INDEX, true)!;
        Assert.NotSame(a, b);
        // An effect made on request must come back active, just like one prepared in advance.
        Assert.All(new[] { a, b }, e => Assert.True(e.GameObject.ActiveSelf));
    }
}
