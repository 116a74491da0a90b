/*
 * Checks the three upgrade tracks of the main menu, money (0), speed (1) and strength (2): their
 * labels and prices, buying with gold or an ad, and their effect on payout and fight. A track
 * shows either its price or its ad form, depending on whether the gold covers the next level. That
 * choice is made when the tracks are laid out, so tests that change the gold afterwards call
 * SetupLayoutAndCalculatePrices, or leave it out to click on an outdated layout.
 */
using System.Numerics;
using Knockabout.Engine.Persistence;
using Knockabout.Game.Combat;
using Knockabout.Game.Content;
using Knockabout.Game.Flow;
using Knockabout.Game.Menus;
using Knockabout.Game.Services.Analytics;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Menus;

public class EvolutionManagerTests
{
    /// <summary>
    /// The gold is stored before the scene loads, so the first layout of the tracks already reckons
    /// with it.
    /// </summary>
    private static GameHarness MainMenu(int gold)
    {
        var game = new GameHarness();
        Prefs.SetInt(GOLD_PREF_KEY, gold);
        return game.LoadMainScene();
    }

    /// <summary>
    /// Looks at the whole hierarchy, so a widget under an inactive parent counts as hidden too.
    /// </summary>
    private static bool Shown(IEnumerable<Knockabout.Engine.Core.Component> widgets, int track) =>
        widgets.ElementAt(track).GameObject.ActiveInHierarchy;

    [Fact]
    public void A_fresh_install_shows_every_track_at_level_1_with_the_price_of_level_0_and_the_ad_form_without_gold()
    {
        using var game = MainMenu(0);
        var tracks = game.Upgrades;
        for (var track = 0; track < 3; track++)
        {
            Assert.Equal("Lv. 1", tracks.trackLevelTexts[track].Value);
            // The price text is filled in even while the ad form hides it.
            Assert.Equal(tracks.PriceAt(track, 0).ToString(), tracks.trackPriceTexts[track].Value);
            Assert.True(Shown(tracks.trackAdIcons, track) && Shown(tracks.trackAdTexts, track));
            Assert.False(Shown(tracks.trackMoneyIcons, track) || Shown(tracks.trackPriceTexts, track));
        }
    }

    [Fact]
    public void Gold_equal_to_the_price_buys_the_level_leaves_nothing_and_the_next_price_is_for_the_new_level()
    {
        using var game = MainMenu(0);
        var tracks = game.Upgrades;
        var price = tracks.PriceAt(2, 0);
        // Exactly the price is the boundary case: it must be enough to buy and must leave 0.
        Prefs.SetInt(GOLD_PREF_KEY, price);
        tracks.SetupLayoutAndCalculatePrices();
        Assert.True(Shown(tracks.trackMoneyIcons, 2));

        tracks.OnTrackClicked(2);

        Assert.Equal(0, Prefs.GetInt(GOLD_PREF_KEY, -1));
        Assert.Equal("0", game.MainMenu.goldTextMainMenu!.Value);
        Assert.Equal(1, Prefs.GetInt(EvolutionManager.EVOLUTION_LEVEL_STRENGTH_PREF_KEY, 0));
        // Reads the store back from disk, so a level raised only in memory would fail here.
        Assert.Equal(1, game.ReadStoreFromDisk().GetInt(EvolutionManager.EVOLUTION_LEVEL_STRENGTH_PREF_KEY, 0));
        Assert.Equal("Lv. 2", tracks.trackLevelTexts[2].Value);
        Assert.Equal(tracks.PriceAt(2, 1).ToString(), tracks.trackPriceTexts[2].Value);
        Assert.True(tracks.PriceAt(2, 1) > price);
        Assert.True(Shown(tracks.trackAdIcons, 2), "the gold left no longer covers the next level");

        var spent = new EventLogFile(Path.Combine(game.DataFolder, EventLogFile.FileName)).ReadAll()
            .Where(e => e.Name == EVENT_soft_spent).ToList();
        // One purchase leaves three events with the same track name and amount. The name is
        // compared exactly, spelling included.
        Assert.Equal(3, spent.Count);
        Assert.All(spent, e => Assert.Equal("Evoulution track 2", e.Parameter(PROPERTY_name)!.Value));
        Assert.All(spent, e => Assert.Equal(price, Convert.ToInt32(e.Parameter(Knockabout.Game.Flow.GameController.PROPERTY_amount)!.Value)));
    }

    [Fact]
    public void Gold_spent_elsewhere_since_the_tracks_were_laid_out_buys_nothing_and_never_goes_below_zero()
    {
        using var game = MainMenu(0);
        var tracks = game.Upgrades;
        var price = tracks.PriceAt(1, 0);
        Prefs.SetInt(GOLD_PREF_KEY, price);
        tracks.SetupLayoutAndCalculatePrices();
        // Takes one gold away without a new layout, so the track still shows its price. The click
        // has to check the gold as it is now: it buys nothing, leaves price - 1 in place and
        // switches the track to its ad form.
        Prefs.SetInt(GOLD_PREF_KEY, price - 1);

        tracks.OnTrackClicked(1);

        Assert.Equal(price - 1, Prefs.GetInt(GOLD_PREF_KEY, -1));
        Assert.Equal(0, Prefs.GetInt(EvolutionManager.EVOLUTION_LEVEL_SPEED_PREF_KEY, 0));
        Assert.True(Shown(tracks.trackAdIcons, 1), "the track shows what the gold now affords");
    }

    [Fact]
    public void Short_of_gold_and_without_an_ad_nothing_is_bought_and_the_no_connection_message_shows()
    {
        // 5 gold is less than the first price, so the click asks for an ad instead, and the
        // harness has no ad service to give one.
        using var game = MainMenu(5);
        var tracks = game.Upgrades;
        tracks.OnTrackClicked(0);
        Assert.Equal(5, Prefs.GetInt(GOLD_PREF_KEY, 0));
        Assert.Equal(0, Prefs.GetInt(EvolutionManager.EVOLUTION_LEVEL_MONEY_PREF_KEY, 0));
        Assert.True(tracks.connectionText!.isShowing);
    }

    [Fact]
    public void A_watched_ad_raises_only_the_clicked_track_for_free_and_pulses_its_level_label()
    {
        using var game = MainMenu(5);
        var tracks = game.Upgrades;
        // The click has to come first: the reward callback carries only its placement, so the
        // track to raise is the one clicked last.
        tracks.OnTrackClicked(1);
        game.Controller.RewardedAdResult(RewardAdShowCallback.Reward, RewardedPlacement.EvolutionLevelUp);

        Assert.Equal(1, Prefs.GetInt(EvolutionManager.EVOLUTION_LEVEL_SPEED_PREF_KEY, 0));
        Assert.Equal(0, Prefs.GetInt(EvolutionManager.EVOLUTION_LEVEL_MONEY_PREF_KEY, 0));
        Assert.Equal(5, Prefs.GetInt(GOLD_PREF_KEY, 0));
        Assert.Equal("Lv. 2", tracks.trackLevelTexts[1].Value);
        // At 0.3 seconds the pulse is under way and only the clicked label is scaled; a second
        // later it must be back at exactly its normal size.
        game.StepSeconds(0.3f);
        Assert.NotEqual(Vector3.One, tracks.trackLevelTexts[1].Transform.LocalScale);
        Assert.Equal(Vector3.One, tracks.trackLevelTexts[0].Transform.LocalScale);
        game.StepSeconds(1f);
        Assert.Equal(Vector3.One, tracks.trackLevelTexts[1].Transform.LocalScale);
    }

    [Fact]
    public void The_gain_of_a_track_follows_its_stored_level_and_reaches_the_fight_and_the_payout()
    {
        using var game = MainMenu(0);
        Assert.Equal(1f, game.Controller.UpgradeMultiplier(EvolutionTrack.Money));
        // No new layout follows, so the multiplier must come from the stored level at the time of
        // the call: 1 at level 0, 1.5 at level 5.
        Prefs.SetInt(EvolutionManager.EVOLUTION_LEVEL_MONEY_PREF_KEY, 5);
        Prefs.SetInt(EvolutionManager.EVOLUTION_LEVEL_STRENGTH_PREF_KEY, 5);
        Assert.Equal(1.5f, game.Controller.UpgradeMultiplier(EvolutionTrack.Money), 3);

        game.Controller.CurrentGameState = GameState.LossCheck;
        game.Controller.Endgame(true, 0f);
        // Rounded down like the payout: a level worth 25 gold gives 37.5 and pays 37. It is set
        // within the Endgame call, so no frame has to pass.
        Assert.Equal((int)MathF.Floor(1.5f * game.Controller.LevelWinGold[0]), game.Controller.levelGold);
        var enemy = Knockabout.Engine.Core.SceneObject.FindObjectOfType<PuppetBehaviourEnemy>()!;
        enemy.StartActing();
        // The strength level shows up in the enemy's damagePerAttack once it has started acting.
        Assert.Equal(1.5f, enemy.damagePerAttack, 3);
    }
}
