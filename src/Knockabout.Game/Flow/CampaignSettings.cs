namespace Knockabout.Game.Flow;

/// <summary>How the campaign goes on after its last level and how much tougher each shuffled cycle makes the
/// enemies (factors per cycle, for a limited number of cycles, with caps).</summary>
public sealed record CampaignSettings(
    GameController.GameCompleteBehaviour GameCompleteBehaviour,
    bool EnableCycleDifficultyAdjustment,
    float DifficultyCycleImpulseMultiplier,
    float DifficultyCycleHealthMultiplier,
    float MaxFatalImpulse,
    float MaxUnpinImpulse,
    float MaxHealth,
    int MaxDifficultyCycles)
{
    public void ApplyTo(GameController controller)
    {
        controller.gameCompleteBehaviour = GameCompleteBehaviour;
        controller.enableCycleDifficultyAdjustment = EnableCycleDifficultyAdjustment;
        controller.difficultyCycleImpulseMultiplier = DifficultyCycleImpulseMultiplier;
        controller.difficultyCycleHealthMultiplier = DifficultyCycleHealthMultiplier;
        controller.maxFatalImpulse = MaxFatalImpulse;
        controller.maxUnpinImpulse = MaxUnpinImpulse;
        controller.maxHealth = MaxHealth;
        controller.maxDifficultyCycles = MaxDifficultyCycles;
    }
}
