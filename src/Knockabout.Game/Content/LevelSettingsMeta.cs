namespace Knockabout.Game.Content;

/// <summary>The level's type flags, duplicated for the main menu's level icons ("Levels/Meta/" + k).</summary>
public sealed class LevelSettingsMeta
{
    public bool isBossPreGeneralHPType;
    public bool isBoss;
    public bool isPCA;
    public bool isSecondEnemyPresent;
}
