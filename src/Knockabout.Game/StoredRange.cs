using Knockabout.Engine.Persistence;

namespace Knockabout.Game;

/// <summary>The values of a stored key the game can use, <paramref name="Min"/> to <paramref name="Max"/> included.
/// A value outside is put back to <paramref name="ResetTo"/>, or clamped into the range when that is null.</summary>
public sealed record StoredRange(string Key, PrefType Type, double Min, double Max, double? ResetTo = null);
