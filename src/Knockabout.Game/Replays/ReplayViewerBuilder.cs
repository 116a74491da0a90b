/*
 * Builds the viewer's scene in one of two shapes, chosen once in Build by whether the launcher
 * holds a file: playback controls over a fight, or a list of kept fights. The camera, lights, GIF
 * export and status line are made for both. The buttons hold no state of their own; each calls
 * into the viewer or its launcher, and the viewer writes back through the text, slider and marker
 * references stored on it here. Marks are not built with the controls: the viewer calls Marker
 * later, as the replay thread reports them.
 */
using System.Globalization;
using System.Numerics;
using Knockabout.Engine.Ads;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using Knockabout.Game.Util;

namespace Knockabout.Game.Replays;

/// <summary>The replay viewer's scene: its camera, the arena's light, and the controls along the bottom (a scrub
/// bar with its marks, a frame back, play, a frame on, slower and faster, back, keep, save as GIF) over the fight;
/// without a recording to open, the list of kept fights.</summary>
public static class ReplayViewerBuilder
{
    public const string PlayButtonName = "replayPlayButton";
    public const string BackButtonName = "replayBackButton";
    public const string KeepButtonName = "replayKeepButton";
    public const string GifButtonName = "replayGifButton";
    /// <summary>
    /// The row's index follows the prefix, so the first button is keptFight0 and the last possible
    /// one keptFight7.
    /// </summary>
    public const string KeptFightButtonPrefix = "keptFight";
    public const int ListedFights = 8;

    /// <summary>The controls sit above the ad banner's strip, which outlives the game's scene.</summary>
    private const float Banner = LocalBanner.StripHeight;

    private static readonly Color Face = Color.FromHex("#334155");
    private static readonly Color Accent = Color.FromHex("#2563EB");
    private static readonly Color Track = Color.FromHex("#475569");
    private static readonly Color RoundMark = Color.FromHex("#E2E8F0");
    private static readonly Color EnemyKnockoutMark = Color.FromHex("#FFC83D");
    private static readonly Color PlayerKnockoutMark = Color.FromHex("#EF4444");

    public static ReplayViewer Build(Scene scene, ReplayViewerLauncher launcher)
    {
        var cameraObject = new SceneObject("replayViewerCamera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        // This pose holds only until the first frame shows; from then on the viewer moves the
        // camera to the one stored on the tape. The list has no tape and keeps it.
        cameraObject.Transform.Position = new Vector3(0, 1.35f, -4.2f);
        cameraObject.Transform.LookAt(new Vector3(0, 1f, 0));

        var root = new SceneObject("replayViewer");
        var viewer = root.AddComponent<ReplayViewer>();
        viewer.launcher = launcher;
        viewer.eye = camera;
        viewer.sky = new SceneObject("replaySky").AddComponent<Sky>();
        viewer.sun = new SceneObject("replaySun").AddComponent<DirectionalLight>();
        viewer.lighting = new SceneObject("replayLighting").AddComponent<SceneLighting>();
        viewer.gif = root.AddComponent<ReplayGifExport>();
        viewer.gif.viewer = viewer;
        viewer.gif.exportTo = launcher.ExportGif;

        var canvas = Canvas.Create("replayCanvas", sortOrder: 10);
        var top = canvas.Transform;
        // Made before the branch below because both sides may call Say, which drops its line when
        // there is no status text. It starts empty, and the viewer puts a tape's problem here only
        // while it is still empty.
        viewer.status = UiFactory.Caption(UiFactory.Box("replayStatus", top, new Vector2(0.5f, 1f), new Vector2(0, -220), new Vector2(1000, 200)), "", 38);
        if (launcher.File is { } file)
        {
            // The controls come before Open, which sets the scrub bar's range from the recording's
            // length and skips that if the slider does not exist yet.
            BuildControls(viewer, top);
            viewer.Open(file);
        }
        else
        {
            BuildList(viewer, top);
        }
        return viewer;
    }

    private static void BuildControls(ReplayViewer viewer, Transform top)
    {
        UiFactory.Caption(UiFactory.Box("replayTitle", top, new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(800, 90)), "REPLAY", 70);
        viewer.timeText = UiFactory.Caption(UiFactory.Box("replayTime", top, new Vector2(0.5f, 0f), new Vector2(0, 470 + Banner), new Vector2(1040, 60)), "", 38);

        var bar = UiFactory.Box("replayScrub", top, new Vector2(0.5f, 0f), new Vector2(0, 390 + Banner), new Vector2(960, 56));
        UiFactory.Panel(bar, Track, 28);
        var fill = UiFactory.Fill("replayScrubFill", bar.Transform);
        // The fill lies over the bar, so it leaves the pointer to the bar, which carries the
        // slider.
        UiFactory.Panel(fill, Accent, 28).RaycastTarget = false;
        var scrub = bar.GameObject.AddComponent<Slider>();
        scrub.FillRect = fill;
        scrub.Interactable = true;
        viewer.scrub = scrub;
        // As wide as the bar (960), so a fraction of this row's length lies above the same
        // fraction of the bar.
        viewer.markerRow = UiFactory.Box("replayMarks", bar.Transform, new Vector2(0.5f, 1f), new Vector2(0, 22), new Vector2(960, 36));

        Button("replayStepBackButton", top, -400, 250 + Banner, 150, "<", () => viewer.StepFrames(-1));
        // Built without the Button helper because its label must be kept: the viewer swaps PAUSE
        // and PLAY on it. PAUSE comes first since the viewer starts out playing.
        var (play, playLabel) = UiFactory.TextButton(PlayButtonName, top, new Vector2(0.5f, 0f), new Vector2(-170, 250 + Banner), new Vector2(260, 120), Accent, "PAUSE", 52);
        play.AddListener(viewer.TogglePlay);
        viewer.playLabel = playLabel;
        Button("replayStepButton", top, 60, 250 + Banner, 150, ">", () => viewer.StepFrames(1));
        Button("replaySlowerButton", top, 220, 250 + Banner, 110, "-", () => viewer.ChangeSpeed(-1));
        // Matches the viewer's starting speed, index 3 of Speeds.
        viewer.speedText = UiFactory.Caption(UiFactory.Box("replaySpeed", top, new Vector2(0.5f, 0f), new Vector2(325, 250 + Banner), new Vector2(110, 100)), "1x", 44);
        Button("replayFasterButton", top, 430, 250 + Banner, 110, "+", () => viewer.ChangeSpeed(1));

        Button(BackButtonName, top, -330, 110 + Banner, 300, "BACK", viewer.Back);
        Button(KeepButtonName, top, 0, 110 + Banner, 300, "KEEP", viewer.Keep);
        Button(GifButtonName, top, 330, 110 + Banner, 300, "SAVE GIF", () => viewer.gif!.Begin());
    }

    private static void Button(string name, Transform parent, float x, float y, float width, string label, Action onClick) =>
        UiFactory.TextButton(name, parent, new Vector2(0.5f, 0f), new Vector2(x, y), new Vector2(width, 110), Face, label, 48).Button.AddListener(onClick);

    /// <summary>A mark above the scrub bar at <paramref name="x"/> (0 to 1 of its length).</summary>
    public static void Marker(RectTransform row, int index, float x, ReplayMarkerKind kind)
    {
        // Round starts are thin and knockouts wide, so the two differ by more than colour.
        var width = kind == ReplayMarkerKind.RoundStart ? 6f : 16f;
        // The fraction serves as the horizontal anchor: a mark 30 s into a 120 s fight has x =
        // 0.25, which is 240 along the 960 row. Clamping keeps a mark on the row if its time runs
        // past the expected length.
        var rect = UiFactory.Box("replayMark" + index.ToString(CultureInfo.InvariantCulture), row.Transform, new Vector2(Math.Clamp(x, 0f, 1f), 0.5f), Vector2.Zero, new Vector2(width, 36));
        var color = kind switch
        {
            ReplayMarkerKind.RoundStart => RoundMark,
            ReplayMarkerKind.EnemyKnockout => EnemyKnockoutMark,
            _ => PlayerKnockoutMark,
        };
        UiFactory.Panel(rect, color, width / 2).RaycastTarget = false;
    }

    /// <summary>The kept fights, newest first, one button each; back to the game.</summary>
    private static void BuildList(ReplayViewer viewer, Transform top)
    {
        UiFactory.Caption(UiFactory.Box("keptFightsTitle", top, new Vector2(0.5f, 1f), new Vector2(0, -300), new Vector2(1000, 120)), "KEPT FIGHTS", 90);
        // A store in memory has no folder, which reads the same as a folder with nothing kept.
        var kept = ReplayViewerLauncher.Folder?.Kept() ?? [];
        if (kept.Count == 0)
            viewer.Say("No kept fights yet: watch a fight again from the end of a level and keep it.");
        // Rows go down in steps of 140, from -480 to -1460 for the eighth; further fights are not
        // listed.
        for (var i = 0; i < Math.Min(kept.Count, ListedFights); i++)
        {
            // A local for each pass, so each button opens its own file; a lambda reading i would
            // see its value after the loop.
            var file = kept[i];
            UiFactory.TextButton(KeptFightButtonPrefix + i.ToString(CultureInfo.InvariantCulture), top, new Vector2(0.5f, 1f),
                    new Vector2(0, -480 - i * 140), new Vector2(900, 120), Face, Describe(file), 44)
                .Button.AddListener(() => viewer.launcher?.Open(file));
        }
        Button(BackButtonName, top, 0, 130 + Banner, 360, "BACK", viewer.Back);
    }

    /// <summary>"Level 12, 5 Jan 04:07" from a recording's file name.</summary>
    public static string Describe(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        var parts = name.Split('-');
        // The name needs five or more parts split by dashes: the first two join into fourteen
        // digits read as UTC, and the last is the level. Parts between them are ignored, and the
        // time shown is in the machine's own zone.
        if (parts.Length >= 5 && DateTime.TryParseExact(parts[0] + parts[1], "yyyyMMddHHmmss", CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var when))
            return string.Create(CultureInfo.InvariantCulture, $"Level {parts[^1]}, {when.ToLocalTime():d MMM HH:mm}");
        // A name of any other form is shown whole, without its extension, so a renamed file still
        // gets a label.
        return name;
    }
}
