using System.Collections;
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;
using Knockabout.Game.Content.Sounds;
using Knockabout.Game.Util;

namespace Knockabout.Game.Combat;

/// <summary>A firearm prop: while shooting, fires a pooled bullet at its target every <see cref="rechargeTime"/>
/// real seconds. A shot close enough to the target's heading keeps the barrel's elevation and turns onto the
/// target; one pointing further off flies along the barrel.</summary>
public sealed class Firearm : Component, IPlaysSounds, IShowsEffects
{
    public const string BULLET_TAG = "Bullet";

    /// <summary>Real seconds between shots.</summary>
    public float rechargeTime = 2f;

    /// <summary>Metres per second.</summary>
    public float bulletSpeed = 10f;

    /// <summary>Degrees of horizontal deviation below which a shot is aimed at the target.</summary>
    public float targetToRealShootDirectionAngleTHreshold = 30f;

    /// <summary>Two points along the barrel; rear to front is where it points.</summary>
    public Transform? frontSight;
    public Transform? rearSight;

    public Transform? bulletStartPoint;
    public Transform? shooter;
    public Transform? target;
    public bool isShooting;
    public bool startShootingWhenActive;
    public float startShootingWhenActiveDelay;
    public bool shootOnlyOnce;
    public PropInterface? propInterface;

    /// <summary>Plays each shot, and hands itself to the bullets fired, which ricochet off the floor.</summary>
    public AudioPlayer? audioPlayer;

    /// <summary>The scene's pool: the bullets and the muzzle flash come from it; without one nothing flies.</summary>
    public EffectPool? effects;

    /// <summary>The impulse a shot is voiced with: every shot sounds at full strength.</summary>
    private const float ShotImpulse = 2f;

    AudioPlayer? IPlaysSounds.Sounds { set => audioPlayer = value; }
    EffectPool? IShowsEffects.Effects { set => effects = value; }

    protected override void Awake() => propInterface = GetComponent<PropInterface>();

    protected override void OnEnable()
    {
        if (!startShootingWhenActive) return;
        startShootingWhenActive = false;
        StartRoutine(Shoot(startShootingWhenActiveDelay));
    }

    /// <summary>Shoots at <paramref name="shootTarget"/> after <paramref name="delay"/> scaled seconds, then every
    /// recharge time, or once; a firearm whose object is inactive starts when it is enabled. With no delay the first
    /// shot leaves inside this call.</summary>
    public void StartShooting(Transform shootShooter, Transform shootTarget, float delay, bool once)
    {
        shooter = shootShooter;
        target = shootTarget;
        isShooting = true;
        shootOnlyOnce = once;
        if (GameObject.ActiveInHierarchy)
        {
            StartRoutine(Shoot(delay));
        }
        else
        {
            startShootingWhenActive = true;
            startShootingWhenActiveDelay = delay;
        }
    }

    /// <summary>A running loop ends at its next check.</summary>
    public void StopShooting() => isShooting = false;

    /// <summary>Real time (<see cref="Time.UnscaledTime"/>) at which the next shot leaves while shooting.</summary>
    public float nextShotAt;

    /// <summary>Real seconds until the next shot; infinite while not shooting.</summary>
    public float SecondsToNextShot => isShooting ? MathF.Max(0f, nextShotAt - Time.UnscaledTime) : float.PositiveInfinity;

    public IEnumerator Shoot(float delay)
    {
        nextShotAt = Time.UnscaledTime + (delay > 0 ? delay / MathF.Max(Time.TimeScale, 1e-3f) : 0f);
        if (delay > 0) yield return new WaitForSeconds(delay);
        if (isShooting)
        {
            ShootOnce();
            if (shootOnlyOnce) isShooting = false;
        }
        nextShotAt = Time.UnscaledTime + rechargeTime;
        yield return new WaitForSecondsRealtime(rechargeTime);
        if (isShooting) StartRoutine(Shoot(0));
    }

    private void ShootOnce()
    {
        if (frontSight is null || rearSight is null || bulletStartPoint is null || shooter is null || target is null) return;
        // The heading is taken from the muzzle, not from the shooter's root: at fighting distance a gun held beside
        // the body would otherwise shoot past the target by the width of the shoulder.
        var direction = AimDirection();
        if (effects?.GetBulletObject(false) is { } bullet)
        {
            bullet.Transform.SetPositionAndRotation(bulletStartPoint.Position, bulletStartPoint.Rotation);
            bullet.SetActive(true);
            if (bullet.GetComponent<Rigidbody>() is { } body) body.Velocity = direction * bulletSpeed;
            if (bullet.GetComponent<Bullet>() is { } round) round.audioPlayer = audioPlayer;
        }
        audioPlayer?.PlayImpact(new ImpactFacts(ImpactKind.Shot, ShotImpulse, StruckPart.Limb, HitMaterial.Metal));
        if (effects?.GetParticleSystem(EffectPool.FIREARM_FLASH_PS_INDEX, false) is { } flash)
        {
            flash.Transform.Position = bulletStartPoint.Position;
            flash.GameObject.SetActive(true);
            flash.Play();
        }
    }

    /// <summary>The unit direction a shot would leave in now; the barrel's when the firearm has no target.</summary>
    public Vector3 AimDirection()
    {
        if (frontSight is null || rearSight is null) return Vector3.UnitZ;
        var barrel = frontSight.Position - rearSight.Position;
        if (target is null || bulletStartPoint is null) return Vector3.Normalize(barrel);
        return ShotDirection(barrel, target.Position - bulletStartPoint.Position, targetToRealShootDirectionAngleTHreshold);
    }

    /// <summary>The unit direction of a shot: the barrel's, turned onto the target's heading when that heading lies
    /// less than <paramref name="thresholdDegrees"/> to the side.</summary>
    public static Vector3 ShotDirection(Vector3 barrel, Vector3 toTarget, float thresholdDegrees)
    {
        var sight = Vector3.Normalize(barrel);
        var aim = Vector3.Normalize(toTarget);
        var angle = MathUtils.AngleOffAroundAxis(sight, aim, Vector3.UnitY, clockwise: false);
        if (MathF.Abs(angle) >= thresholdDegrees) return sight;
        var normal = Vector3.Cross(aim, Vector3.UnitY);
        if (normal.LengthSquared() < 1e-12f) return sight;
        normal = Vector3.Normalize(normal);
        var projected = sight - Vector3.Dot(sight, normal) * normal;
        return projected.LengthSquared() < 1e-12f ? sight : Vector3.Normalize(projected);
    }
}
