namespace Knockabout.Game.Combat;

/// <summary>What touched the enemy while it waits for the finishing blow.</summary>
public enum FatalityBlowKind
{
    /// <summary>Something that is neither the player's body nor a prop or bullet: never kills.</summary>
    Other,
    /// <summary>A muscle of the player's ragdoll (its root tagged "PlayerRoot").</summary>
    PlayerBody,
    Prop,
    Bullet,
}
