/*
 * Checks what the end of a level leaves behind: the gold, bar, unlock and sale values in Prefs,
 * the widgets on the endgame panel, and whether the scene reloads. A typical test opens a scene
 * with EndgameScene.FirstStart, sets preferences or controller fields, ends the level with
 * EndgameScene.EndLevel, then presses a button or hands the controller an ad callback directly.
 * Values that the ending reads have to be set before EndLevel, because it runs the payout and
 * builds the panel. The controller is captured early on, since EndgameScene.Reloaded recognises a
 * reload by comparing that instance with the current one.
 */
using Knockabout.Engine.Animation;
using Knockabout.Engine.Persistence;
using Knockabout.Game.Flow;
using Knockabout.Game.Services;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Menus;

public class EndgameResultsTests
{
    /// <summary>
    /// The second row lands on exactly 1 (0.75 + 0.25), which already counts as full: the bar
    /// restarts at 0 and the limit moves from 4 to 5. The first row stops at 0.75 and leaves the
    /// limit alone.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, 4, 0.75f, false, 4)]
    [InlineData(0.75f, 0.25f, 4, 0f, true, 5)]
    [InlineData(0.9f, 0.25f, 4, 0f, true, 5)] // the surplus of 0.15 is dropped
    [InlineData(0.9f, 0.25f, 10, 1f, true, 11)] // the last character: the bar stays full
    public void A_won_level_fills_the_bar_and_a_full_bar_opens_the_next_character(
        float progression, float advance, int maxAvailable, float storedProgression, bool unlocks, int maxAfter)
    {
        using var game = EndgameScene.FirstStart();
        var controller = game.Controller;
        // The gain of a level is the curve value times progressionPerLevelGlobal, so dividing by
        // that factor here makes ProgressionAdvance(0) come out at the row's own advance, whatever
        // the shipped factor is.
        controller.progressionPerLevelCurve = Curve.Constant(advance / controller.progressionPerLevelGlobal);
        Prefs.SetInt(MAX_CHARACTER_PRESET_AVAILABLE_FOR_SALE_PREF_KEY_PREFIX, maxAvailable);

        // The rule only works out the step; AdvanceCharacterProgression then stores it and returns
        // whether a character was unlocked.
        var step = LevelRewardRule.Advance(progression, controller.ProgressionAdvance(0), maxAvailable, controller.characterAmount);
        Assert.Equal(unlocks, controller.AdvanceCharacterProgression(step));

        // The default of -1 tells a missing key from a stored 0, which is the expected value in
        // two of the rows.
        Assert.Equal(storedProgression, Prefs.GetFloat(CHARACTER_PRESET_PROGRESSION_PREF_KEY, -1f), 4);
        Assert.Equal(maxAfter, Prefs.GetInt(MAX_CHARACTER_PRESET_AVAILABLE_FOR_SALE_PREF_KEY_PREFIX, 0));
        // The sale key is indexed by the new limit, so going from 4 to 5 must put character 5 up
        // for sale.
        if (unlocks) Assert.Equal(1, Prefs.GetInt(IndexedKey(CHARACTER_PRESET_AVAILABLE_FOR_SALE_PREF_KEY_PREFIX, maxAfter), 0));
        Assert.Equal(unlocks ? 1 : 0, Prefs.GetInt(PENDING_SHOW_NEW_CHARACTER_PREF_KEY, 0));
        Assert.True(controller.showProgression);
    }

    [Theory]
    [InlineData(GameCompleteBehaviour.RandomCycleWithSeed)]
    [InlineData(GameCompleteBehaviour.RepeatFromStart)]
    [InlineData(GameCompleteBehaviour.RandomLevel)]
    public void The_bar_gains_the_curve_at_the_played_level_in_every_mode(GameCompleteBehaviour mode)
    {
        // Level 10 of the list, at position 3 of a shuffled cycle; "CurrentLevelInList" says level 1.
        const int playedLevel = 9;
        // Builds the harness by hand instead of through FirstStart, which would load the scene
        // before the cycle keys below are written.
        using var game = new GameHarness();
        SessionCounter.SetupCharactersAvailableForSaleFromStart();
        Prefs.SetInt(CURRENT_CYCLE_PREF_KEY, 1);
        Prefs.SetInt(CURRENT_LEVEL_IN_CYCLE_PREF_KEY, 3);
        Prefs.SetInt(IndexedKey(CURRENT_LEVEL_IN_LIST_FROM_CYCLE_KEY_PREFIX, 3), playedLevel);
        // In the cycle mode this key points at level index 0, so a gain looked up through it
        // instead of through the cycle's slot would be the larger one of the first level and fail
        // the check below.
        Prefs.SetInt(CURRENT_LEVEL_IN_LIST_PREF_KEY, mode == GameCompleteBehaviour.RandomCycleWithSeed ? 0 : playedLevel);
        game.LoadMainScene();
        var controller = game.Controller;
        controller.gameCompleteBehaviour = mode;
        // The mode changes after the scene has loaded, so the level index has to be resolved again
        // before the level ends.
        controller.ResolveLevelIndex();
        Assert.Equal(playedLevel, controller.currentLevelInList);

        EndgameScene.EndLevel(game, win: true);

        var expected = controller.progressionPerLevelCurve.Evaluate(playedLevel) * controller.progressionPerLevelGlobal;
        // Guards the test itself: on a flat curve the gain at index 9 would equal the one at index
        // 0, and reading the wrong level would go unnoticed. The gap of 0.05 is far wider than the
        // four decimals compared next.
        Assert.True(expected < controller.progressionPerLevelCurve.Evaluate(0) * controller.progressionPerLevelGlobal - 0.05f,
            "the shipped curve falls between level 1 and level 10");
        Assert.Equal(expected, Prefs.GetFloat(CHARACTER_PRESET_PROGRESSION_PREF_KEY, -1f), 4);
    }

    [Fact]
    public void With_every_character_open_a_win_shows_no_progression_and_reloads_after_the_gold()
    {
        using var game = EndgameScene.FirstStart();
        // Index 11 is the last of the twelve characters, and a full bar beside it is the state
        // that unlocking that character leaves behind.
        Prefs.SetInt(MAX_CHARACTER_PRESET_AVAILABLE_FOR_SALE_PREF_KEY_PREFIX, 11);
        Prefs.SetFloat(CHARACTER_PRESET_PROGRESSION_PREF_KEY, 1f);
        var controller = game.Controller;
        EndgameScene.EndLevel(game, win: true);

        Assert.False(controller.showProgression);
        Assert.Equal(1f, Prefs.GetFloat(CHARACTER_PRESET_PROGRESSION_PREF_KEY, 0f));
        controller.OnEngameButtonClicked((int)EndgameButton.LoseSoftBonus);
        // Gives the wheel time to go away. With no progression section to show, the reload follows
        // directly, within the two frames that Reloaded steps.
        game.StepSeconds(1.2f);
        Assert.True(EndgameScene.Reloaded(game, controller), "the scene reloads once the wheel is gone");
        Assert.Equal(11, Prefs.GetInt(MAX_CHARACTER_PRESET_AVAILABLE_FOR_SALE_PREF_KEY_PREFIX, 0));
    }

    [Fact]
    public void The_money_upgrade_multiplies_the_level_gold_and_the_wheel_multiplies_the_total()
    {
        using var game = EndgameScene.FirstStart();
        var controller = game.Controller;
        controller.LevelWinGold[0] = 25;
        game.Upgrades.trackLevelGainBases[(int)Knockabout.Game.Content.EvolutionTrack.Money] = 1.5f;
        EndgameScene.EndLevel(game, win: true);
        // 25 × 1.5 is 37.5, and the fraction is cut off. The 37 are paid out as the level ends, on
        // top of the 10 gold from FirstStart.
        Assert.Equal(37, controller.levelGold);
        Assert.Equal(10 + 37, Prefs.GetInt(GOLD_PREF_KEY, 0));

        // The bonus ad is served and watched with the needle stopped in the ×3 zone.
        game.Endgame.engameSpin!.SetSpinning(false, 0);
        game.Endgame.engameSpin.spinningState = 45f;
        controller.RewardedAdResult(RewardAdShowCallback.Display, RewardedPlacement.IncreaseSoft);
        controller.RewardedAdResult(RewardAdShowCallback.Reward, RewardedPlacement.IncreaseSoft);
        controller.RewardedAdResult(RewardAdShowCallback.Dismissed, RewardedPlacement.IncreaseSoft);

        // The ×3 applies to the whole level gold: 37 × 3 = 111. Since 37 were paid already, only
        // the remaining 74 are added, which takes the purse from 47 to 121.
        Assert.Equal(74, controller.rewardedGold);
        Assert.Equal(10 + 111, Prefs.GetInt(GOLD_PREF_KEY, 0));
        game.StepSeconds(1.1f);
        Assert.Equal("111", game.Endgame.levelCompletedGoldText!.Value);
        Assert.True(game.Endgame.progressionRoot!.ActiveSelf == false, "the progression waits for the count-up");
        game.StepSeconds(1.5f);
        Assert.True(game.Endgame.progressionRoot.ActiveInHierarchy);
    }

    [Fact]
    public void Without_an_ad_the_bonus_button_stops_the_wheel_and_goes_on_to_the_progression_without_a_bonus()
    {
        using var game = EndgameScene.FirstStart();
        var controller = game.Controller;
        EndgameScene.EndLevel(game, win: true);
        // The harness has no ad service, so this press ends like a refusal: the wheel stops and
        // the state moves on, but only the 25 gold of the level stay in the purse.
        controller.OnEngameButtonClicked((int)EndgameButton.GetSoftBonus);

        Assert.False(game.Endgame.engameSpin!.isSpinning);
        Assert.Equal(GameState.EndBeforeCharacterOrSkip, controller.CurrentGameState);
        Assert.Equal(10 + 25, Prefs.GetInt(GOLD_PREF_KEY, 0));
        game.StepSeconds(1.6f);
        Assert.True(game.Endgame.progressionRoot!.ActiveInHierarchy);
        Assert.False(game.Endgame.engameSpin.wheelRoot!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_lost_level_pays_nothing_keeps_the_bar_and_offers_retry_and_skip()
    {
        using var game = EndgameScene.FirstStart();
        // Starting from 0.4 rather than 0 lets the test notice a bar that was wrongly reset as
        // well as one that wrongly gained.
        Prefs.SetFloat(CHARACTER_PRESET_PROGRESSION_PREF_KEY, 0.4f);
        var controller = game.Controller;
        EndgameScene.EndLevel(game, win: false);

        Assert.Equal(0, controller.levelGold);
        Assert.Equal(10, Prefs.GetInt(GOLD_PREF_KEY, 0));
        Assert.Equal(0.4f, Prefs.GetFloat(CHARACTER_PRESET_PROGRESSION_PREF_KEY, 0f));
        // A loss has no bonus to settle, so it goes straight to the state that a win reaches only
        // after its bonus has been taken or refused.
        Assert.Equal(GameState.EndBeforeCharacterOrSkip, controller.CurrentGameState);
        Assert.True(game.Endgame.lostText!.GameObject.ActiveInHierarchy);
        Assert.False(game.Endgame.sessionGoldPanel!.ActiveInHierarchy);
        Assert.False(game.Endgame.engameSpin!.wheelRoot!.GameObject.ActiveInHierarchy);
        Assert.True(game.Endgame.retryLevelButton!.Interactable && game.Endgame.retryLevelButton.GameObject.ActiveInHierarchy);
        Assert.True(game.Endgame.skipLevelButton!.Interactable && game.Endgame.skipLevelButton.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_granted_skip_passes_the_level_without_gold_or_progression()
    {
        using var game = EndgameScene.FirstStart();
        var controller = game.Controller;
        EndgameScene.EndLevel(game, win: false);

        controller.OnEngameButtonClicked((int)EndgameButton.SkipLevel);
        Assert.True(game.Endgame.noConnectionPanelSkipLevel!.GameObject.ActiveInHierarchy, "no ad service: the skip is not available");
        Assert.False(game.Endgame.skipLevelButton!.GameObject.ActiveInHierarchy);

        // The callbacks below stand for an ad that did load, so the not-ready flag is cleared by
        // hand first.
        controller.rewardedAdNotReady = false;
        controller.RewardedAdResult(RewardAdShowCallback.Reward, RewardedPlacement.SkipLevel);
        controller.RewardedAdResult(RewardAdShowCallback.Dismissed, RewardedPlacement.SkipLevel);
        // The skip counts as a passed level, yet the purse keeps its 10 gold and the bar stays at
        // 0, unlike after a win.
        Assert.Equal(1, Prefs.GetInt(CURRENT_LEVEL_TOTAL_PREF_KEY, 0));
        Assert.Equal(10, Prefs.GetInt(GOLD_PREF_KEY, 0));
        Assert.Equal(0f, Prefs.GetFloat(CHARACTER_PRESET_PROGRESSION_PREF_KEY, 0f));
        Assert.True(EndgameScene.Reloaded(game, controller));
        // Reads game.Controller afresh, because the captured controller belongs to the scene
        // before the reload. Index 1 is the second level.
        Assert.Equal(1, game.Controller.currentLevelInList);
    }

    /// <summary>
    /// Both rows unlock character 5. Watched to the end, it becomes sold, leaves the sale and is
    /// chosen; closed early, it stays for sale and character 0 remains chosen.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 0, 5)]
    [InlineData(false, 0, 1, 0)]
    public void The_character_ad_gives_the_new_character_only_when_watched_to_the_end(bool rewarded, int sold, int forSale, int chosen)
    {
        using var game = EndgameScene.FirstStart();
        // The first level adds about 0.25, so 0.9 overfills the bar and unlocks index 5, the one
        // after the four that start out for sale.
        Prefs.SetFloat(CHARACTER_PRESET_PROGRESSION_PREF_KEY, 0.9f);
        var controller = game.Controller;
        EndgameScene.EndLevel(game, win: true);
        Assert.Equal(5, controller.potentialUnlockedCharacter);

        controller.rewardedAdNotReady = false;
        controller.receivedReward = false;
        controller.RewardedAdResult(RewardAdShowCallback.Display, RewardedPlacement.UnlockCharacterAfterLevel);
        // The Reward callback is the only difference between the rows. Dismissed arrives in both,
        // and both must end in a reload.
        if (rewarded) controller.RewardedAdResult(RewardAdShowCallback.Reward, RewardedPlacement.UnlockCharacterAfterLevel);
        controller.RewardedAdResult(RewardAdShowCallback.Dismissed, RewardedPlacement.UnlockCharacterAfterLevel);

        Assert.Equal(sold, Prefs.GetInt(IndexedKey(CHARACTER_PRESET_SOLD_PREF_KEY_PREFIX, 5), 0));
        Assert.Equal(forSale, Prefs.GetInt(IndexedKey(CHARACTER_PRESET_AVAILABLE_FOR_SALE_PREF_KEY_PREFIX, 5), 0));
        Assert.Equal(chosen, Prefs.GetInt(CURRENT_CHARACTER_PRESET_PREF_KEY, 0));
        Assert.Equal(1, Prefs.GetInt(PENDING_SHOW_NEW_CHARACTER_PREF_KEY, 0));
        Assert.True(EndgameScene.Reloaded(game, controller));
        // Presets are numbered from 0 but the objects are named from 1, so preset 5 appears as
        // "Character 6".
        Assert.Equal($"Character {chosen + 1}", game.Controller.playerObject!.Name);
    }

    [Fact]
    public void Without_an_ad_the_character_button_gives_way_to_the_no_connection_note_and_refusing_still_works()
    {
        using var game = EndgameScene.FirstStart();
        Prefs.SetFloat(CHARACTER_PRESET_PROGRESSION_PREF_KEY, 0.9f);
        var controller = game.Controller;
        EndgameScene.EndLevel(game, win: true);
        controller.OnEngameButtonClicked((int)EndgameButton.LoseSoftBonus);
        // Long enough for the wheel to hide, the section to scale in and the two-second fill to
        // finish, after which the character button takes its place.
        game.StepSeconds(4f);
        Assert.True(game.Endgame.getCharacterButton!.GameObject.ActiveInHierarchy);

        game.Endgame.getCharacterButton.Click();
        Assert.False(game.Endgame.getCharacterButton.GameObject.ActiveInHierarchy);
        Assert.True(game.Endgame.noConnectionPanel!.GameObject.ActiveInHierarchy);
        game.StepSeconds(2.5f);
        // Checking the click result proves that the button accepts presses by now, not merely that
        // it is visible.
        Assert.Equal(Knockabout.Engine.UI.ClickResult.Clicked, game.Endgame.loseCharacterButton!.Click());
        Assert.True(EndgameScene.Reloaded(game, controller));
    }

    [Theory]
    [InlineData(EndgameButton.Ok)]
    [InlineData(EndgameButton.GetCharacter)]
    [InlineData(EndgameButton.LoseCharacter)]
    [InlineData(EndgameButton.SkipLevel)]
    [InlineData(EndgameButton.RetryLevel)]
    [InlineData(EndgameButton.GetSoftBonus)]
    [InlineData(EndgameButton.LoseSoftBonus)]
    public void In_test_mode_every_button_reloads_at_once(EndgameButton button)
    {
        using var game = EndgameScene.FirstStart();
        var controller = game.Controller;
        controller.runTestOneLevel = true;
        EndgameScene.EndLevel(game, win: true);
        // No time is stepped after the press, so the reload has to come within the two frames of
        // Reloaded, without a wait for the wheel or the bar. The flag is set before the level
        // ends.
        controller.OnEngameButtonClicked((int)button);
        Assert.True(EndgameScene.Reloaded(game, controller));
    }

    [Fact]
    public void With_ads_off_the_ok_button_shows_from_the_start_and_no_ad_button_does()
    {
        using var game = EndgameScene.FirstStart();
        var controller = game.Controller;
        // Has to be set before the level ends, as the panel picks its buttons while it opens.
        controller.useAds = false;
        EndgameScene.EndLevel(game, win: true);

        Assert.True(game.Endgame.okButton!.GameObject.ActiveInHierarchy);
        Assert.False(game.Endgame.getSoftBonusButton!.GameObject.ActiveInHierarchy);
        Assert.False(game.Endgame.engameSpin!.wheelRoot!.GameObject.ActiveInHierarchy);
        game.Endgame.okButton.Click();
        Assert.True(EndgameScene.Reloaded(game, controller));
        // Pressing OK pays nothing further: 10 from the start plus the 25 of the level.
        Assert.Equal(10 + 25, Prefs.GetInt(GOLD_PREF_KEY, 0));
    }
}
