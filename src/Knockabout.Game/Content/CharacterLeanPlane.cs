using System.Numerics;

namespace Knockabout.Game.Content;

/// <summary>One drag plane of a character: its local XY plane, placed in the character root's frame.</summary>
public sealed record CharacterLeanPlane(string Name, Vector3 Position, Quaternion Rotation);
