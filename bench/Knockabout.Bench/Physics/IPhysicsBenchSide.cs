namespace Knockabout.Bench.Physics;

/// <summary>One way of simulating the benchmark scene; each round builds a fresh one, steps it and throws it away.</summary>
internal interface IPhysicsBenchSide
{
    string Name { get; }

    /// <summary>Builds the scene; nothing here is timed.</summary>
    void Build(PhysicsBenchSettings settings);

    /// <summary>Advances one fixed step of <see cref="PhysicsBenchSettings.StepSeconds"/>.</summary>
    void Step();

    void TearDown();
}
