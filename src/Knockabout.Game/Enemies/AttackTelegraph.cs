using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Game.Combat;

namespace Knockabout.Game.Enemies;

/// <summary>Announces the enemy's blows on the limbs that throw them: a limb of the next move starts to glow
/// <see cref="warningSeconds"/> real seconds before that move begins, a ring closes onto it as the move comes, and
/// while the limb attacks it burns and leaves a trail of its swing (<see cref="AttackWarningRule"/>). Sits beside
/// <see cref="Enemy"/>; changes nothing in the fight.</summary>
public sealed class AttackTelegraph : Component
{
    public const string RING_OBJECT_NAME = "attackWarning";

    /// <summary>Real seconds of warning before an attacking move begins; set from the difficulty.</summary>
    public float warningSeconds = 0.45f;

    public Color warningColor = Color.FromHex("#FFB020");
    public Color strikeColor = Color.FromHex("#FF2D2D");

    /// <summary>The ring's diameter over the limb's at full warning, and how much wider it starts.</summary>
    public float ringScale = 2.2f;
    public float ringStartScale = 2.5f;

    /// <summary>Pulses a second while the limb attacks.</summary>
    public float pulseRate = 3f;

    public Enemy? enemy;


    private LimbWarning[] _limbs = [];
    private float _clock;

    private sealed class LimbWarning
    {
        public required AttackingLimbEnemy Limb;
        public required ShapeRenderer? Shape;
        public required Color BaseColor;
        public required Billboard Ring;
        public required float RingSize;
        public required TrailRenderer Trail;
        public float Strength;
    }

    /// <summary>The strength each limb of <see cref="Enemy.attackingLimbs"/> warns with now, 0 to 1.</summary>
    public float StrengthOf(int limb) => limb >= 0 && limb < _limbs.Length ? _limbs[limb].Strength : 0f;

    protected override void Start()
    {
        enemy ??= GetComponent<Enemy>();
        if (enemy is null) return;
        _limbs = new LimbWarning[enemy.attackingLimbs.Count];
        for (var i = 0; i < _limbs.Length; i++) _limbs[i] = Build(enemy.attackingLimbs[i]);
    }

    private LimbWarning Build(AttackingLimbEnemy limb)
    {
        var shape = limb.GameObject.GetComponent<ShapeRenderer>();
        var size = 2f * Extent(shape) * ringScale;
        var ringObject = new SceneObject(RING_OBJECT_NAME, limb.Transform);
        var ring = ringObject.AddComponent<Billboard>();
        ring.Shape = BillboardShape.Ring;
        ring.Size = size;
        ring.DrawOnTop = true;
        ringObject.SetActive(false);
        var trail = limb.GameObject.AddComponent<TrailRenderer>();
        trail.Time = 0.25f;
        trail.Width = size * 0.35f;
        trail.Colors = Gradient.Between(strikeColor.WithAlpha(0.8f), warningColor.WithAlpha(0f));
        trail.Emitting = false;
        return new LimbWarning { Limb = limb, Shape = shape, BaseColor = shape?.Color ?? Color.White, Ring = ring, RingSize = size, Trail = trail };
    }

    /// <summary>Half the limb's drawn size: a glove's radius, or half a shoe box's longest side.</summary>
    private static float Extent(ShapeRenderer? shape) => shape switch
    {
        null => 0.06f,
        { Shape: ShapeKind.Box } box => MathF.Max(box.Size.X, MathF.Max(box.Size.Y, box.Size.Z)) / 2f,
        _ => shape.Radius,
    };

    protected override void Update()
    {
        if (enemy is null || Time.TimeScale <= 0f) return;
        _clock += Time.UnscaledDeltaTime;
        var fighting = enemy.fight is { IsFightActive: true }
                       && enemy.behaviourEnemy is { isActing: true } && !enemy.awaitingTurn && !enemy.isInFatalityStage;
        var toNext = enemy.SecondsToNextMove / Time.TimeScale;
        var next = enemy.NextMoveLimbs;
        foreach (var warning in _limbs)
        {
            var limb = warning.Limb;
            var strength = fighting ? AttackWarningRule.Strength(limb.isAttacking, next.Contains(limb), toNext, warningSeconds) : 0f;
            Show(warning, strength, fighting && limb.isAttacking);
        }
    }

    private void Show(LimbWarning warning, float strength, bool striking)
    {
        if (strength <= 0f && warning.Strength <= 0f) return;
        warning.Strength = strength;
        warning.Trail.Emitting = striking;
        if (strength <= 0f)
        {
            if (warning.Shape is { } plain) plain.Color = warning.BaseColor;
            warning.Ring.GameObject.SetActive(false);
            return;
        }
        var pulse = striking ? 0.5f + 0.5f * MathF.Sin(_clock * pulseRate * MathF.Tau) : 0f;
        var hot = striking ? strikeColor : warningColor;
        if (warning.Shape is { } shape) shape.Color = Color.Lerp(warning.BaseColor, hot, strength * (0.7f + 0.3f * pulse));
        warning.Ring.GameObject.SetActive(true);
        warning.Ring.Size = warning.RingSize * (1f + ringStartScale * (1f - strength) + 0.15f * pulse);
        warning.Ring.Color = hot.WithAlpha(0.4f + 0.6f * strength);
    }
}
