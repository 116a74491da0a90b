namespace Knockabout.Game.Content;

/// <summary>The permanent upgrade tracks; the value is the track's index in every per-track list.</summary>
public enum EvolutionTrack
{
    Money = 0,
    Speed = 1,
    Strength = 2,
}
