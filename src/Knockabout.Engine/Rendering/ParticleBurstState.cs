namespace Knockabout.Engine.Rendering;

/// <summary>Where a <see cref="ParticleBurst"/> is in its play: nothing to show, waiting to emit at the end of this
/// frame's update, or particles in flight.</summary>
public enum ParticleBurstState
{
    Idle,
    Pending,
    Playing,
}
