using System.Numerics;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using Knockabout.Game.Flow;
using Knockabout.Game.Util;

namespace Knockabout.Game.Replays;

/// <summary>Where the game opens the replay viewer: "WATCH AGAIN" beside the end-of-level panel (the fight just
/// recorded, saved at once), and "REPLAYS" in the main menu's left column (the kept fights; built with the menu).</summary>
public static class ReplayEntries
{
    public const string WatchAgainButtonName = "watchAgainButton";
    public const string ReplaysButtonName = "replaysButton";

    private static readonly Color Face = Color.FromHex("#2563EB");

    /// <summary>A button beside the end panel (<see cref="WatchAgainPlacement"/>), clear of it and of the banner;
    /// it takes the store to disk and opens the viewer on the recording, which is saved then rather than at the end
    /// of its tail. A fight played again (no recorder) has the button too, so that its screen takes the pointer as the
    /// recorded one did, but it does nothing.</summary>
    public static Button WatchAgain(Canvas canvas, RectTransform panel, GameController controller, FightRecorder? recorder, ReplayViewerLauncher launcher)
    {
        var (button, _) = UiFactory.TextButton(WatchAgainButtonName, canvas.Transform, Vector2.Zero, new Vector2(540, 1800),
            new Vector2(440, 160), Face, "WATCH AGAIN", 52);
        var placement = button.GameObject.AddComponent<WatchAgainPlacement>();
        placement.canvas = canvas;
        placement.panel = panel;
        placement.button = button.GetComponent<RectTransform>();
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
}
