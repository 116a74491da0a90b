namespace Knockabout.Game.Util;

/// <summary>A component that plays its sounds through the scene's <see cref="AudioPlayer"/>; whoever builds or places
/// it hands the player over (see <see cref="AudioPlayer.HandTo"/>).</summary>
public interface IPlaysSounds
{
    AudioPlayer? Sounds { set; }
}
