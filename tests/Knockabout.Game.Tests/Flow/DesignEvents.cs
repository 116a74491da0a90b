using System.Text.Json;
using Knockabout.Game.Services;

namespace Knockabout.Game.Tests.Flow;

/// <summary>The design tracker's events as the game wrote them to the data folder: name and whole-number parameters.</summary>
internal static class DesignEvents
{
    public static List<(string Name, Dictionary<string, int?> Parameters)> Read(GameHarness game) =>
        File.ReadAllLines(Path.Combine(game.DataFolder, AnalyticsTrackers.EventsFileName))
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.GetProperty("tracker").GetString() == "design")
            .Select(e => (e.GetProperty("name").GetString()!, e.GetProperty("parameters").EnumerateArray().ToDictionary(
                p => p.GetProperty("name").GetString()!,
                p => p.GetProperty("value").ValueKind == JsonValueKind.Number ? p.GetProperty("value").GetInt32() : (int?)null)))
            .ToList();
}
