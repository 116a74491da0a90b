using Knockabout.Game.Combat;
using Knockabout.Game.Content;

namespace Knockabout.Game.Flow;

/// <summary>The menus and displays the controller tells what to show, handed down by the scene's builder; the menus
/// themselves live with the menus and call back into the controller.</summary>
public sealed partial class GameController
{
    /// <summary>The end-of-level panel.</summary>
    public IEndgamePanel? endgamePanel;

    /// <summary>The main menu's gold and its new-character hint.</summary>
    public IMainMenuDisplay? mainMenu;

    /// <summary>The screens that ask for rewarded ads of their own placements.</summary>
    public IRewardedAdScreen? fatalityMenu;
    public IRewardedAdScreen? characterMenu;
    public IRewardedAdScreen? poseMenu;
    public IRewardedAdScreen? evolutionManager;

    /// <summary>The score shown between rounds.</summary>
    public IRoundScoreDisplay? roundCanvas;

    /// <summary>The enemy's health bar.</summary>
    public IEnemyHealthDisplay? hpUI;

    /// <summary>The upgrade tracks' gains; without them nothing is upgraded.</summary>
    public IUpgradeGains? upgrades;

    /// <summary>The gain of an upgrade track at its stored level.</summary>
    public float UpgradeMultiplier(EvolutionTrack track) => upgrades?.Multiplier(track) ?? 1f;

    /// <summary>Shows or hides the main menu's hint that a new character waits in the shop.</summary>
    public void SetNewCharacterTextActive(bool active) => mainMenu?.SetNewCharacterTextActive(active);
}
