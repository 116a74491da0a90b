using System.Numerics;

namespace Knockabout.Engine.Rendering;

/// <summary>A fading ribbon behind its moving object. Each frame, in game time, it records the object's position
/// (when it moved at least <see cref="MinVertexDistance"/>) and forgets points older than <see cref="Time"/>.
/// The ribbon is <see cref="Width"/> × <see cref="WidthMultiplier"/> wide at the object and narrows to nothing at the
/// oldest point; <see cref="Colors"/> colours it by relative age (0 newest, 1 oldest). Enabling it starts empty, so a
/// pooled object does not streak from where it was before.</summary>
public sealed class TrailRenderer : RenderComponent
{
    private readonly List<TrailPoint> _points = new();
    private float _time = 0.35f;
    private float _width = 0.12f;
    private float _widthMultiplier = 1f;
    private float _minVertexDistance = 0.02f;
    private Gradient _colors = Gradient.Between(Color.White, Color.White.WithAlpha(0));

    /// <summary>Recorded points, oldest first.</summary>
    public IReadOnlyList<TrailPoint> Points => _points;

    /// <summary>Game seconds a point stays. Default 0.35.</summary>
    public float Time { get => _time; set => _time = FieldCheck.Positive(value, this, nameof(Time)); }

    /// <summary>Width at the object in metres. Default 0.12.</summary>
    public float Width { get => _width; set => _width = FieldCheck.Positive(value, this, nameof(Width)); }

    public float WidthMultiplier { get => _widthMultiplier; set => _widthMultiplier = FieldCheck.NonNegative(value, this, nameof(WidthMultiplier)); }

    /// <summary>Metres the object must move before a new point is recorded. Default 0.02.</summary>
    public float MinVertexDistance { get => _minVertexDistance; set => _minVertexDistance = FieldCheck.NonNegative(value, this, nameof(MinVertexDistance)); }

    /// <summary>Colour by relative age; the renderer keeps this instance.</summary>
    public Gradient Colors { get => _colors; set => _colors = FieldCheck.NotNull(value, this, nameof(Colors)); }

    /// <summary>Whether new points are recorded; old ones still fade when off.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Forgets every point.</summary>
    public void Clear() => _points.Clear();

    /// <summary>A move longer than this in one step is a jump, not a path: the ribbon starts anew at the new place
    /// (metres; 0 = no limit).</summary>
    public float MaxStep { get => _maxStep; set => _maxStep = FieldCheck.NonNegative(value, this, nameof(MaxStep)); }

    private float _maxStep;

    /// <summary>Width of the ribbon at a point of this age.</summary>
    public float WidthAt(float age) => _width * _widthMultiplier * MathF.Max(0, 1 - age / _time);

    protected internal override void OnEnable()
    {
        Clear();
        base.OnEnable();
    }

    internal void Step(float dt)
    {
        var expired = 0;
        for (var i = 0; i < _points.Count; i++)
        {
            var aged = _points[i] with { Age = _points[i].Age + dt };
            _points[i] = aged;
            if (aged.Age >= _time) expired = i + 1;
        }
        _points.RemoveRange(0, expired);
        if (!Emitting) return;
        var position = Transform.Position;
        if (_maxStep > 0 && _points.Count > 0 && Vector3.Distance(_points[^1].Position, position) > _maxStep) _points.Clear();
        if (_points.Count == 0 || Vector3.Distance(_points[^1].Position, position) >= _minVertexDistance)
            _points.Add(new TrailPoint(position, 0));
    }
}
