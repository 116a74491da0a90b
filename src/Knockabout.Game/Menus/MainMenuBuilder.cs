/*
 * Creates the main menu's tree of UI objects in code and wires it to the component that runs it.
 * Build makes the canvas, puts a MainMenuController on it and hands that to the private builders,
 * which store the widgets it updates later in its fields. The controller skips a null widget
 * without an error, so a forgotten assignment shows only as a part that doesn't change. Objects
 * hung from the bottom edge add LocalBanner.StripHeight to their position, which keeps them clear
 * of the banner. LeftColumnButton and IconButton let other menu code add matching buttons.
 */
using System.Numerics;
using Knockabout.Engine.Ads;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using Knockabout.Game.Flow;
using Knockabout.Game.Util;

namespace Knockabout.Game.Menus;

/// <summary>Builds the main menu canvas over the 3D scene: the title, the gold balance, the settings gear, the
/// level slider with its three stages, the game-complete caption, the breathing start button and the settings
/// screen.</summary>
public static class MainMenuBuilder
{
    private static readonly Color SliderTrack = Color.FromHex("#A9B3C4");
    /// <summary>
    /// Also colours the game-complete caption, so a change here shows in both places.
    /// </summary>
    private static readonly Color SliderFill = Color.FromHex("#FFC83D");
    private static readonly Color StartFace = Color.FromHex("#22C55E");
    private static readonly Color StartEdge = Color.FromHex("#15803D");

    /// <summary>Stage icons sit at the slider's start, middle and end, this far from the panel's centre.</summary>
    private const float StageSpacing = 320f;

    public const string PRACTICE_BUTTON_OBJECT_NAME = "practiceButton";

    /// <summary>
    /// Assigns no poseMenu itself; while that field is null, the start button begins the fight
    /// directly on every level.
    /// </summary>
    public static MainMenuController Build(GameController controller)
    {
        var canvas = Canvas.Create("menuCanvas");
        var menu = canvas.GameObject.AddComponent<MainMenuController>();
        menu.gameController = controller;
        menu.menuCanvas = canvas;
        menu.levelSpriteCompleted = MenuIcons.StageCompleted();
        menu.levelSpriteIncompleteNormal = MenuIcons.StageNormal();
        menu.levelSpriteIncompleteBoss = MenuIcons.StageBoss();
        menu.levelSpriteIncompleteFatality = MenuIcons.StageFatality();
        menu.levelSpriteIncompleteSecondEnemy = MenuIcons.StageSecondEnemy();

        var mainMenu = UiFactory.Fill("mainMenu", canvas.Transform);
        menu.mainMenu = mainMenu.GameObject;
        var root = mainMenu.Transform;
        var title = UiFactory.Caption(UiFactory.Box("titleText", root, new Vector2(0.5f, 1f), new Vector2(0, -215), new Vector2(1000, 170)), "KNOCKABOUT", 120);
        // The link is made only if the boss warning already exists, so bossWarningText has to be
        // set before this method runs.
        if (controller.bossWarningText is { } bossWarning) bossWarning.GameObject.AddComponent<TakesPlaceOf>().other = title.GameObject;
        BuildGold(menu, root);
        BuildLevelSlider(menu, root);
        BuildStartButton(menu, root);

        menu.newShopCharacterText = UiFactory.Caption(
            UiFactory.Box("newShopCharacterText", root, new Vector2(0.5f, 0f), new Vector2(0, 600 + LocalBanner.StripHeight), new Vector2(900, 100)),
            "New character in the shop!", 56);
        // Stays hidden until SetNewCharacterTextActive turns it on.
        menu.newShopCharacterText.GameObject.SetActive(false);
        controller.mainMenu = menu;

        // The settings screen is a child of the canvas, not of mainMenu, so hiding the mainMenu
        // object does not hide it, while hiding the canvas hides both.
        var settings = SettingsMenuBuilder.Build(controller, canvas.Transform, menu);
        var settingsButton = IconButton("settingsButton", root, new Vector2(0f, 1f), new Vector2(110, -110), 140, MenuIcons.Settings());
        settingsButton.AddListener(() => settings.GameObject.SetActive(true));
        BuildPracticeButton(root);
        return menu;
    }

    /// <summary>Opens the practice ring, a scene of its own.</summary>
    private static void BuildPracticeButton(Transform root)
    {
        var button = LeftColumnButton(PRACTICE_BUTTON_OBJECT_NAME, root, 1, MenuIcons.Practice(), "PRACTICE");
        // SceneManager.Current is read when the button is pressed, not when the menu is built.
        button.AddListener(() => SceneManager.Current.LoadScene(GameScenes.PracticeScene));
    }

    /// <summary>A captioned round button in the main menu's left column, above the shop's: row 1 is just above it.</summary>
    public static Button LeftColumnButton(string name, Transform mainMenu, int row, MenuIcon icon, string caption)
    {
        var button = IconButton(name, mainMenu, new Vector2(0f, 0f), new Vector2(120, 360 + LeftColumnSpacing * row + LocalBanner.StripHeight), 150, icon);
        // The caption hangs from the button's bottom edge and moves with it; its box reaches 60
        // units below that edge.
        UiFactory.Caption(UiFactory.Box(name + "Text", button.Transform, new Vector2(0.5f, 0f), new Vector2(0, -30), new Vector2(240, 60)), caption, 44);
        return button;
    }

    /// <summary>
    /// Distance between the centres of neighbouring rows. A button of 150 and its caption of 60
    /// take 210 units, which leaves a gap of 50; without the banner strip, row 1 is centred at 620
    /// and row 2 at 880.
    /// </summary>
    private const float LeftColumnSpacing = 260;

    /// <summary>A button drawn by an icon; an invisible image catches the pointer.</summary>
    public static Button IconButton(string name, Transform parent, Vector2 anchor, Vector2 position, float size, MenuIcon icon)
    {
        var rect = UiFactory.Box(name, parent, anchor, position, new Vector2(size));
        rect.GameObject.AddComponent<Image>().Color = Color.Clear;
        rect.GameObject.AddComponent<IconImage>().Icon = icon;
        // Comes back without a listener; the caller adds what a press does.
        return rect.GameObject.AddComponent<Button>();
    }

    private static void BuildGold(MainMenuController menu, Transform root)
    {
        var goldPanel = UiFactory.Box("goldPanel", root, new Vector2(1f, 1f), new Vector2(-190, -110), new Vector2(300, 100));
        UiFactory.Panel(goldPanel, UiFactory.Ink.WithAlpha(0.55f), 50);
        var coin = UiFactory.Box("goldCoin", goldPanel.Transform, new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(84));
        coin.GameObject.AddComponent<IconImage>().Icon = MenuIcons.Coin();
        // Shifted 40 to the right of the middle to make room for the coin: in the panel's 300
        // units the coin takes 8 to 92 and the text box 90 to 290.
        var text = UiFactory.Box("goldTextMainMenu", goldPanel.Transform, new Vector2(0.5f), new Vector2(40, 0), new Vector2(200, 100));
        // The "0" stands only until ShowGold writes the balance.
        menu.goldTextMainMenu = UiFactory.Caption(text, "0", 60);
    }

    private static void BuildLevelSlider(MainMenuController menu, Transform root)
    {
        var panel = UiFactory.Box("levelPanel", root, new Vector2(0.5f, 1f), new Vector2(0, -450), new Vector2(860, 280));
        UiFactory.Panel(panel, UiFactory.Ink.WithAlpha(0.55f), 60);
        var area = panel.Transform;

        // The bar is exactly as long as the distance between the outer icons, so the controller's
        // values 0, 0.5 and 1 end the fill at x = -320, 0 and 320, right at an icon's centre.
        // Change the length only through StageSpacing.
        var sliderRect = UiFactory.Box("levelSlider", area, new Vector2(0.5f), new Vector2(0, 25), new Vector2(2 * StageSpacing, 30));
        // The bar only displays progress, so neither its track nor its fill catches the pointer.
        UiFactory.Panel(sliderRect, SliderTrack, 15).RaycastTarget = false;
        var fill = UiFactory.Fill("levelSliderFill", sliderRect.Transform);
        UiFactory.Panel(fill, SliderFill, 15).RaycastTarget = false;
        var slider = sliderRect.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        menu.levelSlider = slider;

        // Icons and numbers start empty; SetLevelSlider fills them in pairs, so image 1 and text 1
        // must share the same x, and likewise for 2 and 3.
        menu.levelSliderImage1 = StageIcon("levelSliderImage1", area, -StageSpacing);
        menu.levelSliderImage2 = StageIcon("levelSliderImage2", area, 0);
        menu.levelSliderImage3 = StageIcon("levelSliderImage3", area, StageSpacing);
        menu.levelSliderText1 = StageNumber("levelSliderText1", area, -StageSpacing);
        menu.levelSliderText2 = StageNumber("levelSliderText2", area, 0);
        menu.levelSliderText3 = StageNumber("levelSliderText3", area, StageSpacing);

        // Placed under the main menu's root rather than in the panel, whose lower edge is at -590;
        // the caption's box begins at -600. SetLevelSlider shows it only when the game is complete
        // and continues with random levels.
        var complete = UiFactory.Caption(
            UiFactory.Box("gameCompleteText", root, new Vector2(0.5f, 1f), new Vector2(0, -650), new Vector2(1000, 100)),
            "ALL LEVELS COMPLETE!", 64);
        complete.Color = SliderFill;
        complete.GameObject.SetActive(false);
        menu.gameCompleteText = complete;
    }

    private static IconImage StageIcon(string name, Transform parent, float x) =>
        UiFactory.Box(name, parent, new Vector2(0.5f), new Vector2(x, 25), new Vector2(140)).GameObject.AddComponent<IconImage>();

    private static Text StageNumber(string name, Transform parent, float x) =>
        UiFactory.Caption(UiFactory.Box(name, parent, new Vector2(0.5f), new Vector2(x, -85), new Vector2(200, 70)), "", 56);

    private static void BuildStartButton(MainMenuController menu, Transform root)
    {
        var buttonRect = UiFactory.Box(MainMenuController.START_BUTTON_OBJECT_NAME, root, new Vector2(0.5f, 0f), new Vector2(0, 330 + LocalBanner.StripHeight), new Vector2(620, 210));
        // The controller's breathing scales this inner object, not the button's own rectangle: at
        // 0.85 the drawn button is 527 units wide while the outer box stays at 620. Whatever
        // should breathe along must be a child of it.
        var pulse = UiFactory.Fill("startButtonText", buttonRect.Transform);
        var edge = UiFactory.Fill("startButtonEdge", pulse.Transform);
        // Lowered by 14 units so that a dark rim shows under the face.
        edge.AnchoredPosition = new Vector2(0, -14);
        UiFactory.Panel(edge, StartEdge, 70);
        var face = UiFactory.Panel(UiFactory.Fill("startButtonFace", pulse.Transform), StartFace, 70);
        var label = UiFactory.Label(UiFactory.Fill("startButtonLabel", face.Transform), "START", 110, Color.White, bold: true);
        label.Outline = new TextOutline(StartEdge, 6);

        var button = buttonRect.GameObject.AddComponent<Button>();
        // The face is named explicitly because the button's own object carries no graphic.
        button.TargetGraphic = face;
        button.AddListener(menu.OnStartButtonClicked);
        menu.startButtonText = pulse;
    }
}
