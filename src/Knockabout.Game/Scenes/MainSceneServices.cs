using Knockabout.Game.Flow;
using Knockabout.Game.Menus;

namespace Knockabout.Game.Scenes;

/// <summary>What the main scene's builder hands down: the ad service and the analytics the controller and the
/// menus report to, the characters' pictures, drawn once for the run, and the saver, which remembers a failed save
/// across the scene's reloads.</summary>
public sealed record MainSceneServices(IAdService Ads, IFlowAnalytics Analytics, CharacterPortraits Portraits, ProgressSaver Saver);
