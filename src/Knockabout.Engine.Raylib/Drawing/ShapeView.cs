using System.Numerics;

namespace Knockabout.Engine.Raylib.Drawing;

/// <summary>What a camera sees, for the shape pass: whether a bounding sphere lies in its view, how far in front of
/// the camera a point is, and how many pixels a metre covers there.</summary>
internal readonly struct ShapeView
{
    private readonly Vector3 _eye, _forward, _right, _up;
    private readonly float _tanX, _tanY, _secantX, _secantY, _near, _far, _pixelsPerUnitDepth;

    /// <param name="fieldOfView">Vertical field of view in degrees.</param>
    public ShapeView(Vector3 eye, Quaternion rotation, float fieldOfView, float near, float far, int width, int height)
    {
        _eye = eye;
        _forward = Vector3.Transform(Vector3.UnitZ, rotation);
        _right = Vector3.Transform(Vector3.UnitX, rotation);
        _up = Vector3.Transform(Vector3.UnitY, rotation);
        _tanY = MathF.Tan(fieldOfView * MathF.PI / 360f);
        _tanX = _tanY * width / Math.Max(height, 1);
        _secantX = MathF.Sqrt(1 + _tanX * _tanX);
        _secantY = MathF.Sqrt(1 + _tanY * _tanY);
        _near = near;
        _far = far;
        _pixelsPerUnitDepth = height / (2 * _tanY);
    }

    /// <summary>Distance from the camera along its view direction.</summary>
    public float Depth(Vector3 point) => Vector3.Dot(point - _eye, _forward);

    /// <summary>Whether any of the sphere may show: it is not wholly behind the near or beyond the far plane, nor
    /// outside a side of the view.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        var offset = centre - _eye;
        var depth = Vector3.Dot(offset, _forward);
        if (depth + radius < _near || depth - radius > _far) return false;
        var across = MathF.Abs(Vector3.Dot(offset, _right));
        var along = MathF.Abs(Vector3.Dot(offset, _up));
        return across - depth * _tanX <= radius * _secantX && along - depth * _tanY <= radius * _secantY;
    }

    /// <summary>Pixels a metre spans across the view at this depth (at least the near plane's).</summary>
    public float PixelsPerMetre(float depth) => _pixelsPerUnitDepth / MathF.Max(depth, _near);
}
