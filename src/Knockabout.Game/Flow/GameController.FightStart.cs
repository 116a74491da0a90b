using System.Collections;
using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Game.Content;
using Knockabout.Game.Players;

namespace Knockabout.Game.Flow;

/// <summary>Starting the fight (after the start burst and an optional pose), later rounds, the second enemy's
/// entrance and the note that the finishing blow was performed.</summary>
public sealed partial class GameController
{
    /// <summary>With <paramref name="afterPS"/>, plays the start burst and comes back without it after half the
    /// burst. Otherwise hides the boss announcement and starts the weapon tutorial (from <see cref="GameState.Menu"/> on a tutorial level) or the
    /// fight: state <see cref="GameState.Active"/>, enemies attacking, handles live, slow motion, the level-start
    /// event and the level and ad clocks.</summary>
    public void SetGameActive(bool afterPS)
    {
        GetComponent<FightersStandApart>()?.StepBackIn();
        if (afterPS)
        {
            StartRoutine(SetGameActiveAfterPS());
            return;
        }

        var settings = Settings;
        bossWarningText?.GameObject.SetActive(false);
        if (settings.weaponTutorialLevel && CurrentGameState == GameState.Menu)
        {
            weaponTargetSuggestion?.GameObject.SetActive(true);
            tutorialCanvas?.GameObject.SetActive(true);
            BuiltPlayer.StartAttacking(true);
            CurrentGameState = GameState.Tutorial;
            MoveAdClock(AdClockMoment.WeaponTutorialStart);
            return;
        }

        CurrentGameState = GameState.Active;
        if (IsLevel3D)
        {
            foreach (var enemy3D in enemies3D!) enemy3D.StartAttacking();
            PassTurn3D(-1);
        }
        else
            enemy?.StartAttacking();
        if (settings.isPCA)
        {
            pcaController?.Play();
        }
        else
        {
            BuiltPlayer.StartAttacking(false);
            Time.TimeScale = battleTimeScale;
        }

        SendLevelStartEvent();
        levelDuration = 0f;
        recordLevelDuration = true;
        MoveAdClock(AdClockMoment.FightStart);
    }

    /// <summary>Plays the start burst, waits half its length (scaled), then starts the fight.</summary>
    public IEnumerator SetGameActiveAfterPS()
    {
        yield return new WaitForSeconds(PlayFightBurst());
        SetGameActive(false);
    }

    /// <summary>Starts the fight with a bought pose: the pose plays first, then the start burst.</summary>
    public void SetPose(AnimationClip pose, int index)
    {
        fightPoseIndex = index;
        StartRoutine(SetPoseRoutine(pose));
    }

    public IEnumerator SetPoseRoutine(AnimationClip pose)
    {
        yield return new WaitForSeconds(BuiltPlayer.SetPose(pose));
        SetGameActive(true);
    }

    /// <summary>Resumes the fighters after a round transition, at the battle time scale; no event, clocks untouched.</summary>
    public void StartNextRound()
    {
        CurrentGameState = GameState.Active;
        if (IsLevel3D)
            foreach (var enemy3D in enemies3D!) enemy3D.ResumeFighting();
        else
            enemy?.ResumeFighting();
        BuiltPlayer.ResumeFighting();
        Time.TimeScale = battleTimeScale;
    }

    /// <summary>Calls the second enemy in, at normal speed, to a pose beside the player that faces the player.</summary>
    public void InitSecondEnemyEnter()
    {
        var settings = Settings;
        var placement = settings.secondEnemyPlacement
            ?? throw new InvalidOperationException($"{nameof(LevelSettings)}.{nameof(LevelSettings.secondEnemyPlacement)}: a second-enemy level needs one.");
        secondEnemyEnterInitiated = true;
        Time.TimeScale = 1f;

        var root = playerRoot ?? throw new InvalidOperationException("No player root: the character is not built.");
        var reference = placement.fixedPositionAndAnimation
            ? root.Transform.Position
            : (root.rootColliderTransform ?? throw new InvalidOperationException($"{nameof(PlayerRootInterface)}: the character has no root collider.")).Position with { Y = 0f };
        var end = reference + placement.secondEnemyOffsetFromPlayer;
        if (settings.secondEnemyHeightAdjustment) end += Vector3.UnitY * settings.heightAdjustment;
        var facing = -placement.secondEnemyOffsetFromPlayer with { Y = 0f };

        currentActiveEnemyIndex = 1;
        (secondEnemy ?? throw new InvalidOperationException("The level's second enemy is not built."))
            .SecondEnemyEnter(end, Transform.LookRotation(facing, Vector3.UnitY));
        hpUI?.SetTargetHealthValue(1f, 1f, true);
        BuiltPlayer.SecondEnemyEnter();
    }

    /// <summary>Notes for the end-of-level event that the player began the finishing move; once the level is
    /// decided it is too late.</summary>
    public void PlayerStartedFatality()
    {
        if (CurrentGameState == GameState.Fatality && !LevelDecided) finalBlowPerformed = true;
    }

    /// <summary>Plays the start burst; returns half its length, the wait before the fight goes on.</summary>
    private float PlayFightBurst()
    {
        if (fightPS is null) return 0f;
        fightPS.GameObject.SetActive(true);
        fightPS.Play();
        return fightPS.MaxLifetime / 2f;
    }

    /// <summary>"restart" when the level count equals the one of the last fight start, else "level_start"; the
    /// count is remembered whether or not analytics are on.</summary>
    private void SendLevelStartEvent()
    {
        var last = Prefs.GetInt(PREFKEY_last_played_level, -1);
        var total = Prefs.GetInt(CURRENT_LEVEL_TOTAL_PREF_KEY, 0);
        Prefs.SetInt(PREFKEY_last_played_level, total);
        SendEvent(last == total ? EVENT_restart : EVENT_level_start, [new(PROPERTY_level, total)]);
    }
}
