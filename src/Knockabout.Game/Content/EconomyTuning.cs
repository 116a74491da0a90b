using Knockabout.Engine.Animation;

namespace Knockabout.Game.Content;

/// <summary>The authored numbers of the meta-economy, from <c>economy.json</c>: how fast the character bar fills
/// per won level, the three upgrade tracks (in <see cref="EvolutionTrack"/> order) and the shop's offer of each
/// character (by character index).</summary>
public sealed record EconomyTuning(
    Curve ProgressionPerLevelCurve,
    IReadOnlyList<EvolutionTrackTuning> Tracks,
    IReadOnlyList<CharacterOffer> Characters);

/// <summary>One upgrade track: the price of the next level is ⌊<see cref="PriceBase"/> × <see cref="PriceCurve"/>(level)⌋
/// and the gain at a level is <see cref="GainBase"/> × <see cref="GainCurve"/>(level).</summary>
public sealed record EvolutionTrackTuning(float PriceBase, Curve PriceCurve, float GainBase, Curve GainCurve);

/// <summary>A character's price: gold, or the number of rewarded views when <see cref="SoldForAds"/>;
/// <see cref="IsCommon"/> picks the common or the rare for-sale tile.</summary>
public sealed record CharacterOffer(int Price, bool SoldForAds, bool IsCommon);
