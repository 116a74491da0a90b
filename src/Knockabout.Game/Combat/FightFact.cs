using Knockabout.Engine.Puppets;

namespace Knockabout.Game.Combat;

/// <summary>A decisive fact of the fight as a fighter noticed it, contact callbacks included: data for the fight's
/// owner, which decides what follows once the physics step is over. <see cref="Report"/> is the contact that caused
/// it (default when none did); <see cref="Enemy"/> is null for the player's facts.</summary>
public readonly record struct FightFact(FightFactKind Kind, PuppetBehaviourEnemy? Enemy, MuscleCollision Report = default);

public enum FightFactKind
{
    /// <summary>A knockout blow, a bullet, or the hit that spent the hit budget: the enemy waits for the verdict.</summary>
    EnemyKnockedOut,

    /// <summary>An enemy of the older boss health model ran out of health: it waits for the verdict.</summary>
    EnemyHealthSpent,

    /// <summary>The enemy of the finishing move died: by the player's blow, the clip's end or its own countdown.</summary>
    EnemyFinished,

    /// <summary>A lethal blow on the player: the player waits for the verdict.</summary>
    PlayerKnockedOut,
}
