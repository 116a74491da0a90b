namespace Knockabout.Bench.Physics;

/// <summary>What turns the raw sides' bodies toward their target rotations.</summary>
internal enum RawMuscles
{
    /// <summary>Nothing: pins only.</summary>
    None,

    /// <summary>The puppets' own <see cref="Knockabout.Engine.Physics.AngularDrive"/>, one per muscle.</summary>
    Drives,

    /// <summary>Jitter2's <see cref="Jitter2.Dynamics.Constraints.AngularServo"/>, one per muscle, as the puppets
    /// used before: what the drive saves.</summary>
    JitterServos,
}
