using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Audio;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using Knockabout.Game.Content;
using Knockabout.Game.Content.Sounds;
using Knockabout.Game.Util;

namespace Knockabout.Game.Flow;

/// <summary>The main scene's share of the game flow: the fighter tuning, the number of levels and their gold, the
/// sound player, the sun that levels turn, the round animations, the start burst and the boss warning.</summary>
public static class FlowSceneBuilder
{
    /// <summary>The game-wide round animations, in the content folder.</summary>
    public const string RoundTransitionFile = "round-transition.json";

    /// <summary>Sun orientation of levels that do not set their own, Euler degrees.</summary>
    public static readonly Vector3 DefaultSunRotation = new(50, 150, 0);

    public static void Build(GameController controller, Transform sun)
    {
        controller.numberOfLevels = GameContent.LevelWinGold.Count;
        controller.LevelWinGold = GameContent.LevelWinGold.ToArray();
        controller.fatalities = GameContent.Fatalities.Records;
        controller.directionalLight = sun;
        controller.directionalLightDefaultRotation = DefaultSunRotation;
        var content = ContentFolder.Locate();
        CampaignSettingsLoader.Load(content).ApplyTo(controller);
        GameControllerTuningLoader.Load(Path.Combine(content, GameControllerTuningLoader.FileName)).ApplyTo(controller);
        controller.roundTransition = LoadRoundTransition(Path.Combine(content, RoundTransitionFile));
        controller.audioPlayer = AudioPlayer.Create(GameSounds.Library, AudioOutput.Device);
        controller.fightPS = BuildFightBurst();
        controller.bossWarningText = BuildBossWarning();
        FatalityPlacementsBuilder.Build(controller);
    }

    /// <summary>The round animations, each of which must name a registered clip, so that a misspelt path fails here
    /// rather than at the end of the first round.</summary>
    public static RoundTransition LoadRoundTransition(string file)
    {
        var transition = RoundTransitionLoader.Load(file);
        foreach (var (field, clip) in new[]
                 {
                     (nameof(RoundTransition.roundLostAnimationEnemy), transition.roundLostAnimationEnemy),
                     (nameof(RoundTransition.roundWinAnimationEnemy), transition.roundWinAnimationEnemy),
                     (nameof(RoundTransition.roundLostAnimationPlayer), transition.roundLostAnimationPlayer),
                     (nameof(RoundTransition.roundWinAnimationPlayer), transition.roundWinAnimationPlayer),
                 })
        {
            if (EnemyCatalog.FindClip(clip) is null) throw ClipPaths.NotRegistered(file, $"$.{field}", clip);
        }
        return transition;
    }

    /// <summary>A golden burst between the fighters, kept for replays: it neither starts on activation nor hides
    /// when done.</summary>
    private static ParticleBurst BuildFightBurst()
    {
        var burst = new SceneObject("fightPS").AddComponent<ParticleBurst>();
        burst.PlayOnEnable = false;
        burst.DeactivateWhenDone = false;
        burst.Count = 60;
        burst.SetLifetime(0.5f, 1.0f);
        burst.SetSpeed(1.5f, 3.5f);
        burst.StartSize = 0.06f;
        burst.Transform.Position = new Vector3(0, 1.1f, 0);
        return burst;
    }

    /// <summary>The menu's caption of a boss level, in the title's place (the main menu hides the title while it
    /// shows), clear of the fighters' heads.</summary>
    private static Text BuildBossWarning()
    {
        var canvas = Canvas.Create("bossWarningCanvas", sortOrder: 10);
        var text = UiFactory.Caption(UiFactory.Box("bossWarningText", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0, -215), new Vector2(1000, 170)),
            "BOSS FIGHT", 120);
        text.Color = Color.FromHex("#EF4444");
        text.GameObject.SetActive(false);
        return text;
    }
}
