using System.Numerics;

namespace Knockabout.Game.Content;

/// <summary>The second enemy's entrance: where it waits and how it comes in. A shared asset.</summary>
public sealed class IntroSequence
{
    public enum IntroType
    {
        /// <summary>A jump animated with root motion, then a run moved by code.</summary>
        JumpWithRootAndRunWithoutRoot = 0,
    }

    /// <summary>Where the second enemy is instantiated at level build.</summary>
    public Vector3 startPosition;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 startRotation;

    public IntroType introType = IntroType.JumpWithRootAndRunWithoutRoot;

    /// <summary>Clip name of the jump.</summary>
    public string? jumpWithRootAnimation;

    /// <summary>Clip name of the run.</summary>
    public string? runWithoutRootAnimation;

    /// <summary>Fraction of the jump clip's length at which the run begins.</summary>
    public float jumpWithRootExitTime = 0.9f;

    /// <summary>Scaled seconds of the run towards the end position.</summary>
    public float runDuration = 2f;
}
