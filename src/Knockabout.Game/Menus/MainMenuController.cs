using System.Collections;
using System.Globalization;
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.Tweening;
using Knockabout.Engine.UI;
using Knockabout.Game.Content;
using Knockabout.Game.Flow;

namespace Knockabout.Game.Menus;

/// <summary>The main menu before a fight: the three-stage level slider (where the player stands in the current
/// group of three levels, and what kind each coming level is), the breathing start button, and the game-complete
/// caption. The start button starts the fight.</summary>
public sealed class MainMenuController : Component, IMainMenuDisplay
{
    /// <summary>Name of the start button's object, which scripts and the bot press.</summary>
    public const string START_BUTTON_OBJECT_NAME = "startButton";

    /// <summary>Scale the start button breathes down to, and the seconds of each half breath.</summary>
    public const float StartButtonSmallScale = 0.85f;
    public const float StartButtonBounceTime = 0.75f;

    public GameController? gameController;
    public Canvas? menuCanvas;
    public SceneObject? mainMenu;
    public Slider? levelSlider;
    public IconImage? levelSliderImage1;
    public IconImage? levelSliderImage2;
    public IconImage? levelSliderImage3;
    public Text? levelSliderText1;
    public Text? levelSliderText2;
    public Text? levelSliderText3;
    public MenuIcon? levelSpriteCompleted;
    public MenuIcon? levelSpriteIncompleteNormal;
    public MenuIcon? levelSpriteIncompleteBoss;
    public MenuIcon? levelSpriteIncompleteFatality;
    public MenuIcon? levelSpriteIncompleteSecondEnemy;
    public RectTransform? startButtonText;

    /// <summary>Opens the fatality menu.</summary>
    public Button? fatalityMenuButton;
    public Text? gameCompleteText;

    /// <summary>The gold balance, and the hint that a new character waits in the shop.</summary>
    public Text? goldTextMainMenu;
    public Text? newShopCharacterText;

    /// <summary>The pose menu the start button opens from the third level on, except on scripted levels.</summary>
    public PostStartPoseMenu? poseMenu;

    /// <summary>The upgrade tracks under the start button.</summary>
    public EvolutionManager? evolutionManager;

    protected override void Start()
    {
        StartRoutine(StartButtonBounce(true));
    }

    protected override void OnEnable()
    {
        SetLevelSlider();
    }

    /// <summary>On the first two levels, in test mode and on scripted levels, starts the fight after the
    /// controller's start effect; otherwise opens the pose menu. The main menu hides either way.</summary>
    public void OnStartButtonClicked()
    {
        if (gameController is null) return;
        menuCanvas?.GameObject.SetActive(false);
        if (Prefs.GetInt(GameController.CURRENT_LEVEL_TOTAL_PREF_KEY, 0) < 2 || gameController.runTestOneLevel
            || gameController.currentLevelSettings is { isPCA: true } || this.poseMenu is not { } poseMenu)
        {
            gameController.SetGameActive(true);
            return;
        }
        poseMenu.menuCanvas?.GameObject.SetActive(true);
    }

    public void ShowGold(int gold)
    {
        if (goldTextMainMenu is not null) goldTextMainMenu.Value = gold.ToString(CultureInfo.InvariantCulture);
    }

    public void SetNewCharacterTextActive(bool active) => newShopCharacterText?.GameObject.SetActive(active);

    public void OnBackFromLevelSettingsButtonClicked() => SetLevelSlider();

    /// <summary>Shows the stage of the level to play within its group of three, the stage numbers, and an icon per
    /// stage: completed for the passed ones, the kind of level for the coming ones.</summary>
    public void SetLevelSlider()
    {
        if (gameController is null) return;
        if (Prefs.GetInt(GameController.GAME_COMPLETE_PREF_KEY, 0) != 0
            && gameController.gameCompleteBehaviour == GameController.GameCompleteBehaviour.RandomLevel)
        {
            SetActive(gameCompleteText, true);
            SetSlider(1f);
            ShowStages((levelSpriteCompleted, ""), (levelSpriteCompleted, ""), (levelSpriteCompleted, ""));
            return;
        }

        SetActive(gameCompleteText, false);
        var l = gameController.levelIndexOverrideEnabled
            ? gameController.levelIndexOverride
            : Prefs.GetInt(GameController.CURRENT_LEVEL_TOTAL_PREF_KEY, 0);
        switch (l % 3)
        {
            case 0:
                SetSlider(0f);
                ShowStages((GetSpriteForLevel(0), Number(l + 1)), (GetSpriteForLevel(1), Number(l + 2)), (GetSpriteForLevel(2), Number(l + 3)));
                break;
            case 1:
                SetSlider(0.5f);
                ShowStages((levelSpriteCompleted, Number(l)), (GetSpriteForLevel(0), Number(l + 1)), (GetSpriteForLevel(1), Number(l + 2)));
                break;
            default:
                SetSlider(1f);
                ShowStages((levelSpriteCompleted, Number(l - 1)), (levelSpriteCompleted, Number(l)), (GetSpriteForLevel(0), Number(l + 1)));
                break;
        }
    }

    /// <summary>The icon of the level <paramref name="offset"/> levels after the current one, from its meta record:
    /// boss, else second enemy (or scripted sequence), else normal. A level without a registered meta record shows
    /// the normal icon.</summary>
    public MenuIcon? GetSpriteForLevel(int offset)
    {
        var meta = Resources.Load<LevelSettingsMeta>(ContentPaths.LevelMetaPath(GetLevelInListIndex(offset)));
        if (meta is null) return levelSpriteIncompleteNormal;
        if (meta.isBoss || meta.isBossPreGeneralHPType) return levelSpriteIncompleteBoss;
        if (meta.isSecondEnemyPresent || meta.isPCA) return levelSpriteIncompleteSecondEnemy;
        return levelSpriteIncompleteNormal;
    }

    /// <summary>The zero-based level-list index of the level <paramref name="offset"/> levels after the current
    /// one: by list order, or by the stored shuffled cycle.</summary>
    public int GetLevelInListIndex(int offset)
    {
        var controller = gameController ?? throw new InvalidOperationException("The main menu has no game controller.");
        var n = controller.numberOfLevels;
        if (controller.gameCompleteBehaviour != GameController.GameCompleteBehaviour.RandomCycleWithSeed || controller.levelIndexOverrideEnabled)
        {
            var current = controller.levelIndexOverrideEnabled
                ? controller.levelIndexOverride
                : Prefs.GetInt(GameController.CURRENT_LEVEL_IN_LIST_PREF_KEY, 0);
            return (current + offset) % n;
        }
        var position = (Prefs.GetInt(GameController.CURRENT_LEVEL_IN_CYCLE_PREF_KEY, 0) + offset) % n;
        return Prefs.GetInt(GameController.IndexedKey(GameController.CURRENT_LEVEL_IN_LIST_FROM_CYCLE_KEY_PREFIX, position), position);
    }

    /// <summary>Scales the start button down (or back up) and then the other way, for as long as the menu is shown.</summary>
    public IEnumerator StartButtonBounce(bool decrease)
    {
        if (startButtonText is not null)
            Tween.ScaleTo(startButtonText.Transform, new Vector3(decrease ? StartButtonSmallScale : 1f), StartButtonBounceTime).SetEase(Ease.InOutQuad);
        yield return new WaitForSeconds(StartButtonBounceTime);
        if (!IsDestroyed && GameObject.ActiveInHierarchy) StartRoutine(StartButtonBounce(!decrease));
    }

    private void SetSlider(float value)
    {
        if (levelSlider is not null) levelSlider.Value = value;
    }

    private void ShowStages((MenuIcon? Icon, string Number) first, (MenuIcon? Icon, string Number) second, (MenuIcon? Icon, string Number) third)
    {
        ShowStage(levelSliderImage1, levelSliderText1, first);
        ShowStage(levelSliderImage2, levelSliderText2, second);
        ShowStage(levelSliderImage3, levelSliderText3, third);
    }

    private static void ShowStage(IconImage? image, Text? text, (MenuIcon? Icon, string Number) stage)
    {
        if (image is not null) image.Icon = stage.Icon;
        if (text is not null) text.Value = stage.Number;
    }

    private static void SetActive(Component? component, bool active) => component?.GameObject.SetActive(active);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
