using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Flow;

/// <summary>What the round rule needs to know of the fight when a fact arrives: the flow's state, whether the level's
/// end is already decided, the score so far and the shape of the level.</summary>
public readonly record struct RoundSituation(
    GameState State,
    bool UseRoundSystem = true,
    int TotalRounds = 3,
    int WinsAmount = 0,
    int LossesAmount = 0,
    bool CanFatalityHappen = false,
    bool IsLevel3D = false,
    int NumberOfEnemies3D = 0,
    bool IsSecondEnemyPresent = false,
    bool IsBossPreGeneralHPType = false,
    bool LevelDecided = false);
