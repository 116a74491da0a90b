namespace Knockabout.Game.Combat;

/// <summary>The player's steered body, as its ragdoll behaviour reports to it.</summary>
public interface IPlayerBody
{
    /// <summary>The player lost the match: the handles disappear.</summary>
    void OnLose();
}
