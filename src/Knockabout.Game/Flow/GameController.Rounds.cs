using System.Collections;
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.Puppets;
using Knockabout.Game.Combat;
using Knockabout.Game.Content;
using Knockabout.Game.Enemies;

namespace Knockabout.Game.Flow;

/// <summary>The one owner of the fight's outcome: every decisive fact (an enemy or the player knocked out, an
/// older-model boss out of health, the finishing move's death, a stalled fight) is decided here by
/// <see cref="RoundRule"/> and carried out once: next round, the second or next enemy, the finishing move, or the end
/// of the level. Facts that come when none counts, and every fact once the level is decided, change nothing. The
/// fighters report their facts through <see cref="FightFacts"/>, which hands them here after the physics step.</summary>
public sealed partial class GameController
{
    /// <summary>Seconds between a decisive knockout and the end of the level (scaled, at time scale 1).</summary>
    public const float ENDGAME_DELAY = 1f;

    /// <summary>Scaled seconds the next enemy of a multi-enemy level waits before its blows count.</summary>
    public const float NEXT_ENEMY_BREATHER = 1f;

    /// <summary>The level's end is decided: no fact counts any more, and nothing starts it again.</summary>
    public bool LevelDecided { get; private set; }

    /// <summary>An enemy was knocked out. Only in <see cref="GameState.Active"/>; otherwise <see cref="CheckForEndgameResult.None"/>.
    /// On a multi-enemy level the turn passes to the next enemy still standing.</summary>
    public CheckForEndgameResult EnemyLost(Enemy deadEnemy) => DecideEnemyKnockout(deadEnemy, default).Answer;

    /// <summary>The knockout of <paramref name="deadEnemy"/> decided and carried out, a finishing move included.</summary>
    internal RoundOutcome DecideEnemyKnockout(Enemy deadEnemy, in MuscleCollision report)
    {
        var outcome = RoundRule.EnemyKnockedOut(RoundSituationNow(), RoleOf(deadEnemy));
        FollowReport(outcome, deadEnemy, report);
        if (outcome.Next == RoundNext.NextEnemy) PassTurn3D(enemies3D!.IndexOf(deadEnemy));
        return outcome;
    }

    /// <summary>An enemy of the older boss health model ran out of health: during the fight it wins the level, or
    /// starts the finishing move where the level has one.</summary>
    internal RoundOutcome DecideEnemyHealthSpent(Enemy deadEnemy, in MuscleCollision report)
    {
        var outcome = RoundRule.EnemyHealthSpent(RoundSituationNow(), RoleOf(deadEnemy));
        FollowReport(outcome, deadEnemy, report);
        return outcome;
    }

    /// <summary>On a multi-enemy level the enemies fight one after another: the first one in level order still
    /// standing (other than <paramref name="knockedOut"/>) attacks, the others keep their guard until their turn.</summary>
    public void PassTurn3D(int knockedOut)
    {
        var enemies = enemies3D!;
        var standing = new bool[enemies.Count];
        for (var i = 0; i < enemies.Count; i++) standing[i] = enemies[i].behaviourEnemy?.Puppet is { State: Engine.Puppets.PuppetState.Alive };
        var next = RoundRule.NextEnemyOfLevel(standing, knockedOut);
        if (next < 0) return;
        currentActiveEnemyIndex = next;
        for (var i = 0; i < enemies.Count; i++) enemies[i].SetAwaitingTurn(true);
        if (knockedOut < 0) enemies[next].SetAwaitingTurn(false);
        else StartRoutine(GiveTurnAfterBreather(enemies[next]));
    }

    /// <summary>The next enemy of a multi-enemy level lets the player turn to it before its blows count.</summary>
    private IEnumerator GiveTurnAfterBreather(Enemy next)
    {
        yield return new WaitForSeconds(NEXT_ENEMY_BREATHER);
        if (CurrentGameState == GameState.Active && currentActiveEnemyIndex >= 0 && enemies3D![currentActiveEnemyIndex] == next)
            next.SetAwaitingTurn(false);
    }

    /// <summary>The player was knocked out. Only in <see cref="GameState.Active"/>; otherwise <see cref="CheckForEndgameResult.None"/>.</summary>
    public CheckForEndgameResult PlayerLost() => DecidePlayerKnockout().Answer;

    internal RoundOutcome DecidePlayerKnockout()
    {
        var outcome = RoundRule.PlayerKnockedOut(RoundSituationNow());
        FollowReport(outcome, null, default);
        return outcome;
    }

    /// <summary>An enemy died. The death of the finishing move's enemy ends the level as a win; any other death
    /// decides nothing (knockouts and spent health were decided when they were reported).</summary>
    public void EnemyDead(Enemy deadEnemy)
    {
        var outcome = RoundRule.EnemyFinished(RoundSituationNow());
        if (outcome.Next != RoundNext.EndLevel) return;
        Endgame(true, ENDGAME_DELAY);
    }

    /// <summary>The fight cannot end by itself (the watchdog): it ends as a loss, at once.</summary>
    public void FightStalled() => FollowReport(RoundRule.FightStalled(RoundSituationNow()), null, default, endgameDelay: 0f);

    /// <summary>Counts the round (with rounds: best of <see cref="totalRounds"/>) and decides what follows. A won
    /// match that allows the finishing move answers <see cref="CheckForEndgameResult.Endgame"/> without ending the
    /// level: the finishing move starts, and its death ends the level.</summary>
    public CheckForEndgameResult CheckForEndgame(bool localWin, float endgameDelay, float roundEndDelay) =>
        Follow(RoundRule.CountRound(RoundSituationNow(), localWin), null, default, endgameDelay, roundEndDelay);

    /// <summary>A fact the fight accepts moves the flow to <see cref="GameState.LossCheck"/> while the outcome is
    /// carried out.</summary>
    private void FollowReport(RoundOutcome outcome, Enemy? reporter, in MuscleCollision report, float endgameDelay = ENDGAME_DELAY)
    {
        if (outcome.Next == RoundNext.Ignore) return;
        CurrentGameState = GameState.LossCheck;
        Follow(outcome, reporter, report, endgameDelay, 0f);
    }

    private CheckForEndgameResult Follow(RoundOutcome outcome, Enemy? reporter, in MuscleCollision report, float endgameDelay, float roundEndDelay)
    {
        (winsAmount, lossesAmount, numberOfEnemies3D) = (outcome.WinsAmount, outcome.LossesAmount, outcome.NumberOfEnemies3D);
        switch (outcome.Next)
        {
            case RoundNext.NextRound:
                RoundTransition(outcome.Win, roundEndDelay);
                break;
            case RoundNext.EndLevel:
                Endgame(outcome.Win, endgameDelay);
                break;
            case RoundNext.SecondEnemy:
                CurrentGameState = GameState.Active;
                InitSecondEnemyEnter();
                break;
            case RoundNext.NextEnemy:
                CurrentGameState = GameState.Active;
                break;
            case RoundNext.FinishingMove:
                StartFinishingMove((reporter ?? enemy)?.behaviourEnemy, report);
                break;
        }
        return outcome.Answer;
    }

    /// <summary>The won fight's enemy receives the finishing move instead of dying: the flow is in
    /// <see cref="GameState.Fatality"/>, the player's hits are ignored, and the player gets ready to aim.</summary>
    private void StartFinishingMove(PuppetBehaviourEnemy? target, in MuscleCollision report)
    {
        CurrentGameState = GameState.Fatality;
        if (target is null) return;
        var recovery = target.StartFatality(report);
        isInFatalityActiveState = true;
        player?.InitFatality(target, recovery);
    }

    /// <summary>The fight as the round rule sees it; a level not built yet counts as a plain one.</summary>
    private RoundSituation RoundSituationNow()
    {
        var settings = currentLevelSettings;
        return new RoundSituation(CurrentGameState, useRoundSystem, totalRounds, winsAmount, lossesAmount,
            settings?.canFatalityHappen ?? false, IsLevel3D, numberOfEnemies3D,
            settings?.isSecondEnemyPresent ?? false, settings?.isBossPreGeneralHPType ?? false, LevelDecided);
    }

    private EnemyRole RoleOf(Enemy reporter) =>
        reporter == enemy ? EnemyRole.First : reporter == secondEnemy ? EnemyRole.Second : EnemyRole.Other;

    /// <summary>Ends the level, at once or after <paramref name="delay"/> scaled seconds at time scale 1. Only in
    /// <see cref="GameState.LossCheck"/> or <see cref="GameState.Fatality"/>, and only once: from here on the level is
    /// decided, the finishing move (if any) is over and no fact counts.</summary>
    public void Endgame(bool win, float delay)
    {
        if (LevelDecided || CurrentGameState is not (GameState.LossCheck or GameState.Fatality)) return;
        LevelDecided = true;
        CurrentGameState = GameState.EndBeforeSoft;
        player?.EndFatality();
        Time.TimeScale = 1f;
        if (win) fightReplay?.Play();
        if (delay != 0f) StartRoutine(WaitForEndgame(win, delay));
        else Endgame(win);
    }

    public IEnumerator WaitForEndgame(bool win, float delay)
    {
        yield return new WaitForSeconds(delay);
        Endgame(win);
    }

    /// <summary>The end of the level proper: freezes a scripted sequence, stops the clocks, plays the jingle, advances
    /// the stored level and the character progression on a win, opens the end-of-level panel and sends
    /// "level_complete" or "fail".</summary>
    public void Endgame(bool win)
    {
        if (Settings.isPCA) pcaController?.Freeze();
        recordLevelDuration = false;
        MoveAdClock(AdClockMoment.LevelEnd);
        levelWon = win;

        // The played level, whichever way the mode chose it: the cycle modes never write "CurrentLevelInList".
        var listIndex = currentLevelInList;
        var total = Prefs.GetInt(CURRENT_LEVEL_TOTAL_PREF_KEY, 0);
        audioPlayer?.PlayClip(win ? audioPlayer.win : audioPlayer.lose, 1f, 0f, false, 0f, 20f);

        var progression = Prefs.GetFloat(CHARACTER_PRESET_PROGRESSION_PREF_KEY, 0f);
        var maxAvailable = Prefs.GetInt(MAX_CHARACTER_PRESET_AVAILABLE_FOR_SALE_PREF_KEY_PREFIX, 0);
        var newCharacter = false;
        if (win) newCharacter = StoreWonLevel(listIndex);
        else CurrentGameState = GameState.EndBeforeCharacterOrSkip;
        if (showProgression)
        {
            showProgression_newCharacter = newCharacter;
            showProgression_currentLevel = listIndex;
            showProgression_startProgression = progression;
            showProgression_maxAvailableCharacter = maxAvailable;
        }

        InitialCalculateResultsAndSetupEngamePanel(win, false, maxAvailable, progression);
        // The won level and its gold reach the disk now, not only at the panel's last button, so that a crash
        // while the panel plays loses neither.
        if (win) Save();
        if (endgamePanel is not null) endgamePanel.ScaleIn(win, OnEngamePanelShown);
        else OnEngamePanelShown();

        SendEvent(win ? EVENT_level_complete : EVENT_fail, EndOfLevelParameters(win, total));
    }

    /// <summary>Goes between rounds, at once or after <paramref name="delay"/> scaled seconds at time scale 1. Only
    /// in <see cref="GameState.LossCheck"/>.</summary>
    public void RoundTransition(bool localWin, float delay)
    {
        if (CurrentGameState != GameState.LossCheck) return;
        CurrentGameState = GameState.BetweenRounds;
        Time.TimeScale = 1f;
        if (delay != 0f) StartRoutine(WaitForRoundTransition(localWin, delay));
        else RoundTransition(localWin);
    }

    public IEnumerator WaitForRoundTransition(bool localWin, float delay)
    {
        yield return new WaitForSeconds(delay);
        RoundTransition(localWin);
    }

    /// <summary>The fighters play their round animations and return to their start poses while the score shows.</summary>
    public void RoundTransition(bool localWin)
    {
        BuiltPlayer.PrepareForNextRound(localWin);
        if (IsLevel3D)
            foreach (var enemy3D in enemies3D!) enemy3D.PrepareForNextRound(localWin);
        else
            enemy?.PrepareForNextRound(localWin);
        StartRoutine(RoundTransitionRoutine(localWin));
    }

    /// <summary>Score display and health refill, an interstitial after a won round if one is due, then the next
    /// round once both the animations and the ad are done.</summary>
    public IEnumerator RoundTransitionRoutine(bool localWin)
    {
        roundTransitionAnimationFinished = false;
        roundTransitionAdFinished = false;
        roundCanvas?.ShowScore(localWin);
        hpUI?.SetTargetHealthValue(1f, 1f, true);
        var scoreRollTime = roundCanvas?.FadeAndTextMoveTime ?? 0f;
        yield return new WaitForSeconds(scoreRollTime);

        var showAd = false;
        if (localWin)
        {
            showAd = CheckForInterstitial(false);
            if (showAd)
            {
                recordLevelDuration = false;
                recordAdGC = false;
            }
        }
        yield return new WaitForSeconds(MathF.Max(RoundAnimationLength(localWin), roundCanvas?.TotalTime ?? 0f) - scoreRollTime);

        if (showAd) CheckForRoundTransitionEnd(false);
        else StartRoutine(FinishRoundTransitionRoutine());
    }

    /// <summary>Joins the animation half (<paramref name="afterAd"/> false) and the ad half of a round transition:
    /// the second to finish starts the next round.</summary>
    public void CheckForRoundTransitionEnd(bool afterAd)
    {
        if (afterAd && !roundTransitionAnimationFinished)
        {
            roundTransitionAdFinished = true;
            return;
        }
        if (!afterAd && !roundTransitionAdFinished)
        {
            roundTransitionAnimationFinished = true;
            return;
        }
        StartRoutine(FinishRoundTransitionRoutine());
    }

    /// <summary>The start burst, then the next round after half of it.</summary>
    public IEnumerator FinishRoundTransitionRoutine()
    {
        yield return new WaitForSeconds(PlayFightBurst());
        StartNextRound();
    }

    /// <summary>The longer of the fighters' round animations for that outcome; none set means no wait.</summary>
    private float RoundAnimationLength(bool localWin) =>
        roundTransition is { } transition ? transition.GetMaxDuration(localWin, EnemyCatalog.FindClip) : 0f;

    private List<KeyValuePair<string, object>> EndOfLevelParameters(bool win, int total)
    {
        var parameters = new List<KeyValuePair<string, object>>
        {
            new(PROPERTY_level, total),
            new(PROPERTY_time_spent, (int)MathF.Floor(levelDuration)),
            new(PROPERTY_weapon_present_environment, weaponPresentEnvironment),
            new(PROPERTY_weapon_present_enemy, weaponPresentEnemy),
            new(PROPERTY_weapon_picked, weaponPicked),
            new(PROPERTY_final_blow_allowed, finalBlowAllowed),
            new(PROPERTY_final_blow_performed, finalBlowPerformed),
        };
        if (!win) parameters.Add(new(PROPERTY_killer, RoundRule.Killer(IsLevel3D, currentActiveEnemyIndex)));
        return parameters;
    }
}
