using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;

namespace Knockabout.Game.Practice;

/// <summary>The ring's readout of the last blow: where it landed, its impulse on a meter marked at the knockout
/// threshold, and whether it would have ended the round; and a line when the enemy's blow would have ended the
/// player's round.</summary>
public sealed class PracticeReadout : Component
{
    public static readonly Color EndsRoundColor = Color.FromHex("#FFC83D");
    public static readonly Color GoesOnColor = Color.White;

    public Text? whereText;
    public Text? impulseText;
    public Text? verdictText;
    public Text? struckText;
    public Image? meterFill;

    /// <summary>Blows measured since the fight began.</summary>
    public int blows;

    public void Clear(bool fightsBack)
    {
        blows = 0;
        Set(whereText, "Land a blow");
        Set(impulseText, "Drag a ring into the enemy");
        Set(verdictText, fightsBack ? "The enemy hits back" : "The enemy does not hit back");
        if (verdictText is not null) verdictText.Color = GoesOnColor;
        Set(struckText, "");
        if (meterFill is not null) meterFill.FillAmount = 0f;
    }

    public void Show(in BlowReadout readout)
    {
        blows++;
        Set(struckText, "");
        Set(whereText, readout.Where);
        Set(impulseText, readout.Impulse);
        Set(verdictText, readout.Verdict);
        if (verdictText is not null) verdictText.Color = readout.EndsRound ? EndsRoundColor : GoesOnColor;
        if (meterFill is not null)
        {
            meterFill.FillAmount = readout.MeterFill;
            meterFill.Color = readout.EndsRound ? EndsRoundColor : GoesOnColor;
        }
    }

    /// <summary>The enemy's blow on <paramref name="part"/> would have ended the player's round.</summary>
    public void ShowStruck(string part) => Set(struckText, $"A hit to your {part.ToLowerInvariant()} would have ended your round");

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
