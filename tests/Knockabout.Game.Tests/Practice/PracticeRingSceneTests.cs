/*
 * Plays one long session of the practice ring from the main menu, with three fights, and compares
 * the saved data before and after. The harness loads the scene, buttons are clicked by object
 * name, and the game is stepped so that the clicks take effect. The steps build on one another:
 * the ring and its context are fetched once and reused by the later fights. The store and events
 * are compared after the second fight, and the third shows that leaving mid-fight returns to a
 * working menu.
 */
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.Puppets;
using Knockabout.Engine.UI;
using Knockabout.Game.Menus;
using Knockabout.Game.Practice;
using Knockabout.Game.Services;
using Knockabout.Game.Tests.Flow;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Practice;

/// <summary>The practice ring played headless from the main menu: blows are read out, the enemy fights back, and the
/// campaign does not notice.</summary>
[Collection(FightSceneCollection.Name)]
public class PracticeRingSceneTests
{
    [Fact]
    public void A_ring_session_reads_out_blows_and_leaves_progress_gold_ads_and_level_events_as_they_were()
    {
        using var game = new GameHarness();
        Prefs.SetInt(CURRENT_LEVEL_TOTAL_PREF_KEY, 4);
        Prefs.SetInt(GOLD_PREF_KEY, 1234);
        Prefs.SetFloat(AD_GLOBAL_COOLDOWN_PREF_KEY, 17f);
        Prefs.Save();
        game.LoadMainScene();
        game.Step(2);
        // Taken after the scene has loaded and stepped twice, so that what start-up itself writes
        // does not count as a change made by the ring.
        var storeBefore = game.Store.Entries.ToList();
        var eventsFile = Path.Combine(game.DataFolder, AnalyticsTrackers.EventsFileName);
        var eventsBefore = File.Exists(eventsFile) ? File.ReadAllLines(eventsFile) : [];

        Assert.Equal(ClickResult.Clicked, Button.Click(MainMenuBuilder.PRACTICE_BUTTON_OBJECT_NAME));
        game.Step(3);
        var ring = SceneObject.FindObjectOfType<PracticeRing>() ?? throw new Xunit.Sdk.XunitException("The practice ring did not open.");
        var readout = ring.readout!;

        Assert.Equal(ClickResult.Clicked, Button.Click(PracticeScreensBuilder.FIGHT_BUTTON_OBJECT_NAME));
        game.StepUntil(() => ring.Fighting, 2f, "the ring's fight began");
        var context = ring.context!;
        // At most eight tries with handles 0 and 1 in turn. Each drag lasts 0.15 s of the 1.2 s
        // stepped, so it is over before the next, and the loop stops at the first blow read out.
        for (var i = 0; i < 8 && readout.blows == 0; i++)
        {
            // Read anew on each try, because the head moves between blows.
            var head = context.enemy!.behaviourEnemy!.Puppet!.Muscles[HumanoidMuscles.Head].GameObject.Transform.Position;
            context.player!.DragHandle(i % 2, head, 0.15f);
            game.StepSeconds(1.2f);
        }
        Assert.True(readout.blows > 0, "no blow of the player was read out");
        Assert.NotEqual("Land a blow", readout.whereText!.Value);

        // Another enemy, its moves in another order, without hitting back.
        Assert.Equal(ClickResult.Clicked, Button.Click(PracticeScreensBuilder.CHANGE_BUTTON_OBJECT_NAME));
        Assert.Equal(ClickResult.Clicked, Button.Click("practiceEnemyNext"));
        Assert.Equal(ClickResult.Clicked, Button.Click("practiceUndoButton"));
        Assert.Equal(ClickResult.Clicked, Button.Click("practiceMove1"));
        Assert.Equal(ClickResult.Clicked, Button.Click("practiceFightsBackButton"));
        Assert.Equal(ClickResult.Clicked, Button.Click(PracticeScreensBuilder.FIGHT_BUTTON_OBJECT_NAME));
        game.StepUntil(() => ring.Fighting, 2f, "the second fight began");
        game.StepSeconds(4f);
        Assert.True(context.player!.behaviourPlayer!.isActing, "the player was knocked out by an enemy that does not hit back");

        // Compared both in memory and as read from disk, so that a change not yet saved shows up
        // as well as a saved one.
        Assert.Equal(storeBefore, game.Store.Entries.ToList());
        Assert.Equal(storeBefore, game.ReadStoreFromDisk().Entries.ToList());
        Assert.Equal(eventsBefore, File.Exists(eventsFile) ? File.ReadAllLines(eventsFile) : []);

        // The tap is only queued, so the game has to step before the ring can react to it.
        game.Runtime.Input.QueueKeyTap(Key.Escape);
        game.Step(2);
        Assert.False(ring.Fighting, "Escape left the fight on");
        // Ending the fight takes the enemy out but leaves the ring open, which is why the fight
        // button can be clicked again.
        Assert.Null(context.enemy);
        Assert.Equal(ClickResult.Clicked, Button.Click(PracticeScreensBuilder.FIGHT_BUTTON_OBJECT_NAME));
        game.StepUntil(() => ring.Fighting, 2f, "the third fight began");
        Assert.Equal(ClickResult.Clicked, Button.Click(PracticeScreensBuilder.LEAVE_BUTTON_OBJECT_NAME));
        game.Step(3);
        Assert.Equal(GameState.Menu, game.Controller.CurrentGameState);
        Assert.True(game.Controller.IsActiveAndEnabled);
        Assert.Equal(1f, Time.TimeScale);
    }
}
