using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;

namespace Knockabout.Game.Combat;

/// <summary>Pre-made particle effects by kind and bullets, on the main scene's object "EffectPool". An instance is
/// free while its object is inactive; a hit effect plays when activated and deactivates itself when done, which
/// returns it. The scene's builder hands it to the components that play effects (<see cref="HandTo"/>).</summary>
public sealed class EffectPool : Component
{
    public const string EFFECT_POOL_OBJECT_NAME = "EffectPool";

    public const int UNPINNING_PS_INDEX = 0;
    public const int BLOCK_PS_INDEX = 1;
    public const int PLAYER_LOST_PS_INDEX = 2;
    public const int PLAYER_WIN_PS_INDEX = 3;
    public const int FIREARM_FLASH_PS_INDEX = 4;

    public static readonly IReadOnlyList<int> PS_INDECES = [UNPINNING_PS_INDEX, BLOCK_PS_INDEX, PLAYER_LOST_PS_INDEX, PLAYER_WIN_PS_INDEX, FIREARM_FLASH_PS_INDEX];

    /// <summary>Uniform scale given to the pre-made instances, per kind.</summary>
    public static readonly IReadOnlyList<float> PS_SCALE = [0.5f, 0.5f, 0.5f, 0.5f, 0.1f];

    /// <summary>Metres added upward when an effect is placed, per kind.</summary>
    public static readonly IReadOnlyList<float> PS_HEIGHT_ADJUSTMENT = [0f, 0f, 0f, 0f, 0f];

    /// <summary>Where pooled objects wait.</summary>
    public static readonly Vector3 FarStoragePosition = new(-100, -100, -100);

    /// <summary>One effect template per kind, in index order; missing kinds use the first.</summary>
    public List<Template> templates = new();

    /// <summary>Instances made in advance per kind.</summary>
    public int poolSize;

    public Template? bulletTemplate;

    /// <summary>Bullets made in advance.</summary>
    public int bulletPoolSize = 5;

    public List<SceneObject> bullets = new();

    private readonly List<List<ParticleBurst>> _effects = new();

    protected override void Start()
    {
        if (templates.Count == 0) throw new InvalidOperationException($"EffectPool on '{Name}' needs at least one effect template.");
        while (templates.Count < PS_INDECES.Count) templates.Add(templates[0]);
        _effects.Clear();
        for (var kind = 0; kind < PS_INDECES.Count; kind++)
        {
            var instances = new List<ParticleBurst>(poolSize);
            for (var i = 0; i < poolSize; i++)
            {
                var effect = Create(kind);
                effect.Transform.LocalScale = new Vector3(PS_SCALE[kind]);
                effect.GameObject.SetActive(false);
                instances.Add(effect);
            }
            _effects.Add(instances);
        }
        bullets.Clear();
        for (var i = 0; bulletTemplate is not null && i < bulletPoolSize; i++)
        {
            var bullet = SceneObject.Instantiate(bulletTemplate, FarStoragePosition, Quaternion.Identity);
            bullet.SetActive(false);
            bullets.Add(bullet);
        }
    }

    /// <summary>Hands the pool to every component under <paramref name="root"/> that plays effects, inactive ones too.</summary>
    public void HandTo(SceneObject root)
    {
        foreach (var user in root.GetComponentsInChildren<IShowsEffects>(includeInactive: true)) user.Effects = this;
    }

    /// <summary>A free effect of kind <paramref name="index"/>, activated when <paramref name="setActive"/>.</summary>
    public ParticleBurst GetParticleSystem(int index, bool setActive) => GetPS(index, setActive);

    /// <summary>As <see cref="GetParticleSystem(int, bool)"/>, placed at <paramref name="position"/> plus the kind's
    /// height adjustment.</summary>
    public ParticleBurst GetParticleSystem(int index, Vector3 position, bool setActive)
    {
        var effect = GetPS(index, setActive);
        effect.Transform.Position = position + Vector3.UnitY * PS_HEIGHT_ADJUSTMENT[index];
        return effect;
    }

    /// <summary>The first inactive instance of the kind, activated first when <paramref name="setActive"/>; when all
    /// are busy, a new instance as its template makes it.</summary>
    public ParticleBurst GetPS(int index, bool setActive)
    {
        var instances = _effects[index];
        foreach (var effect in instances)
        {
            if (effect.GameObject.ActiveInHierarchy) continue;
            if (setActive) effect.GameObject.SetActive(true);
            return effect;
        }
        var created = Create(index);
        instances.Add(created);
        return created;
    }

    /// <summary>The first inactive bullet, activated first when <paramref name="setActive"/>; when all are in flight,
    /// a new one. Null without a bullet template.</summary>
    public SceneObject? GetBulletObject(bool setActive)
    {
        if (bulletTemplate is not { } template) return null;
        SceneObject? bullet = null;
        foreach (var pooled in bullets)
        {
            if (pooled.ActiveInHierarchy) continue;
            bullet = pooled;
            break;
        }
        if (bullet is null)
        {
            bullet = SceneObject.Instantiate(template, FarStoragePosition, Quaternion.Identity);
            bullet.SetActive(false);
            bullets.Add(bullet);
        }
        if (setActive) bullet.SetActive(true);
        return bullet;
    }

    private ParticleBurst Create(int kind)
    {
        var instance = SceneObject.Instantiate(templates[kind], FarStoragePosition, Quaternion.Identity);
        return instance.GetComponentInChildren<ParticleBurst>(includeInactive: true)
               ?? throw new InvalidOperationException($"EffectPool on '{Name}': {templates[kind]} makes no ParticleBurst.");
    }
}
