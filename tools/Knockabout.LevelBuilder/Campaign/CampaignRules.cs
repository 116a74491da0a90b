/*
 * Checks parsed campaign rows against the content names, the layouts and the campaign's pacing.
 * Check walks the rows once for numbering, cell contents and repeated neighbours, then hands the
 * whole list to CheckBossPacing, which needs to see all bosses together. Name lookups go through
 * Known, which words the error and lists the valid names. Nothing stops at the first problem: each
 * finding becomes one line in the shared error list, so a single run shows them all.
 */
namespace Knockabout.LevelBuilder.Campaign;

/// <summary>What a design table must hold beyond readable cells: levels 1 to n in order, names that exist, the
/// cells each type needs and no others, and the campaign's pacing (a boss every 5th to 8th level, finishing moves
/// from level 3, no two neighbouring levels with the same enemy in the same arena).</summary>
public static class CampaignRules
{
    public const int FirstFatalityLevel = 3;
    /// <summary>
    /// Gaps are differences of level numbers: after a boss on level 6, the next may stand on levels
    /// 11 to 14.
    /// </summary>
    public const int MinBossGap = 5;
    public const int MaxBossGap = 8;

    public static void Check(string file, IReadOnlyList<CampaignRow> rows, ContentNames names, LevelLayouts layouts, List<string> errors)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            void Fail(string column, string what) => errors.Add($"{file}:level {row.Level}: {column}: {what}");

            // The position decides the number, so levels 1, 2, 4, 5 give two errors: 4 should be 3
            // and 5 should be 4.
            if (row.Level != i + 1) Fail("level", $"expected level {i + 1}; levels are numbered 1, 2, ... in order");
            CheckCells(row, names, layouts, Fail);
            // The cells are compared as text, so a multi level's "a+b" and "b+a" count as
            // different enemies.
            if (i > 0 && rows[i - 1].Enemy == row.Enemy && rows[i - 1].Arena == row.Arena)
                Fail("enemy", $"the same enemy {row.Enemy} in the same arena {row.Arena} as level {rows[i - 1].Level}; vary one of them");
        }
        CheckBossPacing(file, rows, errors);
    }

    private static void CheckCells(CampaignRow row, ContentNames names, LevelLayouts layouts, Action<string, string> fail)
    {
        var enemies = row.Enemies;
        if (enemies.Count == 0) fail("enemy", "expected an enemy");
        else if (row.Type != LevelType.Multi && enemies.Count > 1) fail("enemy", $"expected one enemy on a {row.Type.Name()} level; only multi levels list several");
        // An empty part of a list, as in "a+", arrives here as an empty name and is reported by
        // Known.
        foreach (var enemy in enemies) Known(names.Enemies, enemy, "enemy", "enemy", fail);

        // An empty cell on a second level fails in Known, so it needs no test of its own.
        if (row.Type == LevelType.Second) Known(names.Enemies, row.Second, "second", "enemy", fail);
        else if (row.Second.Length > 0) fail("second", "only second levels have a second enemy");

        Known(names.Arenas, row.Arena, "arena", "arena", fail);
        // A sky is named after the arena it belongs to, so it is looked up among the arenas; an
        // empty cell means no override.
        if (row.Sky.Length > 0) Known(names.Arenas, row.Sky, "sky", "arena's sky", fail);

        // The slot counts below index the layout by name and would throw for an unknown one, so
        // each of those checks asks this flag first.
        var layoutKnown = layouts.ByName.ContainsKey(row.Layout);
        if (!layoutKnown) fail("layout", $"unknown layout '{row.Layout}'; known: {string.Join(", ", layouts.ByName.Keys.Order())}");

        var props = row.PropList;
        foreach (var prop in props) Known(names.Props, prop, "props", "prop", fail);
        if (row.Type == LevelType.Tutorial && props.Count == 0) fail("props", "a tutorial level needs the weapon it teaches");
        // Fewer props than slots are allowed; only a surplus is an error.
        if (layoutKnown && props.Count > layouts.PropSlotCount(row.Layout))
            fail("props", $"{props.Count} props but layout {row.Layout} has {layouts.PropSlotCount(row.Layout)} prop slots");
        // Enemies must fill the slots exactly, unlike props: two enemies on a layout with three
        // slots is an error.
        if (layoutKnown && row.Type == LevelType.Multi && enemies.Count != layouts.EnemySlotCount(row.Layout))
            fail("enemy", $"{enemies.Count} enemies but layout {row.Layout} has {layouts.EnemySlotCount(row.Layout)} enemy slots");
        if (layoutKnown && row.Type != LevelType.Multi && layouts.EnemySlotCount(row.Layout) > 0)
            fail("layout", $"layout {row.Layout} places several enemies; only multi levels use it");

        if (row.Fatality.Length > 0)
        {
            if (row.Level < FirstFatalityLevel) fail("fatality", $"finishing moves are allowed from level {FirstFatalityLevel}");
            if (row.Type == LevelType.Scripted) fail("fatality", "scripted levels never end with a finishing move");
            // "any" is a keyword and not a record's file name, so it skips the lookup.
            if (row.Fatality != CampaignRow.AnyFatality) Known(names.Fatalities, row.Fatality, "fatality", "finishing move", fail);
        }

        if (row.Type == LevelType.Scripted) Known(names.Sequences, row.Sequence, "sequence", "sequence", fail);
        else if (row.Sequence.Length > 0) fail("sequence", "only scripted levels play a sequence");
    }

    private static void Known(IReadOnlySet<string> known, string name, string column, string kind, Action<string, string> fail)
    {
        if (known.Contains(name)) return;
        var list = known.Count == 0 ? "none exists" : "known: " + string.Join(", ", known.Order(StringComparer.Ordinal));
        // The kind's first letter picks the article: "an enemy", "a prop".
        fail(column, name.Length == 0 ? $"expected the name of a{(kind[0] is 'a' or 'e' ? "n" : "")} {kind}" : $"unknown {kind} '{name}'; {list}");
    }

    /// <summary>
    /// Works in two passes: the first finds bosses too close together, the second finds stretches
    /// without a boss that are too long.
    /// </summary>
    private static void CheckBossPacing(string file, IReadOnlyList<CampaignRow> rows, List<string> errors)
    {
        // 0 means no boss yet, so the first boss may come early: one on level 3 is no error.
        var previous = 0;
        foreach (var row in rows.Where(r => r.Type.IsBoss()))
        {
            var gap = row.Level - previous;
            if (previous > 0 && gap < MinBossGap)
                errors.Add($"{file}:level {row.Level}: type: a boss {gap} levels after the boss of level {previous}; bosses come every {MinBossGap}th to {MaxBossGap}th level");
            previous = row.Level;
        }
        // The 0 in front acts as a boss before level 1, so the first real one is due by level 8.
        var bosses = rows.Where(r => r.Type.IsBoss()).Select(r => r.Level).Prepend(0).ToList();
        for (var i = 1; i <= bosses.Count; i++)
        {
            var from = bosses[i - 1];
            // After the last boss, the end of the table counts as the next one, at the level after
            // the last.
            var to = i < bosses.Count ? bosses[i] : rows.Count + 1;
            // With the last boss on level 6 and 14 rows, to is 15 and the gap 9, so level 14 is
            // reported; with 13 rows the gap is 8 and passes. The second condition keeps the
            // reported level within the table when the numbering is off. A long stretch gives one
            // error, not one per missing boss.
            if (to - from > MaxBossGap && from + MaxBossGap <= rows.Count)
                errors.Add($"{file}:level {from + MaxBossGap}: type: no boss in the {MaxBossGap} levels after level {from}; bosses come every {MinBossGap}th to {MaxBossGap}th level");
        }
    }
}
