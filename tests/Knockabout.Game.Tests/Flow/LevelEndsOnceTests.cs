/*
 * Plays a level of each listed kind in the real main scene and checks that winning it has its
 * effects exactly once. The test picks a campaign level by predicate, starts it through the
 * harness, then reports winning blows on whichever enemy is standing until the level is decided or
 * a finishing move starts. Afterwards it compares the end panel, the preference store and the
 * analytics events file with what a single win should leave. Gold is read before the first blow,
 * since the payment is checked as a difference.
 */
using Knockabout.Engine.Puppets;
using Knockabout.Game.Content;
using Knockabout.Game.Enemies;
using Knockabout.Game.Flow;
using Knockabout.Game.Services.Debug;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Flow;

/// <summary>Every kind of level, with and without a finishing move, won through the fighters' own reports (the
/// knockouts and spent health their damage rules report, the finishing move's automatic end): the level ends once.
/// One "level_complete" per tracker, the level count up by one, the gold paid once, no end panel while the finishing
/// move plays and no aim point left after it.</summary>
[Collection(FightSceneCollection.Name)]
public class LevelEndsOnceTests
{
    /// <summary>
    /// The order counts: the test compares this list with the trackers of the end events as a
    /// sequence, so a missing, repeated or reordered event fails.
    /// </summary>
    private static readonly string[] Trackers = ["design", "product", "app_metrics"];

    /// <summary>
    /// Crosses the seven kinds with both finishing-move settings, giving 14 cases. Only the key is
    /// passed on; the test looks the predicate up again by that key.
    /// </summary>
    public static TheoryData<string, bool> Levels()
    {
        var data = new TheoryData<string, bool>();
        foreach (var kind in Kinds.Keys)
            foreach (var finishingMove in new[] { false, true })
                data.Add(kind, finishingMove);
        return data;
    }

    /// <summary>
    /// Each predicate selects the first campaign level that satisfies it. The kinds may overlap, as
    /// a level with a second enemy could also carry another flag; only "plain" rules out all the
    /// others, and "boss" rules out the older health-bar model.
    /// </summary>
    private static readonly Dictionary<string, Func<LevelSettings, bool>> Kinds = new()
    {
        ["plain"] = l => !l.isBoss && !l.isBossPreGeneralHPType && !l.isSecondEnemyPresent && !l.isLevel3D && !l.isPCA && !l.weaponTutorialLevel,
        ["boss"] = l => l.isBoss && !l.isBossPreGeneralHPType,
        ["health-bar boss"] = l => l.isBossPreGeneralHPType,
        ["second enemy"] = l => l.isSecondEnemyPresent,
        ["enemies all around"] = l => l.isLevel3D,
        ["scripted"] = l => l.isPCA,
        ["weapon tutorial"] = l => l.weaponTutorialLevel,
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_won_level_ends_pays_and_reports_once(string kind, bool finishingMove)
    {
        var index = CampaignLevels.First(Kinds[kind]);
        using var game = new GameHarness(new LaunchOverrides { Bot = FightBotMode.Passive, LevelIndexOverride = index });
        game.LoadMainScene();
        // Both states count as started, because a level may open in its tutorial and would not
        // reach Active until the prop is picked up.
        game.StepUntil(() => game.Controller.CurrentGameState is GameState.Active or GameState.Tutorial, 10f, "the fight began");
        var controller = game.Controller;
        // Keeps the player from losing while the scene is stepped, so the outcome comes from the
        // reports made below.
        controller.playerImmortal = true;
        // Replaces the level's own setting so that each kind runs both ways. It has to be set
        // before the winning blow, when the choice between ending and a finishing move is made.
        controller.currentLevelSettings!.canFatalityHappen = finishingMove;
        // Reports the tutorial prop as picked up to leave the tutorial; the blow loop then waits
        // for the Active state.
        if (controller.CurrentGameState == GameState.Tutorial) controller.OnPlayerPropPickUp(controller.tutorialPropInterface);
        var goldBefore = game.Store.GetInt(GOLD_PREF_KEY, 0);

        WinThroughTheFightersReports(game, controller);
        if (finishingMove)
        {
            // At this point the match is won but the level is not yet decided; that happens only
            // when the finishing move ends by itself, within 40 seconds of game time.
            Assert.Equal(GameState.Fatality, controller.CurrentGameState);
            game.StepUntil(() => controller.LevelDecided, 40f, "the finishing move ended by itself");
            // Checked at the step where the level becomes decided, before the extra seconds in
            // which the panel opens.
            Assert.False(game.Endgame.engameCanvas!.GameObject.ActiveSelf, "the end panel waits for the finishing move's end");
            Assert.All(controller.fatalityTargetPlacements, p => Assert.False(p.GameObject.ActiveSelf));
            Assert.False(controller.player!.checkingForProximityToFatalityPlacements);
        }
        // Gives the end panel time to open, and gives a second, unwanted ending time to show up in
        // the counts below.
        game.StepSeconds(3f);

        Assert.True(controller.levelWon);
        Assert.True(game.Endgame.engameCanvas!.GameObject.ActiveSelf);
        Assert.Equal(1, game.Store.GetInt(CURRENT_LEVEL_TOTAL_PREF_KEY, 0));
        // Without this a level worth no gold would pass the next check even if nothing were paid.
        Assert.True(controller.levelGold > 0);
        Assert.Equal(goldBefore + controller.levelGold, game.Store.GetInt(GOLD_PREF_KEY, 0));
        var ends = EndEvents(game);
        Assert.Equal(Trackers, ends.Select(e => e.Tracker));
        // The event carries level 0 for every kind, although the kinds sit at different list
        // indexes and the store already counts 1: it is the number of levels passed before this
        // win, not the index played.
        Assert.All(ends, e => Assert.Equal(("level_complete", 0, false), (e.Name, e.Level, e.FinalBlowPerformed)));
    }

    /// <summary>Reports what the fighters' rules report on a winning blow, one enemy at a time, until the level is
    /// decided or the finishing move begins: knockouts, and spent health for the older boss model.</summary>
    private static void WinThroughTheFightersReports(GameHarness game, GameController controller)
    {
        // Ten blows are a cap, so a level that never gets decided leaves the loop and fails in the
        // caller's assertions instead of hanging.
        for (var blows = 0; blows < 10 && !controller.LevelDecided && controller.CurrentGameState != GameState.Fatality; blows++)
        {
            // A knockout that only ends a round leaves the Active state for a while; a blow
            // reported then would be ignored.
            game.StepUntil(() => controller.CurrentGameState == GameState.Active, 20f, "the fight went on");
            var enemy = StandingEnemy(controller).behaviourEnemy!;
            // Spends the whole health in one report, as this boss model is beaten by empty health
            // and not by a knockout.
            if (controller.currentLevelSettings!.isBossPreGeneralHPType) enemy.BossPreGeneralHpTypeTakeDamage(enemy.totalHealth, default);
            else enemy.ReportKnockout(default);
            game.Step();
        }
    }

    /// <summary>
    /// Looked up again for each blow, since the target changes: on an all-around level it is the
    /// first enemy whose puppet is alive, and First throws if none is. Elsewhere it is the second
    /// enemy as soon as its entrance has begun.
    /// </summary>
    private static Enemy StandingEnemy(GameController controller)
    {
        if (controller.IsLevel3D) return controller.enemies3D!.First(e => e.behaviourEnemy!.Puppet!.State == PuppetState.Alive);
        return controller.secondEnemyEnterInitiated ? controller.secondEnemy! : controller.enemy!;
    }

    /// <summary>
    /// Reads the events file as one JSON object per line and keeps only level_complete and fail
    /// events, so a loss reported beside the win would also be seen.
    /// </summary>
    private static List<(string Tracker, string Name, int Level, bool FinalBlowPerformed)> EndEvents(GameHarness game) =>
        File.ReadAllLines(Path.Combine(game.DataFolder, Knockabout.Game.Services.AnalyticsTrackers.EventsFileName))
            .Select(line => System.Text.Json.JsonDocument.Parse(line).RootElement)
            .Where(e => e.GetProperty("name").GetString() is EVENT_level_complete or EVENT_fail)
            .Select(e =>
            {
                // Turns the list of name and value pairs into a lookup; a repeated name throws
                // here and a missing one throws when it is read below.
                var parameters = e.GetProperty("parameters").EnumerateArray().ToDictionary(p => p.GetProperty("name").GetString()!, p => p.GetProperty("value"));
                return (e.GetProperty("tracker").GetString()!, e.GetProperty("name").GetString()!,
                    parameters[PROPERTY_level].GetInt32(), parameters[PROPERTY_final_blow_performed].GetBoolean());
            })
            .ToList();
}
