using System.Numerics;

namespace Knockabout.Engine.Rendering;

/// <summary>A one-shot burst of soft round particles. <see cref="Play"/> (and enabling, while
/// <see cref="PlayOnEnable"/>) emits <see cref="Count"/> particles from the object's position in the frame's late step,
/// so an effect that is activated and then moved into place emits where it was put. Particles fly out within
/// <see cref="SpreadAngle"/> of the object's Up, slow down by <see cref="Drag"/>, fall by <see cref="GravityScale"/>,
/// and shrink from <see cref="StartSize"/> to <see cref="EndSize"/> while <see cref="Colors"/> runs over their life,
/// all in game time. When the last one dies the object is deactivated (if <see cref="DeactivateWhenDone"/>), which
/// returns a pooled effect to its pool.</summary>
public sealed class ParticleBurst : RenderComponent
{
    public const float Gravity = 9.81f;

    private Particle[] _particles = [];
    private int _alive;
    private int _count = 24;
    private float _minLifetime = 0.45f;
    private float _maxLifetime = 0.8f;
    private float _minSpeed = 2f;
    private float _maxSpeed = 4.5f;
    private float _startSize = 0.14f;
    private float _endSize;
    private float _gravityScale = 0.6f;
    private float _drag = 2.5f;
    private float _spreadAngle = 180f;
    private Gradient _colors = Gradient.Between(Color.FromHex("#FFE27A"), Color.FromHex("#FF8A4C").WithAlpha(0));

    /// <summary>Particles per burst. Default 24.</summary>
    public int Count { get => _count; set => _count = FieldCheck.NonNegative(value, this, nameof(Count)); }

    public float MinLifetime => _minLifetime;

    /// <summary>The longest particle life in game seconds, so also the length of the burst.</summary>
    public float MaxLifetime => _maxLifetime;

    /// <summary>Each particle lives a random time in this range, game seconds, positive. Default 0.45 to 0.8.</summary>
    public void SetLifetime(float min, float max)
    {
        FieldCheck.Positive(min, this, nameof(MinLifetime));
        if (!(max >= min) || !float.IsFinite(max)) throw FieldCheck.Invalid(this, nameof(MaxLifetime), max, $"finite and at least {min}");
        (_minLifetime, _maxLifetime) = (min, max);
    }

    public float MinSpeed => _minSpeed;
    public float MaxSpeed => _maxSpeed;

    /// <summary>Launch speed range in m/s, 0 or more. Default 2 to 4.5.</summary>
    public void SetSpeed(float min, float max)
    {
        FieldCheck.NonNegative(min, this, nameof(MinSpeed));
        if (!(max >= min) || !float.IsFinite(max)) throw FieldCheck.Invalid(this, nameof(MaxSpeed), max, $"finite and at least {min}");
        (_minSpeed, _maxSpeed) = (min, max);
    }

    /// <summary>Diameter in metres at birth. Default 0.14.</summary>
    public float StartSize { get => _startSize; set => _startSize = FieldCheck.NonNegative(value, this, nameof(StartSize)); }

    /// <summary>Diameter in metres at death. Default 0.</summary>
    public float EndSize { get => _endSize; set => _endSize = FieldCheck.NonNegative(value, this, nameof(EndSize)); }

    /// <summary>Fraction of <see cref="Gravity"/> pulling particles down; negative floats them up. Default 0.6.</summary>
    public float GravityScale { get => _gravityScale; set => _gravityScale = FieldCheck.Finite(value, this, nameof(GravityScale)); }

    /// <summary>Velocity lost per second, as a rate (1/s), 0 or more. Default 2.5.</summary>
    public float Drag { get => _drag; set => _drag = FieldCheck.NonNegative(value, this, nameof(Drag)); }

    /// <summary>Half-angle in degrees of the cone around the object's Up that particles leave along; 180 is every way.
    /// Default 180.</summary>
    public float SpreadAngle { get => _spreadAngle; set => _spreadAngle = FieldCheck.InRange(value, 0, 180, this, nameof(SpreadAngle)); }

    /// <summary>Colour and alpha over a particle's life (0 birth, 1 death); the burst keeps this instance.</summary>
    public Gradient Colors { get => _colors; set => _colors = FieldCheck.NotNull(value, this, nameof(Colors)); }

    public bool PlayOnEnable { get; set; } = true;
    public bool DeactivateWhenDone { get; set; } = true;

    public ParticleBurstState State { get; private set; }
    public bool IsPlaying => State != ParticleBurstState.Idle;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _alive);

    /// <summary>Starts a burst unless one is already waiting or in flight.</summary>
    public void Play()
    {
        if (State == ParticleBurstState.Idle) State = ParticleBurstState.Pending;
    }

    /// <summary>Drops every particle at once without deactivating the object.</summary>
    public void Stop()
    {
        _alive = 0;
        State = ParticleBurstState.Idle;
    }

    public float SizeOf(in Particle particle) => (_startSize + (_endSize - _startSize) * particle.Progress) * particle.SizeScale;

    public Color ColorOf(in Particle particle) => _colors.Evaluate(particle.Progress);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        base.OnDisable();
    }

    /// <summary>Advances the burst by <paramref name="dt"/> game seconds; true when its last particle just died.</summary>
    internal bool Step(float dt, Random random)
    {
        switch (State)
        {
            case ParticleBurstState.Pending:
                Emit(random);
                State = ParticleBurstState.Playing;
                return false;
            case ParticleBurstState.Playing:
                Simulate(dt);
                if (_alive > 0) return false;
                State = ParticleBurstState.Idle;
                return true;
            default:
                return false;
        }
    }

    private void Emit(Random random)
    {
        if (_particles.Length < _count) _particles = new Particle[_count];
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var minCos = MathF.Cos(_spreadAngle * MathF.PI / 180f);
        for (var i = 0; i < _count; i++)
        {
            var cosTheta = 1 - (float)random.NextDouble() * (1 - minCos);
            var sinTheta = MathF.Sqrt(MathF.Max(0, 1 - cosTheta * cosTheta));
            var phi = (float)random.NextDouble() * MathF.Tau;
            var direction = Vector3.Transform(new Vector3(sinTheta * MathF.Cos(phi), cosTheta, sinTheta * MathF.Sin(phi)), rotation);
            _particles[i] = new Particle
            {
                Position = origin,
                Velocity = direction * Between(random, _minSpeed, _maxSpeed),
                Lifetime = Between(random, _minLifetime, _maxLifetime),
                SizeScale = Between(random, 0.7f, 1.3f),
            };
        }
        _alive = _count;
    }

    private void Simulate(float dt)
    {
        var gravity = new Vector3(0, -Gravity * _gravityScale, 0);
        var damping = MathF.Exp(-_drag * dt);
        for (var i = _alive - 1; i >= 0; i--)
        {
            ref var particle = ref _particles[i];
            particle.Age += dt;
            if (particle.Age >= particle.Lifetime)
            {
                particle = _particles[--_alive];
                continue;
            }
            particle.Velocity = particle.Velocity * damping + gravity * dt;
            particle.Position += particle.Velocity * dt;
        }
    }

    private static float Between(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
