/*
 * The shapes of a part, which decide the dimensions PropRecordLoader reads.
 */
namespace Knockabout.Game.Content;

public enum PropShape
{
    Capsule,
    Cylinder,
    Box,
    Sphere,
}
