using Knockabout.Game.Content;

namespace Knockabout.Game.Flow;

/// <summary>The gains the player has bought on the upgrade tracks.</summary>
public interface IUpgradeGains
{
    /// <summary>The gain of <paramref name="track"/> at its stored level; 1 is no upgrade.</summary>
    float Multiplier(EvolutionTrack track);
}
