using System.Globalization;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Rendering;

/// <summary>Shows frames of a <see cref="ShapeTape"/> in the current scene: one pooled shape per look, placed and
/// coloured as the frame had it; the shapes of other frames are switched off. Any frame shows at the same cost.</summary>
public sealed class ShapeTapePlayer(ShapeTape tape, string namePrefix = "tapeShape")
{
    private readonly List<ShapeTape.Placed> _frame = new();
    private readonly List<ShapeRenderer?> _pool = new();
    private readonly List<int> _shown = new();

    public int ShownFrame { get; private set; } = -1;

    public void Show(int frame)
    {
        tape.CopyFrame(frame, _frame);
        foreach (var id in _shown) _pool[id]!.GameObject.SetActive(false);
        _shown.Clear();
        foreach (var placed in _frame)
        {
            var shape = Shape(placed.Look);
            var t = shape.Transform;
            t.Position = placed.Position;
            t.Rotation = placed.Rotation;
            t.LocalScale = placed.Scale;
            shape.Color = placed.Color;
            shape.GameObject.SetActive(true);
            _shown.Add(placed.Look);
        }
        ShownFrame = frame;
    }

    private ShapeRenderer Shape(int look)
    {
        while (_pool.Count <= look) _pool.Add(null);
        if (_pool[look] is { } existing) return existing;
        var shape = new SceneObject(namePrefix + look.ToString(CultureInfo.InvariantCulture)).AddComponent<ShapeRenderer>();
        tape.LookAt(look).ApplyTo(shape);
        _pool[look] = shape;
        return shape;
    }
}
