namespace Knockabout.Bench.Physics;

/// <summary>What every side simulates: two fighters of <see cref="FighterLayout"/> 0.9 m apart on a floor.</summary>
internal sealed record PhysicsBenchSettings(int Rounds, int Steps, int WarmupSteps, int Substeps, int SolverIterations, int RelaxationIterations)
{
    public const float StepSeconds = 0.02f;
    public const int Fighters = 2;
    public const float FighterSpacing = 0.9f;

    /// <summary>Limit of each joint's servo, N·m: strong enough to hold the standing pose while the fighter topples.</summary>
    public const float ServoTorque = 200f;
}
