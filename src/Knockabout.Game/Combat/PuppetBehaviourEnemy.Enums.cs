namespace Knockabout.Game.Combat;

public sealed partial class PuppetBehaviourEnemy
{
    /// <summary>How a hit's damage input is computed.</summary>
    public enum DamageInputCalculationMode
    {
        /// <summary>The magnitude of the contact's collision impulse, N·s.</summary>
        CollisionImpulse = 0,

        /// <summary>A curve of the distance between the hitting limb's handle and the limb it drives.</summary>
        TargetLimbOffset = 1,
    }

    /// <summary>Where the enemy is in receiving a finishing move.</summary>
    public enum FatalityState
    {
        None = 0,
        Recovery = 1,
        WaitingForPlayerToStartFatality = 2,
        ReadyToReceiveFatality = 3,
        Performed = 4,
    }
}
