using System.Globalization;
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.UI;

namespace Knockabout.Game.game;

/// <summary>The end-of-level results: the gold paid for a won level, the character progression it earns, the
/// panel's first state and buttons, and the save and reload that leads to the next level.</summary>
public sealed partial class GameController
{
    /// <summary>The progression a won level earns towards the next character, from the stored
    /// <paramref name="progression"/>; a full bar unlocks character <paramref name="maxAvailable"/> + 1 for sale
    /// (the surplus is dropped; the bar stays full after the last character). Sets <see cref="showProgression"/>
    /// unless every character is unlocked already. Returns whether a character was unlocked.</summary>
    public bool AdvanceCharacterProgression(int listIndex, float progression, int maxAvailable)
    {
        if (maxAvailable >= characterAmount - 1) return false;
        var advance = runTestOneLevel ? testProgressionAdvance : progressionPerLevelCurve.Evaluate(listIndex) * progressionPerLevelGlobal;
        var p = progression + advance;
        var unlocked = p >= 1f;
        if (unlocked)
        {
            var n = maxAvailable + 1;
            Prefs.SetInt(IndexedKey(CHARACTER_PRESET_AVAILABLE_FOR_SALE_PREF_KEY_PREFIX, n), 1);
            Prefs.SetInt(PENDING_SHOW_NEW_CHARACTER_PREF_KEY, 1);
            Prefs.SetInt(MAX_CHARACTER_PRESET_AVAILABLE_FOR_SALE_PREF_KEY_PREFIX, n);
            potentialUnlockedCharacter = n;
            p = n == characterAmount - 1 ? 1f : 0f;
        }
        Prefs.SetFloat(CHARACTER_PRESET_PROGRESSION_PREF_KEY, p);
        showProgression = true;
        return unlocked;
    }

    /// <summary>Pays a won level's gold into "Gold" at once (before any bonus) and sets the panel's texts and which
    /// of its parts show. <paramref name="newCharacter"/> has no effect.</summary>
    public void InitialCalculateResultsAndSetupEngamePanel(bool win, bool newCharacter, int maxAvailableCharacter, float progression)
    {
        if (win)
        {
            levelGold = (int)MathF.Floor(MoneyMultiplier() * LevelWinGoldFor(currentLevelInList));
            Prefs.SetInt(GOLD_PREF_KEY, Prefs.GetInt(GOLD_PREF_KEY, 0) + levelGold);
        }
        else
        {
            levelGold = 0;
        }
        SetText(levelCompletedGoldText, Number(levelGold));
        SetText(progressionTextTotal, $"{Number(maxAvailableCharacter + 1)}\\{Number(characterAmount)}");
        SetText(progressionTextPercent, $"{Number((int)MathF.Floor(progression * 100))}%");

        SetShown(okButton, !useAds);
        SetShown(lostText, !win);
        sessionGoldPanel?.SetActive(win);
        SetShown(getCharacterButton, false);
        SetShown(loseCharacterButton, false);
        SetShown(getSoftBonusButton, win && useAds);
        SetShown(loseSoftBonusButton, false);
        SetShown(skipLevelButton, !win && useAds);
        SetShown(retryLevelButton, !win && useAds);
        progressionRoot?.SetActive(false);
    }

    /// <summary>When the panel has scaled in: an interstitial if one is due, otherwise the buttons that wait for the
    /// panel become usable.</summary>
    public void OnEngamePanelShown()
    {
        if (CheckForInterstitial(true))
        {
            recordAdGC = false;
            return;
        }
        if (levelWon)
        {
            if (getSoftBonusButton is not null) getSoftBonusButton.Interactable = true;
        }
        else
        {
            if (skipLevelButton is not null) skipLevelButton.Interactable = true;
            if (retryLevelButton is not null) retryLevelButton.Interactable = true;
        }
    }

    /// <summary>The panel's buttons, by <see cref="EndgameButton"/> index. In test mode every button saves and
    /// reloads. Ok, refusing the character and retry finish the level. The bonus, skip and character buttons need
    /// the rewarded ads, which are not part of the game yet.</summary>
    public void OnEngameButtonClicked(int endgameButtonIndex)
    {
        if (runTestOneLevel)
        {
            SaveAndRestart();
            return;
        }
        if ((EndgameButton)endgameButtonIndex is EndgameButton.Ok or EndgameButton.LoseCharacter or EndgameButton.RetryLevel)
        {
            CurrentGameState = GameState.EndAfterCharacterOrSkip;
            SaveAndRestart();
        }
    }

    /// <summary>Saves the store, folds the recorded ad time into "AdGlobalCooldown" (in memory, saved with the next
    /// save), sends "main_menu" and reloads "MainScene" for the next level.</summary>
    public void SaveAndRestart()
    {
        Save();
        var t = Prefs.GetFloat(AD_GLOBAL_COOLDOWN_PREF_KEY, 0f) + timeSinceAdTimeRecordingStartOrGCEvaluation;
        timeSinceLastAd = t;
        Prefs.SetFloat(AD_GLOBAL_COOLDOWN_PREF_KEY, t);
        SendEvent(EVENT_main_menu, []);
        SceneManager.Current.LoadScene(GameScenes.MainScene);
    }

    /// <summary>The money upgrade's factor on level gold. The upgrade tracks are not part of the game yet, so gold is
    /// paid at its base rate.</summary>
    private static float MoneyMultiplier() => 1f;

    private int LevelWinGoldFor(int levelInList) =>
        levelInList >= 0 && levelInList < LevelWinGold.Length
            ? LevelWinGold[levelInList]
            : throw new InvalidOperationException(
                $"{nameof(GameController)}.{nameof(LevelWinGold)}: no gold for level-list index {levelInList} ({LevelWinGold.Length} entries; one per level is needed).");

    private static void SetShown(Component? widget, bool shown) => widget?.GameObject.SetActive(shown);

    private static void SetText(Text? label, string value)
    {
        if (label is not null) label.Value = value;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
