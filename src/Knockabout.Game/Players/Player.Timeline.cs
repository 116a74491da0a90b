using Knockabout.Engine.Animation;
using Knockabout.Game.Content;

namespace Knockabout.Game.Players;

public sealed partial class Player
{
    /// <summary>The animator a scripted sequence plays the player on.</summary>
    public Animator? Animator => animator;

    /// <summary>A scripted sequence starts: the ragdoll takes hits and the Speed upgrade reaches the handles; the
    /// handles stay locked until a player window opens.</summary>
    public void TimelineStart()
    {
        RequireBehaviour().isActing = true;
        CheckForEvolutionSpeedMlp();
    }

    /// <summary>A player window opens: the handles the config names become live.</summary>
    public void TimelineStartAttacking(PlayerTargetConfig config)
    {
        for (var i = 0; i < iKTargetInterfaces.Count && i < config.targetsEnabled.Count; i++)
            if (config.targetsEnabled[i]) iKTargetInterfaces[i].StartFighting();
    }

    /// <summary>The player window closes: the handles it named lock, and their limbs fade back to the script's
    /// animation over <paramref name="fadeOutTime"/> seconds.</summary>
    public void TimelineStopAttacking(PlayerTargetConfig config, float fadeOutTime)
    {
        for (var i = 0; i < iKTargetInterfaces.Count && i < config.targetsEnabled.Count; i++)
        {
            if (!config.targetsEnabled[i]) continue;
            var handle = iKTargetInterfaces[i];
            handle.SetHandleSelectable(false, true);
            handle.followTargetLimbWhenUnweighted = true;
            handle.FadeOutWeight(fadeOutTime);
        }
    }
}
