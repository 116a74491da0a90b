using System.Numerics;
using Knockabout.Engine.Ads;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using Knockabout.Game.Flow;
using Knockabout.Game.Util;

namespace Knockabout.Game.Menus;

/// <summary>Builds the fight's pause panel, hidden, on a canvas above the fight screen's overlays: resume, the sound
/// and full-screen switches, the master, effects and music volumes, the difficulty and the way back to the main menu.</summary>
public static class PauseMenuBuilder
{
    private static readonly Color Resume = Color.FromHex("#22C55E");
    private static readonly Color Switch = Color.FromHex("#3B82F6");
    private static readonly Color Quit = Color.FromHex("#EF4444");

    /// <summary>Height of every control of the card, reference units.</summary>
    private const float Row = 140f;

    private const float CardHeight = 1400f;

    public static PauseMenuController Build(GameController controller)
    {
        var canvas = Canvas.Create("pauseCanvas", sortOrder: 40);
        var pause = canvas.GameObject.AddComponent<PauseMenuController>();
        pause.gameController = controller;

        var panel = UiFactory.Fill(PauseMenuController.PAUSE_PANEL_OBJECT_NAME, canvas.Transform);
        UiFactory.Panel(UiFactory.Fill("pauseBackdrop", panel.Transform), UiFactory.Ink.WithAlpha(0.6f));
        // Centred over the part of the window the banner leaves, and scaled with the short side: every control is a
        // row of 140 reference units, at least 44 px from 360×640 to 2560×1080.
        var card = UiFactory.Box("pauseCard", panel.Transform, new Vector2(0.5f), new Vector2(0, LocalBanner.StripHeight / 2), new Vector2(860, CardHeight));
        UiFactory.Panel(card, Color.White, 60);
        card.GameObject.AddComponent<ShortSideScale>().reserveBottom = LocalBanner.StripHeight;
        UiFactory.Label(UiFactory.Box("pauseTitle", card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(700, 110)),
            "PAUSED", 84, UiFactory.Ink, bold: true);

        var top = new Vector2(0.5f, 1f);
        var (resume, _) = UiFactory.TextButton("resumeButton", card.Transform, top, new Vector2(0, -230), new Vector2(780, Row), Resume, "RESUME", 70);
        resume.AddListener(pause.Resume);
        var half = new Vector2(385, Row);
        var (sound, soundLabel) = UiFactory.TextButton("pauseSoundButton", card.Transform, top, new Vector2(-197.5f, -385), half, Switch, "SOUND: ON", 46);
        sound.AddListener(pause.SwitchSound);
        pause.soundButtonLabel = soundLabel;
        var (fullScreen, fullScreenLabel) = UiFactory.TextButton("fullScreenButton", card.Transform, top, new Vector2(197.5f, -385), half, Switch, "FULL SCREEN: OFF", 40);
        fullScreen.AddListener(pause.SwitchFullScreen);
        pause.fullScreenButtonLabel = fullScreenLabel;

        foreach (var (setting, y) in new[] { (VolumeSetting.Master, -540f), (VolumeSetting.Effects, -695f), (VolumeSetting.Music, -850f) })
            VolumeSlider.Build("pause", card.Transform, top, new Vector2(0, y), setting, controller.audioPlayer, Row);

        UiFactory.Label(UiFactory.Box("pauseDifficultyLabel", card.Transform, top, new Vector2(0, -980), new Vector2(780, 60)),
            "Difficulty (from the next fight)", 46, UiFactory.Ink);
        DifficultyPicker.Build("pause", card.Transform, new Vector2(0, CardHeight / 2 - 1095), controller, Row);

        var (quit, _) = UiFactory.TextButton("quitToMenuButton", card.Transform, top, new Vector2(0, -1260), new Vector2(780, Row), Quit, "QUIT TO MENU", 64);
        quit.AddListener(pause.QuitToMenu);

        pause.pausePanel = panel.GameObject;
        panel.GameObject.SetActive(false);
        return pause;
    }
}
