using Knockabout.Engine.Core;
using Knockabout.Engine.Input;
using Knockabout.Engine.UI;
using Knockabout.Game.Flow;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Menus;

/// <summary>The pause panel of a fight: Escape (or a gamepad's Start) or the window losing focus opens it while a fight
/// runs; the game stands still (<see cref="Time.Paused"/>: physics, animation, scaled timers and the clocks of play
/// time) and the progress is saved, as when the application is paused; Escape or "RESUME" goes on. "QUIT TO MENU"
/// reloads the main scene, so the level counts as not played.</summary>
public sealed class PauseMenuController : Component
{
    public const string PAUSE_PANEL_OBJECT_NAME = "pausePanel";

    public GameController? gameController;
    public SceneObject? pausePanel;
    public Text? soundButtonLabel;
    public Text? fullScreenButtonLabel;

    public bool IsOpen => pausePanel is { ActiveSelf: true };

    /// <summary>Whether the fight is on, so that pausing makes sense.</summary>
    public static bool IsFightState(GameState state) =>
        state is GameState.Tutorial or GameState.Active or GameState.LossCheck or GameState.BetweenRounds or GameState.Fatality;

    protected override void Update()
    {
        if (IsOpen) RefreshLabels();
        if (!Input.GetKeyDown(Key.Escape) && !Input.GetButtonDown(GamepadButtons.Start)) return;
        if (IsOpen) Resume();
        else Open();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) Open();
    }

    /// <summary>Opens the panel if a fight runs and it is not open yet.</summary>
    public void Open()
    {
        if (IsOpen || gameController is null || !IsFightState(gameController.CurrentGameState) || pausePanel is null) return;
        Time.Paused = true;
        pausePanel.SetActive(true);
        gameController.audioPlayer?.PauseLoops(true);
        RefreshLabels();
        gameController.Save();
    }

    public void Resume()
    {
        if (!IsOpen) return;
        pausePanel!.SetActive(false);
        gameController?.audioPlayer?.PauseLoops(false);
        Time.Paused = false;
    }

    /// <summary>A panel that goes with its scene takes the pause with it.</summary>
    protected override void OnDestroy()
    {
        if (IsOpen) Time.Paused = false;
    }

    public void QuitToMenu()
    {
        if (!IsOpen) return;
        gameController?.audioPlayer?.PauseLoops(false);
        Time.Paused = false;
        Time.TimeScale = 1f;
        SceneManager.Current.LoadScene(GameScenes.MainScene);
    }

    public void SwitchSound()
    {
        if (gameController?.audioPlayer is not { } audio) return;
        audio.SwitchSound();
        audio.PlayToggleSound();
        RefreshLabels();
    }

    public void SwitchFullScreen()
    {
        var screen = GameObject.Runtime.Screen;
        screen.RequestFullScreen(!(screen.FullScreenRequest ?? screen.FullScreen));
    }

    private void RefreshLabels()
    {
        if (soundButtonLabel is not null)
            soundButtonLabel.Value = gameController?.audioPlayer is { audioVolume: 0 } ? "SOUND: OFF" : "SOUND: ON";
        if (fullScreenButtonLabel is not null)
        {
            var screen = GameObject.Runtime.Screen;
            fullScreenButtonLabel.Value = screen.FullScreenRequest ?? screen.FullScreen ? "FULL SCREEN: ON" : "FULL SCREEN: OFF";
        }
    }
}
