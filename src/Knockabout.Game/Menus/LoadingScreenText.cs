/*
 * Animates the caption with a routine that waits one interval, writes the next state and starts
 * its own successor.
 */
using System.Collections;
using Knockabout.Engine.Core;
using Knockabout.Engine.UI;

namespace Knockabout.Game.Menus;

/// <summary>The loading screen's caption: "Loading" followed by zero to three dots, one more every interval.</summary>
public sealed class LoadingScreenText : Component
{
    public float interval = 0.5f;
    public Text? text;
    public int dots;
    public string loadingString = "Loading";

    protected override void Start()
    {
        WriteCaption();
        StartRoutine(NextDot());
    }

    private IEnumerator NextDot()
    {
        yield return new WaitForSeconds(interval);
        // Checked after the wait, as the object may have been hidden or destroyed meanwhile;
        // leaving here starts no successor and ends the chain.
        if (IsDestroyed || !GameObject.ActiveInHierarchy) yield break;
        // Counts 0, 1, 2, 3 and back to 0.
        dots = (dots + 1) % 4;
        WriteCaption();
        StartRoutine(NextDot());
    }

    private void WriteCaption()
    {
        if (text is not null) text.Value = loadingString + new string('.', dots);
    }
}
