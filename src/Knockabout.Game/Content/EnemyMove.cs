using Knockabout.Engine.Animation;

namespace Knockabout.Game.Content;

/// <summary>One move of an enemy's attack cycle: its clip, the fraction of the clip at which the next move begins,
/// and the limbs that attack while it plays.</summary>
public sealed record EnemyMove(AnimationClip Clip, float ExitTime, IReadOnlyList<AttackingLimbName> AttackingLimbs);
