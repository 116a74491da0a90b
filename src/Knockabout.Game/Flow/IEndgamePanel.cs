namespace Knockabout.Game.Flow;

/// <summary>The end-of-level panel as the flow drives it: the flow decides the results, the rewards and what comes
/// next; the panel shows them and plays its timed steps.</summary>
public interface IEndgamePanel
{
    /// <summary>Opens the panel, still scaled to nothing, on a level's results: its texts and which of its parts
    /// show.</summary>
    void Show(EndgameResults results);

    /// <summary>Makes the panel's first buttons inert and scales it in over a second; <paramref name="shown"/>
    /// follows once it is in.</summary>
    void ScaleIn(bool won, Action shown);

    /// <summary>Starts what waits for the panel: after a win the wheel swinging over <paramref name="levelGold"/>,
    /// the bonus button and the refuse button's delayed entrance; after a loss retry and skip.</summary>
    void ActivateButtons(bool won, int levelGold);

    /// <summary>Stops the wheel, which keeps the multiplier it shows, and makes the bonus button inert.</summary>
    void StopWheel();

    /// <summary>The multiplier under the wheel's needle.</summary>
    int WheelMultiplier { get; }

    /// <summary>The ad button of <paramref name="placement"/>, whose ad cannot be served, gives way to its
    /// no-connection note.</summary>
    void ShowNoConnection(RewardedPlacement placement);

    /// <summary>Leaves the gold section for the progression section; with a granted bonus the session gold counts
    /// up from <paramref name="levelGoldBefore"/> to <paramref name="levelGoldAfter"/> first.</summary>
    void LeaveGoldSection(bool rewardForSoft, int levelGoldBefore, int levelGoldAfter);
}
