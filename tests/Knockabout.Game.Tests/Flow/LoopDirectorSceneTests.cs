using Knockabout.Engine.Audio;
using Knockabout.Engine.Core;
using Knockabout.Game.Content.Sounds;
using Knockabout.Game.Menus;
using Knockabout.Game.Services.Debug;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Flow;

/// <summary>The loops in the real main scene: the menus' track and the arena's bed behind the menu, the fight's track
/// once the fight starts, held while the pause panel is open.</summary>
[Collection(FightSceneCollection.Name)]
public sealed class LoopDirectorSceneTests : IDisposable
{
    private readonly SilentAudioDevice _device = new();

    public LoopDirectorSceneTests() => AudioOutput.Device = _device;

    public void Dispose() => AudioOutput.Device = new SilentAudioDevice();

    [Fact]
    public void The_menu_and_the_fight_have_their_tracks_over_the_arenas_bed_and_the_pause_panel_holds_them()
    {
        using var game = new GameHarness(new LaunchOverrides { Bot = FightBotMode.Passive });
        game.LoadMainScene();
        game.Step();
        var music = GameSounds.Library.Music;
        Assert.Same(music.Menu, _device.Music);
        Assert.Same(music.AmbienceFor(game.Controller.currentLevelSettings!.bgTemplate), _device.Ambience);

        game.StepUntil(() => game.Controller.CurrentGameState == GameState.Active, 5f, "the fight began");
        game.Step();
        Assert.Same(music.Fight, _device.Music);

        var pause = SceneObject.FindObjectOfType<PauseMenuController>()!;
        pause.Open();
        Assert.True(_device.LoopsPaused);
        pause.Resume();
        Assert.False(_device.LoopsPaused);
    }
}
