using Knockabout.Engine.Core;
using Knockabout.Game.Util;

namespace Knockabout.Game.Flow;

/// <summary>Keeps the music and the arena's ambience in step with the game (<see cref="LoopCueRule"/>); sets the
/// loops only when the cue or the arena changes.</summary>
public sealed class LoopDirector : Component
{
    public GameController? controller;
    public AudioPlayer? audioPlayer;

    private LoopCue? _applied;
    private string? _appliedArena;

    public static LoopDirector Build(GameController controller)
    {
        var director = controller.GameObject.AddComponent<LoopDirector>();
        director.controller = controller;
        director.audioPlayer = controller.audioPlayer;
        return director;
    }

    protected override void Update()
    {
        if (controller is null || audioPlayer is null) return;
        var cue = LoopCueRule.Choose(controller.CurrentGameState, controller.fightReplay?.IsPlaying ?? false,
            Time.RealtimeSinceStartup - audioPlayer.LastKnockoutRealTime);
        var arena = controller.currentLevelSettings?.bgTemplate;
        if (cue == _applied && arena == _appliedArena) return;
        _applied = cue;
        _appliedArena = arena;
        audioPlayer.SetLoops(cue.FightMusic, arena, cue.LoopLevel);
    }
}
