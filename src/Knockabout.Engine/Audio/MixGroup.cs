namespace Knockabout.Engine.Audio;

/// <summary>The three sends of the mix bus, each with its own volume: one-shot effects, the music loop and the
/// ambience bed. The two loops are ducked and paused together.</summary>
public enum MixGroup
{
    Effects,
    Music,
    Ambience,
}
