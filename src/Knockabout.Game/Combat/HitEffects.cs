using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;
using Knockabout.Engine.Rendering;

namespace Knockabout.Game.Combat;

/// <summary>The game's pooled particle effects, one template per <see cref="EffectPool"/> kind, its bullet, and the
/// pool object the main scene carries.</summary>
public static class HitEffects
{
    /// <summary>Instances of each kind made when the pool starts.</summary>
    public const int PoolSize = 4;

    /// <summary>Templates in kind order: unpin (a warm hit), block (a cold spark), player lost and enemy knocked out
    /// (bigger), muzzle flash. Each is over within half a second and stays within a few centimetres of the contact.</summary>
    public static List<Template> Templates() =>
    [
        Burst("Effects/Unpin", new HitBurstLook(16, 2.5f, 5f, 0.14f, 0.3f, 0.07f, 0.24f, 0.08f, "#FFC94A", "#FF5A1F")),
        Burst("Effects/Block", new HitBurstLook(12, 2f, 4.5f, 0.1f, 0.24f, 0.055f, 0.17f, 0.06f, "#BFE6FF", "#3D8BFF")),
        Burst("Effects/PlayerLost", new HitBurstLook(28, 3f, 7f, 0.2f, 0.45f, 0.095f, 0.42f, 0.11f, "#FF6B5A", "#A0102E")),
        Burst("Effects/EnemyKnockedOut", new HitBurstLook(32, 3f, 7.5f, 0.2f, 0.45f, 0.095f, 0.45f, 0.11f, "#FFD23F", "#FF6A00")),
        Burst("Effects/MuzzleFlash", new HitBurstLook(12, 3f, 6f, 0.06f, 0.12f, 0.045f, 0.24f, 0.1f, "#FFF6D0", "#FFB020")),
    ];

    /// <summary>Seconds a bullet flies before it returns to the pool.</summary>
    public const float BulletLifetime = 3f;

    /// <summary>Game seconds the streak behind a bullet lasts.</summary>
    public const float BulletTrailSeconds = 0.15f;

    /// <summary>A 2.5 cm ball of 30 g with continuous collision, drawn bright with a long streak behind it, tagged as a
    /// bullet.</summary>
    public static Template BulletTemplate() => new DelegateTemplate("Effects/Bullet", () =>
    {
        var bullet = new SceneObject("Bullet") { Tag = Firearm.BULLET_TAG };
        var body = bullet.AddComponent<Rigidbody>();
        body.Mass = 0.03f;
        body.UseGravity = false;
        body.ContinuousCollision = true;
        bullet.AddComponent<SphereCollider>().Radius = 0.025f;
        bullet.AddComponent<ShapeRenderer>().SetSphere(0.03f).Color = Color.FromHex("#FFF3B0");
        var trail = bullet.AddComponent<TrailRenderer>();
        trail.Time = BulletTrailSeconds;
        trail.Width = 0.05f;
        trail.MinVertexDistance = 0.01f;
        trail.Colors = Gradient.Between(Color.FromHex("#FFE9A8"), Color.FromHex("#FF9F1C").WithAlpha(0));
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

    /// <summary>The sparks on the effect's object, which the pool plays and which return it when done, and the flash
    /// on a child that plays with it.</summary>
    private static Template Burst(string path, HitBurstLook look) =>
        new DelegateTemplate(path, () =>
        {
            var effect = new SceneObject(path[(path.IndexOf('/') + 1)..]);
            var sparks = effect.AddComponent<ParticleBurst>();
            sparks.Count = look.Sparks;
            sparks.SetSpeed(look.MinSpeed, look.MaxSpeed);
            sparks.SetLifetime(look.MinLife, look.MaxLife);
            sparks.StartSize = look.SparkSize;
            sparks.Drag = HitBurstLook.SparkDrag;
            sparks.GravityScale = 0.3f;
            sparks.Colors = look.SparkColors();

            var flash = new SceneObject("Flash", effect.Transform).AddComponent<ParticleBurst>();
            flash.Count = 1;
            flash.SetSpeed(0, 0);
            flash.SetLifetime(look.FlashLife, look.FlashLife);
            flash.StartSize = look.FlashSize;
            flash.EndSize = look.FlashSize * 0.4f;
            flash.GravityScale = 0;
            flash.DeactivateWhenDone = false;
            flash.Colors = look.FlashColors();
            return effect;
        });
}
