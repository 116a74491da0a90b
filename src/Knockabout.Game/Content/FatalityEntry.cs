namespace Knockabout.Game.Content;

/// <summary>One finishing move of the catalogue: its menu name and one line of description, its record's resource path ("Fatalities/NAME"), its
/// price in rewarded views.</summary>
public sealed record FatalityEntry(string Name, string Line, string RecordPath, int Price, Fatality Record);
