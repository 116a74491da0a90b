using Knockabout.Engine.Core;

namespace Knockabout.Game.game;

/// <summary>Runs the store's start-of-application bookkeeping once, in the start-up scene, before the main scene
/// reads the gold and the characters for sale.</summary>
public sealed class SessionSetup : Component
{
    /// <summary>Gold given at the first start.</summary>
    public int startGold = 10;

    /// <summary>This start as recorded; null until the object wakes.</summary>
    public SessionStart? Recorded { get; private set; }

    protected override void Awake() => Recorded = SessionBookkeeping.Start(DateTime.Now, startGold);
}
