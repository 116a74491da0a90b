using Knockabout.Engine.Audio;
using Knockabout.Game.game;
using Knockabout.Game.util;

namespace Knockabout.Game.combat;

/// <summary>The main scene's share of the fight: the pooled hit effects, the sound player with the synthesised
/// effects, and the damage tuning every enemy reads when it is built.</summary>
public static class CombatSceneBuilder
{
    private static readonly Lazy<SoundLibrary> Sounds = new(SoundSynth.CreateLibrary);

    public static void Build(GameController controller)
    {
        HitEffects.CreatePool();
        AudioPlayer.Create(Sounds.Value);
        controller.enemyGlobalOverrides = new EnemyGlobalOverrides();
        controller.limbOffsetDamageInputSetup = new TargetLimbOffsetDamageInputSetup();
    }
}
