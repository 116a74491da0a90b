namespace Knockabout.Engine.Raylib.Drawing;

/// <summary>How many segments round a curved shape needs for its size on screen: the fewest of
/// <see cref="Segments"/> whose flat sides stray from the true outline by at most <see cref="MaxStrayPixels"/>
/// (a circle of radius r drawn with n sides strays r·(1 − cos(π/n)) at the middle of a side).</summary>
internal static class MeshDetail
{
    public const float MaxStrayPixels = 0.5f;

    /// <summary>Segments round each level of detail, coarsest first; the last serves every larger size.</summary>
    public static readonly int[] Segments = [8, 12, 16, 24, 32, 48];

    /// <summary>The level (an index into <see cref="Segments"/>) for a curve of this radius in pixels.</summary>
    public static int Level(float radiusPixels)
    {
        for (var level = 0; level < Segments.Length - 1; level++)
            if (radiusPixels * (1 - MathF.Cos(MathF.PI / Segments[level])) <= MaxStrayPixels) return level;
        return Segments.Length - 1;
    }
}
