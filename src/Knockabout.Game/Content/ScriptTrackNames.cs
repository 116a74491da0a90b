namespace Knockabout.Game.Content;

/// <summary>The stream names a script's sequence binds and the signals it sends to the script's controller, by the
/// names of the methods they call.</summary>
public static class ScriptTrackNames
{
    public const string PlayerAnimation = "PlayerAnimation";
    public const string EnemyAnimation = "EnemyAnimation";
    public const string Camera = "Camera";
    public const string CameraWithDollyPrefix = "Dolly";
    public const string PlayerStartAttacking = "PlayerStartAttacking";
    public const string EnemyStartAttacking = "EnemyStartAttacking";
}
