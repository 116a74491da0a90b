/*
 * Builds a plain text report on the composition of a campaign from its rows alone. Describe
 * selects or groups the rows for each topic and passes them on: Section prints a heading with one
 * line per group, and Line prints a count followed by the level numbers, which Ranges shortens. It
 * checks nothing and changes nothing, so it also works on an empty table.
 */
using System.Text;

namespace Knockabout.LevelBuilder.Campaign;

/// <summary>The campaign's composition: levels by type, enemy and arena, the bosses and their spacing, the levels
/// with props, finishing moves, overrides and rounds, and the gold paid.</summary>
public static class CampaignStats
{
    public static string Describe(IReadOnlyList<CampaignRow> rows)
    {
        var text = new StringBuilder();
        text.AppendLine($"{rows.Count} levels, {rows.Count(r => r.Type.HasRounds())} fought over rounds");
        // Types come from the enum, so one without levels still shows with 0; the other sections
        // list only values that occur.
        Section(text, "type", Enum.GetValues<LevelType>().Select(t => (t.Name(), rows.Where(r => r.Type == t))));
        // A level is listed under each of its enemies, so these counts can add up to more than the
        // number of levels. Distinct keeps a level from counting twice when its second enemy is
        // also its first.
        Section(text, "enemy", rows.SelectMany(r => r.Enemies.Append(r.Second).Where(e => e.Length > 0).Distinct().Select(e => (e, r)))
            .GroupBy(p => p.e).OrderBy(g => g.Key, StringComparer.Ordinal).Select(g => (g.Key, g.Select(p => p.r))));
        Section(text, "arena", rows.GroupBy(r => r.Arena).OrderBy(g => g.Key, StringComparer.Ordinal).Select(g => (g.Key, g.AsEnumerable())));
        Section(text, "layout", rows.GroupBy(r => r.Layout).OrderBy(g => g.Key, StringComparer.Ordinal).Select(g => (g.Key, g.AsEnumerable())));

        var bosses = rows.Where(r => r.Type.IsBoss()).Select(r => r.Level).ToList();
        // Each boss is paired with the next: levels 5, 11 and 18 give gaps 6 and 7. A single boss
        // gives no gap.
        var gaps = bosses.Zip(bosses.Skip(1), (a, b) => b - a).ToList();
        text.AppendLine($"bosses: {bosses.Count}, gaps {(gaps.Count > 0 ? $"{gaps.Min()} to {gaps.Max()}" : "none")}");
        Line(text, "props in the arena", rows.Where(r => r.Props.Length > 0));
        Line(text, "finishing move allowed", rows.Where(r => r.Fatality.Length > 0));
        Line(text, "impulse override", rows.Where(r => r.UnpinImpulse.Length > 0 || r.FatalImpulse.Length > 0));
        Line(text, "health override", rows.Where(r => r.TotalHealth.Length > 0));
        Line(text, "own sky", rows.Where(r => r.Sky.Length > 0));
        Line(text, "own light", rows.Where(r => r.Light.Length > 0));
        // Min and Max throw on an empty sequence, hence the tests for rows.
        text.AppendLine($"gold: {rows.Sum(r => r.Gold)} in all, {(rows.Count > 0 ? rows.Min(r => r.Gold) : 0)} to {(rows.Count > 0 ? rows.Max(r => r.Gold) : 0)} a level");
        return text.ToString();
    }

    private static void Section(StringBuilder text, string title, IEnumerable<(string Name, IEnumerable<CampaignRow> Rows)> groups)
    {
        text.AppendLine($"by {title}:");
        foreach (var (name, rows) in groups) Line(text, "  " + name, rows);
    }

    private static void Line(StringBuilder text, string label, IEnumerable<CampaignRow> rows)
    {
        // Kept as a list because both the count and the ranges are read from it.
        var levels = rows.Select(r => r.Level).ToList();
        text.AppendLine($"{label}: {levels.Count}{(levels.Count > 0 ? " (" + Ranges(levels) + ")" : "")}");
    }

    /// <summary>1, 2, 3, 7, 9, 10 as "1-3, 7, 9-10".</summary>
    private static string Ranges(IReadOnlyList<int> levels)
    {
        var parts = new List<string>();
        // The header has no step: each pass takes a whole run and moves i past it. For 1, 2, 3, 7
        // the first pass ends with j = 2, adds "1-3" and goes on at index 3. Runs are found only
        // where the levels ascend.
        for (var i = 0; i < levels.Count;)
        {
            var j = i;
            while (j + 1 < levels.Count && levels[j + 1] == levels[j] + 1) j++;
            parts.Add(i == j ? $"{levels[i]}" : $"{levels[i]}-{levels[j]}");
            i = j + 1;
        }
        return string.Join(", ", parts);
    }
}
