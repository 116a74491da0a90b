/*
 * Creates the upgrade strip with its EvolutionManager and hands the manager to the controller and
 * the main menu. The strip stays inactive while the tuning is applied and the cards are added,
 * because the manager prices and labels the tracks when it is enabled. Each pass of the loop
 * appends one widget to each of the manager's lists, so a widget's list position is its track
 * number.
 */
using System.Numerics;
using Knockabout.Engine.Ads;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using Knockabout.Game.Content;
using Knockabout.Game.Flow;
using Knockabout.Game.Util;
using static Knockabout.Game.Menus.IconPart;

namespace Knockabout.Game.Menus;

/// <summary>Builds the three upgrade tracks along the bottom of the main menu: each a card with its symbol, name,
/// level and the price of the next level with a coin, or the ad mark and "FREE" when the gold is short.</summary>
public static class EvolutionMenuBuilder
{
    /// <summary>
    /// Same order as EvolutionManager.EVOLUTION_TRACKS_TAGS: the row number is passed to
    /// OnTrackClicked and picks the saved level, price and gain.
    /// </summary>
    private static readonly (string Title, string Face, string Edge)[] Tracks =
    [
        ("GOLD", "#F59E0B", "#B45309"),
        ("SPEED", "#3B82F6", "#1D4ED8"),
        ("POWER", "#EF4444", "#B91C1C"),
    ];

    public static EvolutionManager Build(GameController controller, MainMenuController menu, Transform menuRoot, EconomyTuning tuning)
    {
        var strip = UiFactory.Box("evolutionPanel", menuRoot, new Vector2(0.5f, 0f), new Vector2(0, 120 + LocalBanner.StripHeight), new Vector2(1040, 200));
        strip.GameObject.SetActive(false);
        var manager = strip.GameObject.AddComponent<EvolutionManager>();
        manager.gameController = controller;
        manager.Apply(tuning);
        manager.goldText = menu.goldTextMainMenu;
        // A pulse for a level won by an ad: full size, 1.6 times at 30% of the duration, then back
        // to full size.
        manager.rewardedLevelChangeCurve = new Curve(new CurveKey(0f, 1f), new CurveKey(0.3f, 1.6f), new CurveKey(1f, 1f));
        manager.connectionText = EconomyUi.NoConnectionText("evolutionConnectionText", menuRoot, new Vector2(0.5f, 0f), new Vector2(0, 270));

        for (var track = 0; track < Tracks.Length; track++)
        {
            var (title, face, edge) = Tracks[track];
            // The click handler needs its own copy: a captured loop variable is shared by all the
            // lambdas and would read 3 once the loop has ended.
            var index = track;
            // Cards are centred at -345, 0 and 345; at 330 wide they leave gaps of 15 and span
            // 1020 of the strip's 1040.
            var card = EconomyUi.Button($"evolutionTrackButton{track}", strip.Transform, new Vector2(0.5f), new Vector2((track - 1) * 345, 0), new Vector2(330, 190),
                Color.FromHex(face), Color.FromHex(edge), "", 48);
            card.AddListener(() => manager.OnTrackClicked(index));
            var body = card.Transform;
            EconomyUi.Icon($"evolutionTrackIcon{track}", body, new Vector2(0f, 0.5f), new Vector2(62, 18), 96, Symbol(track));
            UiFactory.Caption(UiFactory.Box($"evolutionTrackTitle{track}", body, new Vector2(0.5f, 1f), new Vector2(45, -42), new Vector2(220, 60)), title, 46);
            manager.trackLevelTexts.Add(UiFactory.Caption(
                UiFactory.Box($"trackLevelTexts{track}", body, new Vector2(0.5f, 1f), new Vector2(45, -92), new Vector2(220, 50)), "Lv. 1", 40));

            // The coin and price share their place with the ad mark and "FREE"; the manager's
            // layout shows one pair and hides the other.
            manager.trackMoneyIcons.Add(EconomyUi.Icon($"trackMoneyIcons{track}", body, new Vector2(0.5f, 0f), new Vector2(-45, 42), 56, MenuIcons.Coin()));
            manager.trackPriceTexts.Add(PriceLabel($"trackPriceTexts{track}", body, "0"));
            manager.trackAdIcons.Add(EconomyUi.Icon($"trackAdIcons{track}", body, new Vector2(0.5f, 0f), new Vector2(-45, 42), 60, EconomyUi.AdIcon()));
            manager.trackAdTexts.Add(PriceLabel($"trackAdTexts{track}", body, "FREE"));
        }
        // Enabling comes last, when the curves and labels that the manager's first layout uses are
        // in place.
        strip.GameObject.SetActive(true);
        controller.evolutionManager = manager;
        controller.upgrades = manager;
        menu.evolutionManager = manager;
        return manager;
    }

    private static Text PriceLabel(string name, Transform body, string value)
    {
        var label = UiFactory.Caption(UiFactory.Box(name, body, new Vector2(0.5f, 0f), new Vector2(82, 42), new Vector2(160, 60)), value, 46);
        label.HorizontalAlignment = HorizontalAlignment.Left;
        return label;
    }

    /// <summary>
    /// Tracks other than 0 and 1 get the strength drawing, so a further track would need its own
    /// arm here.
    /// </summary>
    private static MenuIcon Symbol(int track) => track switch
    {
        0 => MenuIcons.Coin(),
        1 => new MenuIcon("speedTrack", [Circle(1f, Color.White), Circle(0.84f, Color.FromHex("#1D4ED8")), IconPart.Symbol("»", 0.62f, Color.White, new Vector2(0.02f, 0.03f))]),
        _ => new MenuIcon("strengthTrack",
        [
            Circle(1f, Color.White), Circle(0.84f, Color.FromHex("#B91C1C")),
            Rounded(new Vector2(0, 0.04f), new Vector2(0.46f, 0.4f), Color.White),
            Rounded(new Vector2(0.13f, -0.2f), new Vector2(0.2f, 0.16f), Color.White),
            Box(new Vector2(0, 0.07f), new Vector2(0.36f, 0.03f), Color.FromHex("#B91C1C")),
        ]),
    };
}
