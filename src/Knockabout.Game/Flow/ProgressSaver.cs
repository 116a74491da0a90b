using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;

namespace Knockabout.Game.Flow;

/// <summary>Writes the preference store to disk for the whole run. A failed write leaves the previous file whole; it
/// is logged once until a save works again (so that a full disk does not fill the log), and the game goes on, since
/// the next pause, focus loss or quit tries again. One per run, so that a failure is remembered across the reloads of
/// the main scene.</summary>
public sealed class ProgressSaver
{
    /// <summary>The last save failed.</summary>
    public bool Failing { get; private set; }

    public void Save()
    {
        try
        {
            Prefs.Save();
            if (Failing) Log.Info("Progress saved again.");
            Failing = false;
        }
        catch (IOException e)
        {
            if (!Failing) Log.Error($"Progress not saved: {e.Message.ReplaceLineEndings(" ")}");
            Failing = true;
        }
    }
}
