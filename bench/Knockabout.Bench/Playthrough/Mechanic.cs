namespace Knockabout.Bench.Playthrough;

/// <summary>One thing the campaign lets a player meet, by its group in the coverage table ("level type", "prop",
/// "signal", ...) and its name there.</summary>
internal readonly record struct Mechanic(string Group, string Name)
{
    public override string ToString() => $"{Group}: {Name}";
}
