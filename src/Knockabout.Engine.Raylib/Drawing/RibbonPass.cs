/*
 * Turns each line and trail of a view into a strip of textured quads facing the camera. Draw
 * copies one ribbon's positions, widths and colours into a shared point list, and Strip emits one
 * quad per pair of neighbouring points. The list is refilled for each ribbon, so Strip must run
 * before the next one is collected.
 */
using System.Numerics;
using Knockabout.Engine.Rendering;
using Raylib_cs;

namespace Knockabout.Engine.Raylib.Drawing;

/// <summary>Draws lines and trails as camera-facing ribbons with soft edges, coloured per point.</summary>
internal sealed class RibbonPass(SpriteTextures sprites)
{
    private readonly List<(Vector3 Position, float Width, Rendering.Color Color)> _points = new();

    public void Draw(RenderView view, Vector3 cameraPosition)
    {
        foreach (var line in view.Lines)
        {
            _points.Clear();
            var count = line.Positions.Count;
            // Colour runs by point index, not by distance: 5 points sample the gradient at 0,
            // 0.25, 0.5, 0.75 and 1.
            for (var i = 0; i < count; i++)
                _points.Add((line.Positions[i], line.Width, line.Colors.Evaluate(count > 1 ? i / (float)(count - 1) : 0)));
            Strip(cameraPosition);
        }
        foreach (var trail in view.Trails)
        {
            _points.Clear();
            foreach (var point in trail.Points)
                _points.Add((point.Position, trail.WidthAt(point.Age), trail.Colors.Evaluate(point.Age / trail.Time)));
            // While emitting, the ribbon is extended to the transform's current position at age 0,
            // which keeps it attached between recorded points. A last point already there is not
            // doubled.
            if (trail.Emitting && trail.Points.Count > 0 && trail.Points[^1].Position != trail.Transform.Position)
                _points.Add((trail.Transform.Position, trail.WidthAt(0), trail.Colors.Evaluate(0)));
            Strip(cameraPosition);
        }
    }

    private void Strip(Vector3 cameraPosition)
    {
        if (_points.Count < 2) return;
        var previousSide = Side(0, cameraPosition);
        for (var i = 1; i < _points.Count; i++)
        {
            var side = Side(i, cameraPosition);
            var (a, b) = (_points[i - 1], _points[i]);
            // Makes room for the whole quad before it is begun, so that a full batch is not
            // flushed halfway through its vertices.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(sprites.Ribbon.Id);
            Rlgl.Begin((int)DrawMode.Quads);
            // The previous point's side vector is reused, so adjoining quads share an edge and
            // bends show no gap.
            Vertex(a.Position - previousSide * a.Width / 2, a.Color, 0);
            Vertex(a.Position + previousSide * a.Width / 2, a.Color, 1);
            Vertex(b.Position + side * b.Width / 2, b.Color, 1);
            Vertex(b.Position - side * b.Width / 2, b.Color, 0);
            Rlgl.End();
            previousSide = side;
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>Unit vector across the ribbon at point i: perpendicular to the ribbon and to the view ray.</summary>
    private Vector3 Side(int i, Vector3 cameraPosition)
    {
        // The direction spans both neighbours, clamped at the ends: of 5 points, point 2 uses 1 to
        // 3 and point 0 uses 0 to 1.
        var before = _points[Math.Max(i - 1, 0)].Position;
        var after = _points[Math.Min(i + 1, _points.Count - 1)].Position;
        var side = Vector3.Cross(after - before, cameraPosition - _points[i].Position);
        var length = side.Length();
        // The cross product vanishes when the neighbours coincide or the ribbon runs along the
        // view ray; the fixed axis avoids dividing by zero.
        return length > 1e-8f ? side / length : Vector3.UnitY;
    }

    private static void Vertex(Vector3 position, Rendering.Color color, float u)
    {
        var c = color.ToRaylib();
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, 0.5f);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
