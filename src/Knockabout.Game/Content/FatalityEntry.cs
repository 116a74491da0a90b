namespace Knockabout.Game.Content;

/// <summary>One finishing move of the catalogue: its menu name, its record's file name, its price in rewarded views.</summary>
public sealed record FatalityEntry(string Name, string RecordName, int Price, Fatality Record);
