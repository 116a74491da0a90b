namespace Knockabout.Game.Content;

/// <summary>How an enemy prepares to receive a finishing move. A shared asset referenced by enemies.</summary>
public sealed class FatalityEnemyPrep
{
    public enum FatalityPrepMode
    {
        DropAndGetUp = 0,
        Stun = 1,
    }

    public FatalityPrepMode prepMode = FatalityPrepMode.DropAndGetUp;

    /// <summary>Clip name of the recovery animation; its length is the preparation time.</summary>
    public string? recoveringBeforeFatalityClip;

    /// <summary>Clip name of the idle animation while the enemy waits for the blow.</summary>
    public string? waitingForFatalityClip;

    /// <summary>Fraction of the recovery clip at which the enemy moves on to waiting.</summary>
    public float recoveryBeforeFatalityExitTime = 0.9f;

    /// <summary>Seconds of the cross-fade from the recovery clip to the waiting clip.</summary>
    public float recoveryToWaitingForFatalityTransitionTime = 0.9f;
}
