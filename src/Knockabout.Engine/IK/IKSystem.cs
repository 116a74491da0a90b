using Knockabout.Engine.Core;

namespace Knockabout.Engine.IK;

/// <summary>Solves the scene's enabled <see cref="FullBodyIK"/> components in the IK phase, after animation.</summary>
public sealed class IKSystem : SceneSystem
{
    private readonly List<FullBodyIK> _solvers = new();
    private FullBodyIK[] _snapshot = [];
    private bool _changed;

    internal void Add(FullBodyIK solver)
    {
        if (_solvers.Contains(solver)) return;
        _solvers.Add(solver);
        _changed = true;
    }

    internal void Remove(FullBodyIK solver) => _changed |= _solvers.Remove(solver);

    protected internal override void SolveIK()
    {
        if (_changed)
        {
            _snapshot = _solvers.ToArray();
            _changed = false;
        }
        foreach (var solver in _snapshot)
        {
            if (!solver.IsActiveAndEnabled) continue;
            if (solver.GameObject.Scene != Scene)
            {
                // The object moved to another scene (kept across loads): hand it to that scene's system.
                Remove(solver);
                solver.GameObject.Scene.GetSystem<IKSystem>().Add(solver);
                continue;
            }
            solver.Solve();
        }
    }
}
