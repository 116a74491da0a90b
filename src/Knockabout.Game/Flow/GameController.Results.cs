using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;

namespace Knockabout.Game.Flow;

/// <summary>The end-of-level results: the gold paid for a won level, the character progression it earns, the
/// panel's first state and buttons, what each rewarded outcome grants, and the save and reload that leads to the
/// next level.</summary>
public sealed partial class GameController
{
    /// <summary>Stores the bar's step of a won level (<see cref="LevelRewardRule.Advance"/>): its new fill and the
    /// character it unlocks for sale, if any. Sets <see cref="showProgression"/> unless every character is unlocked
    /// already. Returns whether a character was unlocked.</summary>
    public bool AdvanceCharacterProgression(ProgressionStep step)
    {
        if (!step.Shown) return false;
        if (step.Unlocked)
        {
            var n = step.UnlockedCharacter;
            Prefs.SetInt(IndexedKey(CHARACTER_PRESET_AVAILABLE_FOR_SALE_PREF_KEY_PREFIX, n), 1);
            Prefs.SetInt(PENDING_SHOW_NEW_CHARACTER_PREF_KEY, 1);
            Prefs.SetInt(MAX_CHARACTER_PRESET_AVAILABLE_FOR_SALE_PREF_KEY_PREFIX, n);
            potentialUnlockedCharacter = n;
        }
        Prefs.SetFloat(CHARACTER_PRESET_PROGRESSION_PREF_KEY, step.Progression);
        showProgression = true;
        return step.Unlocked;
    }

    /// <summary>The bar's gain for winning the level at <paramref name="listIndex"/>.</summary>
    public float ProgressionAdvance(int listIndex) =>
        runTestOneLevel ? testProgressionAdvance : progressionPerLevelCurve.Evaluate(listIndex) * progressionPerLevelGlobal;

    /// <summary>Opens the panel on the level's results: a won level's gold (stored already, before any bonus) or
    /// nothing for a lost one. <paramref name="newCharacter"/> has no effect.</summary>
    public void InitialCalculateResultsAndSetupEngamePanel(bool win, bool newCharacter, int maxAvailableCharacter, float progression)
    {
        if (!win) levelGold = 0;
        endgamePanel?.Show(new EndgameResults(win, levelGold, maxAvailableCharacter, progression));
    }

    /// <summary>When the panel has scaled in: an interstitial if one is due (its close goes on from here), otherwise
    /// the refuse-bonus button's delayed entrance, the wheel and the ad buttons.</summary>
    public void OnEngamePanelShown()
    {
        if (CheckForInterstitial(true))
        {
            recordAdGC = false;
            return;
        }
        ActivateEndgameButtons();
    }

    /// <summary>Starts what waits for the panel (or for the interstitial shown over it): on a win the wheel and the
    /// bonus buttons, on a loss retry and skip.</summary>
    public void ActivateEndgameButtons() => endgamePanel?.ActivateButtons(levelWon, levelGold);

    /// <summary>The panel's buttons, by <see cref="EndgameButton"/> index. In test mode every button saves and
    /// reloads. Once the reload is under way, further presses do nothing.</summary>
    public void OnEngameButtonClicked(int endgameButtonIndex)
    {
        if (runTestOneLevel)
        {
            SaveAndRestart();
            return;
        }
        if (endgameButtonIndex is < 0 or > 6 || CurrentGameState == GameState.EndAfterCharacterOrSkip) return;
        switch ((EndgameButton)endgameButtonIndex)
        {
            case EndgameButton.Ok or EndgameButton.LoseCharacter or EndgameButton.RetryLevel:
                CurrentGameState = GameState.EndAfterCharacterOrSkip;
                SaveAndRestart();
                break;
            case EndgameButton.LoseSoftBonus when CurrentGameState == GameState.EndBeforeSoft:
                CurrentGameState = GameState.EndBeforeCharacterOrSkip;
                FromSoftToCharacter(false, 0, 0);
                break;
            case EndgameButton.GetSoftBonus when CurrentGameState == GameState.EndBeforeSoft:
                endgamePanel?.StopWheel();
                RequestEndgameReward(RewardedPlacement.IncreaseSoft);
                break;
            case EndgameButton.GetCharacter:
                RequestEndgameReward(RewardedPlacement.UnlockCharacterAfterLevel);
                break;
            case EndgameButton.SkipLevel:
                RequestEndgameReward(RewardedPlacement.SkipLevel);
                break;
        }
    }

    private void RequestEndgameReward(RewardedPlacement placement)
    {
        receivedReward = false;
        rewardedAdNotReady = false;
        TryShowRewardedAd(placement);
    }

    /// <summary>An end-of-level rewarded request is over: not ready, or the ad closed with or without its reward.</summary>
    public void RewardedEnd(RewardedPlacement placement)
    {
        if (placement is not (RewardedPlacement.UnlockCharacterAfterLevel or RewardedPlacement.SkipLevel or RewardedPlacement.IncreaseSoft)) return;
        if (rewardedAdNotReady) RewardNotReady(placement);
        else if (receivedReward) GrantReward(placement);
        else if (placement == RewardedPlacement.IncreaseSoft)
        {
            CurrentGameState = GameState.EndBeforeCharacterOrSkip;
            FromSoftToCharacter(false, 0, 0);
        }
        else
        {
            CurrentGameState = GameState.EndAfterCharacterOrSkip;
            SaveAndRestart();
        }
    }

    private void RewardNotReady(RewardedPlacement placement)
    {
        switch (placement)
        {
            case RewardedPlacement.IncreaseSoft:
                FromSoftToCharacter(false, 0, 0);
                break;
            default:
                endgamePanel?.ShowNoConnection(placement);
                break;
        }
    }

    private void GrantReward(RewardedPlacement placement)
    {
        switch (placement)
        {
            case RewardedPlacement.IncreaseSoft:
                CurrentGameState = GameState.EndBeforeCharacterOrSkip;
                rewardedGold = LevelRewardRule.BonusGold(levelGold, endgamePanel?.WheelMultiplier ?? 1);
                CalculateGoldRewarded();
                Save();
                FromSoftToCharacter(true, levelGold, levelGold + rewardedGold);
                break;
            case RewardedPlacement.SkipLevel:
                RecalculateLevel();
                CurrentGameState = GameState.EndAfterCharacterOrSkip;
                SaveAndRestart();
                break;
            default:
                Prefs.SetInt(IndexedKey(CHARACTER_PRESET_SOLD_PREF_KEY_PREFIX, potentialUnlockedCharacter), 1);
                Prefs.SetInt(IndexedKey(CHARACTER_PRESET_AVAILABLE_FOR_SALE_PREF_KEY_PREFIX, potentialUnlockedCharacter), 0);
                Prefs.SetInt(CURRENT_CHARACTER_PRESET_PREF_KEY, potentialUnlockedCharacter);
                CurrentGameState = GameState.EndAfterCharacterOrSkip;
                SaveAndRestart();
                break;
        }
    }

    /// <summary>Adds the bonus gold to "Gold" and reports the new balance.</summary>
    public void CalculateGoldRewarded()
    {
        var gold = Prefs.GetInt(GOLD_PREF_KEY, 0) + rewardedGold;
        Prefs.SetInt(GOLD_PREF_KEY, gold);
        if (useAnalytics) Analytics.SetCurrentSoft(gold);
    }

    /// <summary>Saves the store, folds the recorded ad time into "AdGlobalCooldown" (in memory, saved with the next
    /// save), sends "main_menu" and reloads "MainScene" for the next level.</summary>
    public void SaveAndRestart()
    {
        Save();
        var t = Prefs.GetFloat(AD_GLOBAL_COOLDOWN_PREF_KEY, 0f) + timeSinceAdTimeRecordingStartOrGCEvaluation;
        timeSinceLastAd = t;
        Prefs.SetFloat(AD_GLOBAL_COOLDOWN_PREF_KEY, t);
        SendEvent(EVENT_main_menu);
        SceneManager.Current.LoadScene(GameScenes.MainScene);
    }

    private int LevelWinGoldFor(int levelInList) =>
        levelInList >= 0 && levelInList < LevelWinGold.Length
            ? LevelWinGold[levelInList]
            : throw new InvalidOperationException(
                $"{nameof(GameController)}.{nameof(LevelWinGold)}: no gold for level-list index {levelInList} ({LevelWinGold.Length} entries; one per level is needed).");

    /// <summary>Leaves the gold section: with a granted bonus the session gold counts up first.</summary>
    public void FromSoftToCharacter(bool rewardForSoft, int levelGoldBeforeMlp, int levelGoldAfterMlp)
    {
        CurrentGameState = GameState.EndBeforeCharacterOrSkip;
        endgamePanel?.LeaveGoldSection(rewardForSoft, levelGoldBeforeMlp, levelGoldAfterMlp);
    }

    /// <summary>Where the level brought no progression to show, it ends once the gold section is left: saves and
    /// reloads. Returns whether it ended.</summary>
    public bool EndIfNoProgression()
    {
        if (showProgression) return false;
        CurrentGameState = GameState.EndAfterCharacterOrSkip;
        SaveAndRestart();
        return true;
    }
}
