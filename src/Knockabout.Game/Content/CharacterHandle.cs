using Knockabout.Engine.IK;

namespace Knockabout.Game.Content;

/// <summary>One handle of a character: the limb it steers and the index of the drag plane it moves on.</summary>
public sealed record CharacterHandle(BipedEffector Limb, int LeanPlane);
