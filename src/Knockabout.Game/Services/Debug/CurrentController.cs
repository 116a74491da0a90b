using Knockabout.Game.Flow;

namespace Knockabout.Game.Services.Debug;

/// <summary>The controller of the scene loaded now, or null outside the main scene. The debug tools outlive scene
/// loads, so the composition root hands them this instead of a controller.</summary>
public delegate GameController? CurrentController();
