namespace Knockabout.Bench.Physics;

/// <summary>What every side simulates: <see cref="Fighters"/> humanoids of content/puppets/humanoid.json on a floor
/// (see <see cref="ArenaFighters"/>), stepped in fixed steps of <see cref="StepSeconds"/>.</summary>
internal sealed record PhysicsBenchSettings(int Fighters, int Rounds, int Steps, int WarmupSteps, int Substeps, int SolverIterations, int RelaxationIterations)
{
    public const float StepSeconds = 0.02f;

    /// <summary>Game seconds each side is timed for over all rounds.</summary>
    public float TimedSeconds => Rounds * Steps * StepSeconds;
}
