namespace Knockabout.Game.Content;

/// <summary>How far the body follows limbs dragged out of reach, as the full-body IK's pulls (0 to 1): the hips move
/// by <see cref="HipsPull"/> of the summed out-of-reach distances, the chest turns each shoulder by
/// <see cref="ChestPull"/> of its arm's.</summary>
public sealed record CharacterBodyLean(float HipsPull, float ChestPull);
