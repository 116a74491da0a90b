/*
 * Names the phases and outcomes the controller's level flow branches on, so that a step such as
 * starting a tutorial fight runs in its own phase.
 */
namespace Knockabout.Game.Flow;

public sealed partial class GameController
{
    public enum GameState
    {
        Menu = 0,
        Tutorial = 1,
        Active = 2,
        InterstitialAfterRound = 3,
        LossCheck = 4,
        Fatality = 5,
        BetweenRounds = 6,
        EndBeforeSoft = 7,
        /// <summary>
        /// Set on leaving the gold section; a button still scaling in from an earlier state sees
        /// the change and hides itself.
        /// </summary>
        EndBeforeCharacterOrSkip = 8,
        EndAfterCharacterOrSkip = 9,
    }

    public enum EndgameButton
    {
        Ok = 0,
        GetCharacter = 1,
        LoseCharacter = 2,
        SkipLevel = 3,
        RetryLevel = 4,
        GetSoftBonus = 5,
        LoseSoftBonus = 6,
    }

    public enum GameCompleteBehaviour
    {
        RepeatFromStart = 0,
        RandomLevel = 1,
        /// <summary>
        /// SetupEnemy scales enemies by completed cycles only under this value, and only with
        /// enableCycleDifficultyAdjustment on.
        /// </summary>
        RandomCycleWithSeed = 2,
    }

    public enum ADGCTimeRecordingMode
    {
        JustLevel = 0,
        LevelAndPose = 1,
        All = 2,
    }

    public enum ADGCRewardContribution
    {
        PoseAndAfterLevel = 0,
        All = 1,
    }

    public enum CheckForEndgameResult
    {
        Endgame = 0,
        RoundEnd = 1,
        MoreEnemies = 2,
        None = 3,
    }
}
