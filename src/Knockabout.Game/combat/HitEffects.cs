using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;
using Knockabout.Engine.Rendering;

namespace Knockabout.Game.combat;

/// <summary>The game's pooled particle effects, one template per <see cref="EffectPool"/> kind, its bullet, and the
/// pool object the main scene carries.</summary>
public static class HitEffects
{
    /// <summary>Instances of each kind made when the pool starts.</summary>
    public const int PoolSize = 4;

    /// <summary>Templates in kind order: unpin, block, player lost, enemy knocked out, muzzle flash.</summary>
    public static List<Template> Templates() =>
    [
        Burst("Effects/Unpin", count: 18, speed: (1.5f, 3.5f), life: (0.3f, 0.55f), size: 0.16f, "#FFF1A8", "#FF9A3C"),
        Burst("Effects/Block", count: 14, speed: (1f, 2.5f), life: (0.25f, 0.45f), size: 0.12f, "#E8F6FF", "#6FB7FF"),
        Burst("Effects/PlayerLost", count: 36, speed: (2f, 5f), life: (0.5f, 0.9f), size: 0.22f, "#FF6B6B", "#7A0F2E"),
        Burst("Effects/EnemyKnockedOut", count: 40, speed: (2.5f, 5.5f), life: (0.55f, 1f), size: 0.24f, "#FFE066", "#FF4D6D"),
        Burst("Effects/MuzzleFlash", count: 10, speed: (3f, 6f), life: (0.08f, 0.16f), size: 0.3f, "#FFFFFF", "#FFC857"),
    ];

    /// <summary>Seconds a bullet flies before it returns to the pool.</summary>
    public const float BulletLifetime = 3f;

    /// <summary>A 2.5 cm ball of 30 g with continuous collision, tagged as a bullet.</summary>
    public static Template BulletTemplate() => new DelegateTemplate("Effects/Bullet", () =>
    {
        var bullet = new SceneObject("Bullet") { Tag = Firearm.BULLET_TAG };
        var body = bullet.AddComponent<Rigidbody>();
        body.Mass = 0.03f;
        body.UseGravity = false;
        body.ContinuousCollision = true;
        bullet.AddComponent<SphereCollider>().Radius = 0.025f;
        bullet.AddComponent<ShapeRenderer>().SetSphere(0.025f).Color = Color.FromHex("#2B2B2B");
        bullet.AddComponent<Bullet>();
        bullet.AddComponent<DeactivateAfter>().seconds = BulletLifetime;
        return bullet;
    });

    /// <summary>The "EffectPool" object with these templates and the bullet.</summary>
    public static EffectPool CreatePool(Transform? parent = null)
    {
        var pool = new SceneObject(EffectPool.EFFECT_POOL_OBJECT_NAME, parent).AddComponent<EffectPool>();
        pool.templates = Templates();
        pool.poolSize = PoolSize;
        pool.bulletTemplate = BulletTemplate();
        return pool;
    }

    private static Template Burst(string path, int count, (float Min, float Max) speed, (float Min, float Max) life, float size,
        string startColor, string endColor) =>
        new DelegateTemplate(path, () =>
        {
            var effect = new SceneObject(path[(path.IndexOf('/') + 1)..]);
            var burst = effect.AddComponent<ParticleBurst>();
            burst.Count = count;
            burst.SetSpeed(speed.Min, speed.Max);
            burst.SetLifetime(life.Min, life.Max);
            burst.StartSize = size;
            burst.Colors = Gradient.Between(Color.FromHex(startColor), Color.FromHex(endColor).WithAlpha(0));
            return effect;
        });
}
