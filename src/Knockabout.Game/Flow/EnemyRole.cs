namespace Knockabout.Game.Flow;

/// <summary>Which of the level's enemies a report is about.</summary>
public enum EnemyRole
{
    /// <summary>The controller's <c>enemy</c>, the one a level starts with.</summary>
    First,

    /// <summary>The controller's <c>secondEnemy</c>, who enters when the first is down.</summary>
    Second,

    /// <summary>Any other enemy, such as one of several on a multi-enemy level.</summary>
    Other,
}
