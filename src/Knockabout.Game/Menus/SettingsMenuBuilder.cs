/*
 * Builds the settings screen's object tree and wires its controls straight to the game's objects.
 * `Build` lays out the card and connects the sound switch to the controller's audio player and the
 * back button to the main menu, while `BuildReplaysSwitch` keeps a pill in step with the replay
 * flag and stores that flag in `Prefs`. The volume sliders and difficulty picker come from their
 * own builders. The screen is left inactive, so something else has to activate it.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using Knockabout.Game.Flow;
using Knockabout.Game.Util;

namespace Knockabout.Game.Menus;

/// <summary>Builds the settings screen over the main menu, hidden: a card with the replay and sound switches, the
/// master, effects and music volumes, the difficulty and a back button. The switch turns the sound player's sound on or off, which shows <c>soundOnIcon</c> or
/// <c>soundOffIcon</c>.</summary>
public static class SettingsMenuBuilder
{
    private static readonly Color Card = Color.White;
    private static readonly Color BackFace = Color.FromHex("#3B82F6");
    private static readonly Color ReplaysOnFace = Color.FromHex("#22C55E");
    private static readonly Color ReplaysOffFace = Color.FromHex("#94A3B8");

    /// <summary>
    /// `controller.audioPlayer` is read once, during this call, so it must be set beforehand for
    /// the sound switch and sliders to receive it. `controller.fightReplay` is looked up again at
    /// each press of the replay switch.
    /// </summary>
    public static SettingsMenuController Build(GameController controller, Transform parent, MainMenuController menu)
    {
        var screen = UiFactory.Fill("settingsMenu", parent);
        var settings = screen.GameObject.AddComponent<SettingsMenuController>();
        // With this set, the component's `OnEnable` has no need to search the scene for the
        // controller.
        settings.gameController = controller;
        UiFactory.Panel(UiFactory.Fill("settingsBackdrop", screen.Transform), UiFactory.Ink.WithAlpha(0.6f));

        var card = UiFactory.Box("settingsCard", screen.Transform, new Vector2(0.5f), new Vector2(0, 60), new Vector2(820, 1400));
        UiFactory.Panel(card, Card, 60);
        UiFactory.Label(UiFactory.Box("settingsTitle", card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(700, 120)),
            "SETTINGS", 84, UiFactory.Ink, bold: true);

        var soundLabel = UiFactory.Label(UiFactory.Box("soundLabel", card.Transform, new Vector2(0.5f), new Vector2(-130, 290), new Vector2(360, 120)),
            "Sound", 68, UiFactory.Ink, bold: true);
        soundLabel.HorizontalAlignment = HorizontalAlignment.Left;
        var soundButton = UiFactory.Box("soundButton", card.Transform, new Vector2(0.5f), new Vector2(230, 290), new Vector2(170));
        // The invisible image gives the button an area to press, since both icons laid over it
        // ignore raycasts.
        soundButton.GameObject.AddComponent<Image>().Color = Color.Clear;
        var soundOnIcon = Icon("soundOnIcon", soundButton.Transform, 170, MenuIcons.SoundOn());
        var soundOffIcon = Icon("soundOffIcon", soundButton.Transform, 170, MenuIcons.SoundOff());
        var soundSwitch = soundButton.GameObject.AddComponent<Button>();
        // Without an audio player the switch is still built, but a press does nothing.
        if (controller.audioPlayer is { } audio)
        {
            audio.soundOnIcon = soundOnIcon;
            audio.soundOffIcon = soundOffIcon;
            // The listener runs only on a press, so the first state is set here: a volume of 1
            // shows the on icon, 0 the off icon.
            soundOnIcon.GameObject.SetActive(audio.audioVolume == 1);
            soundOffIcon.GameObject.SetActive(audio.audioVolume == 0);
            soundSwitch.AddListener(() =>
            {
                // The switch comes first, so the toggle sound is requested under the new setting.
                audio.SwitchSound();
                audio.PlayToggleSound();
            });
        }

        BuildReplaysSwitch(controller, card.Transform);
        // Rows are 120 apart, going down from the sound row at 290. A fourth slider at -200 would
        // land on the difficulty label at -210.
        foreach (var (setting, y) in new[] { (VolumeSetting.Master, 160f), (VolumeSetting.Effects, 40f), (VolumeSetting.Music, -80f) })
            VolumeSlider.Build("settings", card.Transform, new Vector2(0.5f), new Vector2(0, y), setting, controller.audioPlayer);

        UiFactory.Label(UiFactory.Box("settingsDifficultyLabel", card.Transform, new Vector2(0.5f), new Vector2(0, -210), new Vector2(700, 80)),
            "Difficulty", 56, UiFactory.Ink, bold: true);
        DifficultyPicker.Build("settings", card.Transform, new Vector2(0, -310), controller);

        var back = UiFactory.Box("settingsBackButton", card.Transform, new Vector2(0.5f, 0f), new Vector2(0, 140), new Vector2(460, 150));
        var face = UiFactory.Panel(back, BackFace, 60);
        UiFactory.Label(UiFactory.Fill("settingsBackLabel", back.Transform), "BACK", 80, Color.White, bold: true);
        var backButton = back.GameObject.AddComponent<Button>();
        backButton.TargetGraphic = face;
        backButton.AddListener(() =>
        {
            // The screen is hidden before the menu's handler runs, so the handler finds it already
            // closed.
            screen.GameObject.SetActive(false);
            menu.OnBackFromLevelSettingsButtonClicked();
        });

        screen.GameObject.SetActive(false);
        return settings;
    }

    /// <summary>The replay switch: "ON" or "OFF" on a pill; a press stores the other choice.</summary>
    private static void BuildReplaysSwitch(GameController controller, Transform card)
    {
        var label = UiFactory.Label(UiFactory.Box("replaysLabel", card, new Vector2(0.5f), new Vector2(-130, 450), new Vector2(360, 120)),
            "Replays", 68, UiFactory.Ink, bold: true);
        label.HorizontalAlignment = HorizontalAlignment.Left;
        var pill = UiFactory.Box("replaysButton", card, new Vector2(0.5f), new Vector2(230, 450), new Vector2(200, 110));
        // The grey face and empty text are placeholders until `Show` runs at the end of this
        // method.
        var face = UiFactory.Panel(pill, ReplaysOffFace, 55);
        var text = UiFactory.Label(UiFactory.Fill("replaysButtonText", pill.Transform), "", 60, Color.White, bold: true);
        var button = pill.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        // Repaints the pill from the replay object itself rather than from a copy. It runs once at
        // build time and after each press, so code that changes `replaysOn` elsewhere does not
        // repaint the pill. A missing replay object counts as off.
        void Show()
        {
            var on = controller.fightReplay?.replaysOn ?? false;
            face.Color = on ? ReplaysOnFace : ReplaysOffFace;
            text.Value = on ? "ON" : "OFF";
        }
        button.AddListener(() =>
        {
            // With no replay object there is nothing to toggle, so neither the preference nor the
            // pill changes.
            if (controller.fightReplay is not { } replay) return;
            replay.replaysOn = !replay.replaysOn;
            // The flag is stored as 1 or 0. Pressing a pill that reads "ON" sets `replaysOn` to
            // false, stores 0, saves, and turns the pill grey with "OFF".
            Prefs.SetInt(GameController.REPLAYS_PREF_KEY, replay.replaysOn ? 1 : 0);
            controller.Save();
            Show();
        });
        Show();
    }

    /// <summary>An icon on an invisible image: the sound player shows and hides the switch's two states by it.</summary>
    private static Image Icon(string name, Transform parent, float size, MenuIcon icon)
    {
        // Both components sit on one object, so deactivating the returned image's object hides the
        // drawn icon too. The image must ignore raycasts for presses to reach the button beneath.
        var rect = UiFactory.Box(name, parent, new Vector2(0.5f), Vector2.Zero, new Vector2(size));
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = Color.Clear;
        image.RaycastTarget = false;
        rect.GameObject.AddComponent<IconImage>().Icon = icon;
        return image;
    }
}
