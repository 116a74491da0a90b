using System.Collections;
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.IK;
using Knockabout.Game.Content;
using Knockabout.Game.Enemies;
using Knockabout.Game.Flow;
using Knockabout.Game.Players;
using Knockabout.Game.Services.Debug;
using Knockabout.Game.Tests.Flow;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Enemies;

/// <summary>The enemy's blows are announced early enough to act on: on level 6 (a kicker and puncher that lands
/// on a player who ignores it), a player whose one drag, a right-hand punch at the head, follows the warning glow
/// wins the first round whenever the fight starts; the same punch thrown on a steady rhythm, blind to the glow,
/// loses it at some starts.</summary>
[Collection(FightSceneCollection.Name)]
public sealed class AttackWarningSceneTests
{
    private const int LevelIndex = 5;
    private static readonly float[] StartOffsets = [0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f];

    [Fact]
    public void A_punch_that_follows_the_warning_wins_the_round_that_the_same_punch_thrown_blind_loses()
    {
        var watching = StartOffsets.Select(o => (Offset: o, Won: FirstRoundWon(o, watchesWarning: true))).ToList();
        var blind = StartOffsets.Select(o => (Offset: o, Won: FirstRoundWon(o, watchesWarning: false))).ToList();

        Assert.True(watching.All(r => r.Won), "following the warning lost at starts " + string.Join(", ", watching.Where(r => !r.Won).Select(r => r.Offset)));
        Assert.Contains(blind, r => !r.Won);
    }

    [Fact]
    public void The_warning_comes_earlier_on_easy_and_later_on_hard()
    {
        var tuning = GameControllerTuningLoader.Load(Path.Combine(ContentFolder.Locate(), GameControllerTuningLoader.FileName)).Difficulty;
        Assert.True(tuning.Easy.AttackWarningSeconds > tuning.Normal.AttackWarningSeconds);
        Assert.True(tuning.Normal.AttackWarningSeconds > tuning.Hard.AttackWarningSeconds);
        // A quarter second to see it and a tenth to move: the warning on Normal leaves time for both before the move.
        Assert.True(tuning.Normal.AttackWarningSeconds >= 0.35f);
    }

    private static bool FirstRoundWon(float startOffset, bool watchesWarning)
    {
        using var game = new GameHarness(new LaunchOverrides { Bot = FightBotMode.Passive, LevelIndexOverride = LevelIndex });
        game.LoadMainScene();
        game.StepUntil(() => game.Controller.CurrentGameState == GameState.Active, 15f, "the fight began");
        game.StepSeconds(startOffset);
        new SceneObject("puncher").AddComponent<WarningPuncher>().watchesWarning = watchesWarning;
        game.StepUntil(() => game.Controller.winsAmount + game.Controller.lossesAmount > 0, 60f, "the first round ended");
        return game.Controller.winsAmount > 0;
    }
}

/// <summary>A scripted player with one drag: the right hand swung through the enemy's head and pulled back. Watching
/// the warning, it throws it a reaction time after a limb starts to glow, once a warning; blind, every
/// <see cref="blindEverySeconds"/>.</summary>
public sealed class WarningPuncher : Component
{
    private const int HeadMuscle = 14;
    private const float ReactionSeconds = 0.25f;
    private const float StrikeSeconds = 0.14f;
    private const float PullBackSeconds = 0.18f;

    public bool watchesWarning;
    public float blindEverySeconds = 0.8f;

    private float _warnedFor;
    private float _sincePunch;
    private bool _punchedThisWarning;

    protected override void OnEnable() => StartRoutine(Play());

    protected override void Update()
    {
        var warned = Warned();
        _warnedFor = warned ? _warnedFor + Time.UnscaledDeltaTime : 0f;
        if (!warned) _punchedThisWarning = false;
        _sincePunch += Time.UnscaledDeltaTime;
    }

    private static GameController Controller => GameController.Instance!;

    private static bool Warned()
    {
        var enemy = Controller.enemy!;
        var telegraph = enemy.GetComponent<AttackTelegraph>()!;
        for (var i = 0; i < enemy.attackingLimbs.Count; i++)
            if (telegraph.StrengthOf(i) > 0f) return true;
        return false;
    }

    private bool PunchDue() => watchesWarning ? _warnedFor >= ReactionSeconds && !_punchedThisWarning : _sincePunch >= blindEverySeconds;

    private IEnumerator Play()
    {
        while (true)
        {
            if (Controller.CurrentGameState != GameState.Active || !PunchDue())
            {
                yield return null;
                continue;
            }
            _punchedThisWarning = true;
            _sincePunch = 0f;
            yield return Punch(Controller.player!);
        }
    }

    private static IEnumerator Punch(Player player)
    {
        var index = player.iKTargetInterfaces.FindIndex(h => h.bipedEffector == BipedEffector.RightHand);
        var handle = player.iKTargetInterfaces[index];
        var drag = player.BeginScriptedDrag(index);
        var start = handle.Transform.Position;
        yield return null;
        for (var t = 0f; t < StrikeSeconds;)
        {
            yield return null;
            t = MathF.Min(t + Time.UnscaledDeltaTime, StrikeSeconds);
            var head = FightTargets.EnemyMusclePosition(Controller, HeadMuscle)!.Value;
            drag.Place(Vector3.Lerp(start, head + Vector3.Normalize(head - start) * 0.05f, t / StrikeSeconds));
        }
        var from = handle.Transform.Position;
        for (var t = 0f; t < PullBackSeconds;)
        {
            yield return null;
            t = MathF.Min(t + Time.UnscaledDeltaTime, PullBackSeconds);
            drag.Place(Vector3.Lerp(from, start, t / PullBackSeconds));
        }
        drag.Release();
    }
}
