namespace Knockabout.Engine.Puppets;

/// <summary>How hard the muscles follow their targets at weight 1.
/// <para>A pin sets its body's velocity toward <see cref="PinSpeed"/> × the offset to the target (1/s), closing the
/// gap between that and the current velocity at <see cref="PinRate"/> (1/s, times the pin weight). A muscle turns
/// its bone toward the target rotation relative to its parent with a servo of at most <see cref="MuscleTorque"/>
/// N·m (times the muscle weight). A dead puppet's weights fall to 0 over <see cref="DeathSeconds"/>.</para>
/// <para>Each joint's socket closes <see cref="SocketBias"/> of its opening per substep, when set (Jitter2's default
/// of 0.2 otherwise): a blow that flings a light hand, or a weapon several times as heavy as the hand, opens a softer
/// socket by centimetres.</para></summary>
public sealed record MuscleStrength(float PinSpeed, float PinRate, float MuscleTorque, float DeathSeconds, float? SocketBias = null);
