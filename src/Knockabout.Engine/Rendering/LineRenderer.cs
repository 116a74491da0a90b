using System.Numerics;

namespace Knockabout.Engine.Rendering;

/// <summary>A flat, camera-facing ribbon through world-space points, coloured along its length by <see cref="Colors"/>
/// (0 at the first point, 1 at the last). The game animates its alpha by setting the gradient's keys again.</summary>
public sealed class LineRenderer : RenderComponent
{
    private readonly List<Vector3> _positions = new();
    private float _width = 0.05f;
    private Gradient _colors = new();

    public IReadOnlyList<Vector3> Positions => _positions;

    /// <summary>Width in metres. Default 0.05.</summary>
    public float Width { get => _width; set => _width = FieldCheck.Positive(value, this, nameof(Width)); }

    /// <summary>Colour along the line; the renderer keeps this instance, so later key changes show at once.</summary>
    public Gradient Colors { get => _colors; set => _colors = FieldCheck.NotNull(value, this, nameof(Colors)); }

    /// <summary>Number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _positions.Count;
        set
        {
            FieldCheck.NonNegative(value, this, nameof(PositionCount));
            if (value < _positions.Count) _positions.RemoveRange(value, _positions.Count - value);
            while (_positions.Count < value) _positions.Add(Vector3.Zero);
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_positions.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Line on '{Name}' has {_positions.Count} points.");
        _positions[index] = FieldCheck.Finite(position, this, nameof(Positions));
    }

    /// <summary>Replaces all points.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        foreach (var position in positions) FieldCheck.Finite(position, this, nameof(Positions));
        _positions.Clear();
        foreach (var position in positions) _positions.Add(position);
    }
}
