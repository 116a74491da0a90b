namespace Knockabout.Game.Replays;

/// <summary>A recording that cannot be played: one line, naming the file, for the player or the command line.</summary>
public sealed class RecordingException(string message) : Exception(message);
