namespace Knockabout.Game.game;

/// <summary>What one application start recorded: the session number (1 at the first start), the whole days since
/// registration, and the registration day's text on the first start (null afterwards).</summary>
public sealed record SessionStart(int Session, int DaysInGame, string? RegistrationDay);
