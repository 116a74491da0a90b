namespace Knockabout.Game.Flow;

/// <summary>Where the stored progress stands in the campaign: levels passed since installation
/// ("CurrentLevelTotal"), the next level's list index ("CurrentLevelInList", modes <c>RepeatFromStart</c> and
/// <c>RandomLevel</c>), its position in the shuffled cycle ("CurrentLevelInCycle") and the completed cycles
/// ("CurrentCycle", mode <c>RandomCycleWithSeed</c>), and whether the last level was won once ("GameComplete").</summary>
public readonly record struct LevelPosition(int Total, int InList, int InCycle, int Cycle, bool GameComplete);
