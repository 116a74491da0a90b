using Knockabout.Game.Players;

namespace Knockabout.Game.Enemies;

/// <summary>The fight a scripted sequence plays: the fighters' scene and the enemy whose attacks the script times.</summary>
public interface IScriptedFightScene : IFightScene
{
    Enemy? Enemy { get; }
}
