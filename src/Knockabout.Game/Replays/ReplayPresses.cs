using System.Collections;
using Knockabout.Engine.Core;

namespace Knockabout.Game.Replays;

/// <summary>Presses a replayed frame's code-pressed buttons from a routine, after the frame's updates, where the
/// bots and scripts that pressed them ran.</summary>
internal sealed class ReplayPresses : Component
{
    public ReplayRun? run;

    protected override void Start() => StartRoutine(Press());

    private IEnumerator Press()
    {
        while (true)
        {
            run?.PressRecordedButtons();
            yield return null;
        }
    }
}
