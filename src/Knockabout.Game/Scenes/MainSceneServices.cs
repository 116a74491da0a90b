using Knockabout.Game.Flow;
using Knockabout.Game.Menus;

namespace Knockabout.Game.Scenes;

/// <summary>What the main scene's builder hands down: the ad service and the analytics the controller and the
/// menus report to, and the characters' pictures, drawn once for the run.</summary>
public sealed record MainSceneServices(IAdService Ads, IFlowAnalytics Analytics, CharacterPortraits Portraits);
