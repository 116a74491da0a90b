using Knockabout.Engine.Persistence;
using Knockabout.Game.Combat;
using Knockabout.Game.Content;
using Knockabout.Game.Enemies;

namespace Knockabout.Game.Flow;

/// <summary>The difficulty chosen in the settings or the pause panel, stored under its own key. It is read when a
/// level is built, so a change applies from the next fight.</summary>
public sealed partial class GameController
{
    public const string DIFFICULTY_PREF_KEY = "Difficulty";
    public const string USER_PROPERTY_difficulty = "difficulty";

    /// <summary>The factors of each difficulty (content/game-tuning.json).</summary>
    public DifficultyTuning difficultyTuning = DifficultyTuning.Unchanged;

    /// <summary>The difficulty this level was built with.</summary>
    public Difficulty levelDifficulty = Difficulty.Normal;

    public DifficultyFactors LevelDifficultyFactors => difficultyTuning.For(levelDifficulty);

    /// <summary>The least impulse of an enemy blow on the player's head, chest or hips that knocks the player out,
    /// N·s; 0 knocks out on every such blow.</summary>
    public float PlayerKnockoutImpulse =>
        LevelDifficultyFactors.PlayerKnockoutThreshold * (enemyGlobalOverrides is { useFatalGlobalOverride: true } o ? o.fatalGlobalOverride : DEFAULT_KNOCKOUT_IMPULSE);

    /// <summary>The enemy's knockout impulse when no global override sets it, N·s.</summary>
    public const float DEFAULT_KNOCKOUT_IMPULSE = 15f;

    /// <summary>The stored difficulty; an unknown stored value reads as Normal.</summary>
    public static Difficulty StoredDifficulty =>
        Prefs.GetInt(DIFFICULTY_PREF_KEY, (int)Difficulty.Normal) is var v && Enum.IsDefined(typeof(Difficulty), v) ? (Difficulty)v : Difficulty.Normal;

    /// <summary>Stores a new difficulty and tells product analytics.</summary>
    public static void StoreDifficulty(Difficulty difficulty, IFlowAnalytics analytics)
    {
        Prefs.SetInt(DIFFICULTY_PREF_KEY, (int)difficulty);
        ReportDifficulty(difficulty, analytics);
    }

    /// <summary>The difficulty as the product-analytics user property "difficulty": "easy", "normal" or "hard".</summary>
    public static void ReportDifficulty(Difficulty difficulty, IFlowAnalytics analytics) =>
        analytics.SetProductUserProperty(USER_PROPERTY_difficulty, difficulty.ToString().ToLowerInvariant());

    /// <summary>Scales an enemy built for this level by the level's difficulty.</summary>
    private void ApplyDifficulty(Enemy enemyForSetup, PuppetBehaviourEnemy behaviour)
    {
        var factors = LevelDifficultyFactors;
        behaviour.health *= factors.EnemyHealth;
        behaviour.totalHealth *= factors.EnemyHealth;
        enemyForSetup.attackSpeed = 1f / factors.EnemyAttackCooldown;
        if (enemyForSetup.GetComponent<AttackTelegraph>() is { } telegraph) telegraph.warningSeconds = factors.AttackWarningSeconds;
    }
}
