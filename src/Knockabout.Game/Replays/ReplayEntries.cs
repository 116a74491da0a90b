using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using Knockabout.Game.Flow;
using Knockabout.Game.Util;

namespace Knockabout.Game.Replays;

/// <summary>Where the game opens the replay viewer: "WATCH AGAIN" under the end-of-level panel (the fight just
/// recorded, saved at once), and "REPLAYS" in the main menu (the kept fights).</summary>
public static class ReplayEntries
{
    public const string WatchAgainButtonName = "watchAgainButton";
    public const string ReplaysButtonName = "replaysButton";

    private static readonly Color Face = Color.FromHex("#2563EB");

    /// <summary>A button in the top right corner of the end panel's canvas, clear of the panel (which fills the
    /// middle, or a side in a wide window) and of the banner; it takes the store to disk and opens the viewer on the
    /// recording, which is saved then rather than at the end of its tail. A fight played again (no recorder) has the
    /// button too, so that its screen takes the pointer as the recorded one did, but it does nothing.</summary>
    public static Button WatchAgain(Canvas endPanel, GameController controller, FightRecorder? recorder, ReplayViewerLauncher launcher)
    {
        var (button, _) = UiFactory.TextButton(WatchAgainButtonName, endPanel.Transform, new Vector2(1f, 1f), new Vector2(-180, -100),
            new Vector2(330, 160), Face, "WATCH AGAIN", 50);
        button.AddListener(() =>
        {
            if (recorder is null) return;
            recorder.Finish();
            if (recorder.SavedFile is not { } file) return;
            controller.Save();
            launcher.Open(file);
        });
        return button;
    }

    public static Button Replays(Transform mainMenu, ReplayViewerLauncher launcher)
    {
        var (button, _) = UiFactory.TextButton(ReplaysButtonName, mainMenu, new Vector2(0f, 1f), new Vector2(200, -280),
            new Vector2(300, 100), Face, "REPLAYS", 48);
        button.AddListener(launcher.OpenList);
        return button;
    }
}
