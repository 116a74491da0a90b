namespace Knockabout.Game.Services.Analytics;

/// <summary>The social SDK: initialised once with a completion callback and a callback for when it covers
/// (argument false) or uncovers (true) the game; then the app is activated.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }
    void Initialize(Action onInitComplete, Action<bool> onGameShown);
    void ActivateApp();
}
