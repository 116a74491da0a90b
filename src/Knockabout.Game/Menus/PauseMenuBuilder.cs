using System.Numerics;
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

    public static PauseMenuController Build(GameController controller)
    {
        var canvas = Canvas.Create("pauseCanvas", sortOrder: 40);
        var pause = canvas.GameObject.AddComponent<PauseMenuController>();
        pause.gameController = controller;

        var panel = UiFactory.Fill(PauseMenuController.PAUSE_PANEL_OBJECT_NAME, canvas.Transform);
        UiFactory.Panel(UiFactory.Fill("pauseBackdrop", panel.Transform), UiFactory.Ink.WithAlpha(0.6f));
        var card = UiFactory.Box("pauseCard", panel.Transform, new Vector2(0.5f), new Vector2(0, 60), new Vector2(860, 1560));
        UiFactory.Panel(card, Color.White, 60);
        UiFactory.Label(UiFactory.Box("pauseTitle", card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(700, 120)),
            "PAUSED", 84, UiFactory.Ink, bold: true);

        var size = new Vector2(700, 140);
        var (resume, _) = UiFactory.TextButton("resumeButton", card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -270), size, Resume, "RESUME", 70);
        resume.AddListener(pause.Resume);
        var (sound, soundLabel) = UiFactory.TextButton("pauseSoundButton", card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -420), size, Switch, "SOUND: ON", 60);
        sound.AddListener(pause.SwitchSound);
        pause.soundButtonLabel = soundLabel;
        var (fullScreen, fullScreenLabel) = UiFactory.TextButton("fullScreenButton", card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -570), size, Switch, "FULL SCREEN: OFF", 60);
        fullScreen.AddListener(pause.SwitchFullScreen);
        pause.fullScreenButtonLabel = fullScreenLabel;

        foreach (var (setting, y) in new[] { (VolumeSetting.Master, -700f), (VolumeSetting.Effects, -810f), (VolumeSetting.Music, -920f) })
            VolumeSlider.Build("pause", card.Transform, new Vector2(0.5f, 1f), new Vector2(0, y), setting, controller.audioPlayer);

        UiFactory.Label(UiFactory.Box("pauseDifficultyLabel", card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -1030), new Vector2(700, 80)),
            "Difficulty (from the next fight)", 46, UiFactory.Ink);
        DifficultyPicker.Build("pause", card.Transform, new Vector2(0, -350), controller);

        var (quit, _) = UiFactory.TextButton("quitToMenuButton", card.Transform, new Vector2(0.5f, 0f), new Vector2(0, 120), size, Quit, "QUIT TO MENU", 64);
        quit.AddListener(pause.QuitToMenu);

        pause.pausePanel = panel.GameObject;
        panel.GameObject.SetActive(false);
        return pause;
    }
}
