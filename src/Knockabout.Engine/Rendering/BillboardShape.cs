namespace Knockabout.Engine.Rendering;

/// <summary>The picture a <see cref="Billboard"/> shows: a filled disc or a ring (a circle outline).</summary>
public enum BillboardShape
{
    Disc,
    Ring,
}
