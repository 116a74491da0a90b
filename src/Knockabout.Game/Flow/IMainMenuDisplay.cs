namespace Knockabout.Game.Flow;

/// <summary>What the main menu shows of the stored progress.</summary>
public interface IMainMenuDisplay
{
    /// <summary>The gold balance.</summary>
    void ShowGold(int gold);

    /// <summary>Shows or hides the hint that a new character waits in the shop.</summary>
    void SetNewCharacterTextActive(bool active);
}
