using Knockabout.Engine.Core;

namespace Knockabout.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of every descendant to this object's box (its screen bounds
/// when turned). The object's own graphic is not clipped. Masks inside masks clip to the overlap.</summary>
public sealed class Mask : Component
{
}
