/*
 * Sells levels on the upgrade tracks and turns the stored levels into gains. Levels live in Prefs;
 * SetupLayoutAndCalculatePrices reads them with the stored gold and refills the level, price and
 * affordability arrays a click relies on, so it runs on enable and again after a level is raised.
 * A click either spends gold and raises the level at once or asks for a rewarded ad, whose outcome
 * arrives in RewardedAdResult and applies to the track clicked last. Apply must have filled the
 * curves and bases before the first layout, because PriceAt indexes them without a bounds check.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.UI;
using Knockabout.Game.Content;
using Knockabout.Game.Flow;

namespace Knockabout.Game.Menus;

/// <summary>The main menu's three upgrade tracks: levels bought with gold, prices and gains from designer curves.</summary>
public sealed partial class EvolutionManager : Component, IRewardedAdScreen, IUpgradeGains
{
    /// <summary>The controller of the scene, handed down by the builder.</summary>
    public GameController? gameController;

    public const string EVOLUTION_LEVEL_MONEY_PREF_KEY = "EvolutionLevelMoney";
    public const string EVOLUTION_LEVEL_SPEED_PREF_KEY = "EvolutionLevelSpeed";
    public const string EVOLUTION_LEVEL_STRENGTH_PREF_KEY = "EvolutionLevelStrength";
    /// <summary>
    /// The position here is the track number: it indexes the per-track lists and arrays and is
    /// matched with the integer value of EvolutionTrack. Reordering the keys would make a card read
    /// another track's saved level.
    /// </summary>
    public static readonly IReadOnlyList<string> EVOLUTION_TRACKS_TAGS =
        [EVOLUTION_LEVEL_MONEY_PREF_KEY, EVOLUTION_LEVEL_SPEED_PREF_KEY, EVOLUTION_LEVEL_STRENGTH_PREF_KEY];

    public List<Text> trackLevelTexts = new();
    public List<Text> trackPriceTexts = new();
    public List<Text> trackAdTexts = new();
    public List<IconImage> trackMoneyIcons = new();
    public List<IconImage> trackAdIcons = new();
    public List<Curve> trackLevelUpgradePriceProgressions = new();
    public List<float> trackLevelUpgradePriceBases = new();
    public List<Curve> trackLevelGainProgressions = new();
    public List<float> trackLevelGainBases = new();
    public Text? goldText;
    public FatalityMenuNoConnectionText? connectionText;
    /// <summary>
    /// Stays -1 until a card is clicked; a reward arriving while it is negative raises nothing.
    /// </summary>
    public int lastTrackClickedIndex = -1;
    public int[] currentLevels = new int[EVOLUTION_TRACKS_TAGS.Count];
    public bool[] enoughGoldForLevelUp = new bool[EVOLUTION_TRACKS_TAGS.Count];
    public int[] currentUpgradePrices = new int[EVOLUTION_TRACKS_TAGS.Count];
    public Curve rewardedLevelChangeCurve = Curve.Constant(1f);
    public float rewardedLevelChangeTime = 1f;

    /// <summary>Gain of a track at its stored level, from this panel's curves.</summary>
    public float Multiplier(EvolutionTrack track)
    {
        // Read from the store and not from currentLevels, so the gain is right even before this
        // panel has been laid out.
        var level = Prefs.GetInt(EVOLUTION_TRACKS_TAGS[(int)track], 0);
        return trackLevelGainProgressions[(int)track].Evaluate(level) * trackLevelGainBases[(int)track];
    }

    /// <summary>Gold needed to go from <paramref name="level"/> to the next level of a track.</summary>
    public int PriceAt(int track, int level) =>
        (int)MathF.Floor(trackLevelUpgradePriceBases[track] * trackLevelUpgradePriceProgressions[track].Evaluate(level));

    protected override void OnEnable()
    {
        SetupLayoutAndCalculatePrices();
    }

    public void SetupLayoutAndCalculatePrices()
    {
        currentLevels = new int[EVOLUTION_TRACKS_TAGS.Count];
        var gold = StoredGold.Amount;
        for (var track = 0; track < EVOLUTION_TRACKS_TAGS.Count; track++)
        {
            var level = Prefs.GetInt(EVOLUTION_TRACKS_TAGS[track], 0);
            currentLevels[track] = level;
            // Stored levels count from 0 and are shown from 1: a stored 0 reads "Lv. 1", and the
            // price beside it is the step from 0 to 1.
            SetText(trackLevelTexts, track, "Lv. " + (level + 1).ToString(CultureInfo.InvariantCulture));
            var price = PriceAt(track, level);
            currentUpgradePrices[track] = price;
            // A null from Pay means the gold does not cover the price; the card then swaps coin
            // and price for the ad mark and its text.
            var enough = GoldSpendingRule.Pay(gold, price) is not null;
            enoughGoldForLevelUp[track] = enough;
            SetText(trackPriceTexts, track, price.ToString(CultureInfo.InvariantCulture));
            SetShown(trackMoneyIcons.ElementAtOrDefault(track), enough);
            SetShown(trackPriceTexts.ElementAtOrDefault(track), enough);
            SetShown(trackAdIcons.ElementAtOrDefault(track), !enough);
            SetShown(trackAdTexts.ElementAtOrDefault(track), !enough);
        }
    }

    public void OnTrackClicked(int trackIndex)
    {
        lastTrackClickedIndex = trackIndex;
        if (enoughGoldForLevelUp[trackIndex])
        {
            var price = currentUpgradePrices[trackIndex];
            // The affordability flag dates from the last layout, so Spend decides again on the
            // gold held now. On null no level is raised and the cards are redrawn.
            if (StoredGold.Spend(price) is not { } gold)
            {
                SetupLayoutAndCalculatePrices();
                return;
            }
            if (goldText is not null) goldText.Value = gold.ToString(CultureInfo.InvariantCulture);
            Prefs.SetInt(EVOLUTION_TRACKS_TAGS[trackIndex], currentLevels[trackIndex] + 1);
            gameController?.audioPlayer?.PlayCoinsSound();
            if (gameController is { useAnalytics: true }) ReportPurchase(trackIndex, price, gold);
            // Runs after both the gold and the level are stored, since the payment can also leave
            // the other tracks too expensive.
            SetupLayoutAndCalculatePrices();
            gameController?.Save();
            return;
        }
        RequestRewardedLevelUp();
    }

    /// <summary>Fills the per-track lists from the authored tuning.</summary>
    public void Apply(EconomyTuning tuning)
    {
        trackLevelUpgradePriceBases = tuning.Tracks.Select(t => t.PriceBase).ToList();
        trackLevelUpgradePriceProgressions = tuning.Tracks.Select(t => t.PriceCurve).ToList();
        trackLevelGainBases = tuning.Tracks.Select(t => t.GainBase).ToList();
        trackLevelGainProgressions = tuning.Tracks.Select(t => t.GainCurve).ToList();
    }

    /// <summary>Scales <paramref name="target"/> uniformly by <paramref name="curve"/> over <paramref name="time"/> scaled seconds.</summary>
    public IEnumerator Scale(SceneObject target, float time, Curve curve)
    {
        var timer = 0f;
        // One frame passes before the first step. The timer is then clamped to the duration, so
        // the last scale is the curve's value at exactly 1; a duration of 0 applies that value in
        // a single step.
        yield return null;
        do
        {
            timer = MathF.Min(timer + Time.DeltaTime, time);
            var scale = curve.Evaluate(time > 0f ? timer / time : 1f);
            target.Transform.LocalScale = new Vector3(scale);
            if (timer < time) yield return null;
        } while (timer < time);
    }

    private static void SetText(List<Text> texts, int index, string value)
    {
        // A track without a label is skipped, so the layout also works with lists that are shorter
        // than the track count.
        if (index < texts.Count) texts[index].Value = value;
    }

    private static void SetShown(Component? widget, bool shown) => widget?.GameObject.SetActive(shown);
}
