using System.Numerics;

namespace Knockabout.Engine.Rendering;

/// <summary>The lit shapes a scene drew, frame after frame: each shape's look once (its primitive, sizes and frame
/// inside its object) and, per frame, where each drawn shape stood and its colour. One thread captures while
/// another reads the frames captured so far, so that a viewer can show any of them exactly without the scene.</summary>
public sealed class ShapeTape
{
    /// <summary>A shape as drawn, apart from where it is.</summary>
    public readonly record struct Look(ShapeKind Kind, float Radius, float Length, ShapeAxis Axis, Vector3 Size,
        Vector3 LocalOffset, Quaternion LocalRotation, bool CastShadow)
    {
        public static Look Of(ShapeRenderer shape) =>
            new(shape.Shape, shape.Radius, shape.Length, shape.Axis, shape.Size, shape.LocalOffset, shape.LocalRotation, shape.CastShadow);

        public void ApplyTo(ShapeRenderer shape)
        {
            shape.Shape = Kind;
            shape.Radius = Radius;
            shape.Length = Length;
            shape.Axis = Axis;
            shape.Size = Size;
            shape.LocalOffset = LocalOffset;
            shape.LocalRotation = LocalRotation;
            shape.CastShadow = CastShadow;
        }
    }

    /// <summary>One drawn shape of a frame: its look, its object's world pose and scale, its colour.</summary>
    public readonly record struct Placed(int Look, Vector3 Position, Quaternion Rotation, Vector3 Scale, Color Color);

    private readonly object _gate = new();
    private readonly List<Look> _looks = new();
    private readonly List<Placed> _placed = new();
    private readonly List<int> _frameStarts = new();
    private readonly Dictionary<ShapeRenderer, int> _lookOf = new();

    public int FrameCount
    {
        get { lock (_gate) return _frameStarts.Count; }
    }

    public int LookCount
    {
        get { lock (_gate) return _looks.Count; }
    }

    public Look LookAt(int index)
    {
        lock (_gate) return _looks[index];
    }

    /// <summary>Adds a frame: the shapes as they stand now. A shape whose look changed gets a new look.</summary>
    public void Capture(IReadOnlyList<ShapeRenderer> shapes)
    {
        lock (_gate)
        {
            _frameStarts.Add(_placed.Count);
            for (var i = 0; i < shapes.Count; i++)
            {
                var shape = shapes[i];
                if (!shape.IsActiveAndEnabled) continue;
                var look = Look.Of(shape);
                if (!_lookOf.TryGetValue(shape, out var id) || _looks[id] != look)
                {
                    id = _looks.Count;
                    _looks.Add(look);
                    _lookOf[shape] = id;
                }
                var t = shape.Transform;
                _placed.Add(new Placed(id, t.Position, t.Rotation, t.LossyScale, shape.Color));
            }
        }
    }

    /// <summary>Copies the shapes of a captured frame into <paramref name="into"/> (cleared first).</summary>
    public void CopyFrame(int frame, List<Placed> into)
    {
        into.Clear();
        lock (_gate)
        {
            if (frame < 0 || frame >= _frameStarts.Count) throw new ArgumentOutOfRangeException(nameof(frame), frame, $"The tape holds frames 0 to {_frameStarts.Count - 1}.");
            var end = frame + 1 < _frameStarts.Count ? _frameStarts[frame + 1] : _placed.Count;
            for (var i = _frameStarts[frame]; i < end; i++) into.Add(_placed[i]);
        }
    }
}
