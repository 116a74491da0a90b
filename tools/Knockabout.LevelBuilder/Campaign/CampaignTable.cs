/*
 * Reads and writes the design table as simple comma-separated text. Parse finds the header, splits
 * each later line into cells and lets ReadRow turn them into a CampaignRow or into errors; Write
 * does the reverse. All of them rely on the order of Columns. Only the form of cells is judged
 * here, such as numbers, types and angles; whether names exist is left to CampaignRules.
 */
using System.Globalization;
using System.Text;

namespace Knockabout.LevelBuilder.Campaign;

/// <summary>The design table <c>campaign/campaign.csv</c>: a header line naming the columns, then one line a level
/// in level order. Cells hold no commas; lists are joined with '+'. Lines starting with '#' are comments.</summary>
public static class CampaignTable
{
    public const string Folder = "campaign";
    public const string FileName = "campaign.csv";

    /// <summary>
    /// The order is part of the format: the header must match it, ReadRow finds cells by it, and
    /// Write lists its cells in the same order by hand. A new column needs a change in all these
    /// places and in CampaignRow.
    /// </summary>
    public static readonly string[] Columns =
    [
        "level", "type", "enemy", "second", "arena", "layout", "props", "fatality", "sequence", "light", "sky",
        "unpinImpulse", "fatalImpulse", "totalHealth", "bulletDamage", "gold",
    ];

    public static string PathIn(string contentFolder) => Path.Combine(contentFolder, Folder, FileName);

    /// <summary>Reads the rows; every line that cannot be read is one error "file:row N: column: what".</summary>
    public static IReadOnlyList<CampaignRow> Parse(string file, string text, List<string> errors)
    {
        var rows = new List<CampaignRow>();
        var lines = text.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        var header = lines.FindIndex(l => l.Length > 0 && !l.StartsWith('#'));
        // The match is exact, including case and spaces. Without it cells could land in the wrong
        // columns, so no row is read.
        if (header < 0 || lines[header] != string.Join(',', Columns))
        {
            errors.Add($"{file}:header: expected the columns {string.Join(',', Columns)}");
            return rows;
        }
        for (var index = header + 1; index < lines.Count; index++)
        {
            var line = lines[index];
            if (line.Length == 0 || line.StartsWith('#')) continue;
            // Counts from 1 and includes comments and blank lines, so it is the line number an
            // editor shows.
            var where = $"{file}:row {index + 1}";
            var cells = line.Split(',').Select(c => c.Trim()).ToArray();
            // There is no quoting, so a comma inside a cell shows up here as one cell too many.
            if (cells.Length != Columns.Length)
            {
                errors.Add($"{where}: expected {Columns.Length} cells, got {cells.Length}");
                continue;
            }
            if (ReadRow(where, cells, errors) is { } row) rows.Add(row);
        }
        return rows;
    }

    /// <summary>
    /// Cells are written as they are, so none may hold a comma or line break. Comment lines of an
    /// existing table are not part of the rows and do not come back.
    /// </summary>
    public static string Write(IEnumerable<CampaignRow> rows)
    {
        var text = new StringBuilder();
        text.Append(string.Join(',', Columns)).Append('\n');
        foreach (var r in rows)
        {
            string[] cells =
            [
                r.Level.ToString(CultureInfo.InvariantCulture), r.Type.Name(), r.Enemy, r.Second, r.Arena, r.Layout, r.Props,
                r.Fatality, r.Sequence, r.Light, r.Sky, r.UnpinImpulse, r.FatalImpulse, r.TotalHealth, r.BulletDamage,
                r.Gold.ToString(CultureInfo.InvariantCulture),
            ];
            text.Append(string.Join(',', cells)).Append('\n');
        }
        return text.ToString();
    }

    private static CampaignRow? ReadRow(string where, string[] cells, List<string> errors)
    {
        // Remembering the count lets all cells be checked and reported together, while the row is
        // refused only for errors of its own.
        var before = errors.Count;
        // The name must be one of Columns; for any other, IndexOf gives -1 and the access throws.
        string Cell(string column) => cells[Array.IndexOf(Columns, column)];
        void Fail(string column, string what) => errors.Add($"{where}: {column}: {what}");

        // NumberStyles.None takes digits only, so "+3", "-3" and "3.0" are refused, as is a number
        // too large for an int.
        if (!int.TryParse(Cell("level"), NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level < 1)
            Fail("level", $"expected a level number from 1, got '{Cell("level")}'");
        if (!LevelTypes.TryParse(Cell("type"), out var type))
            Fail("type", $"unknown type '{Cell("type")}'; expected one of {string.Join(", ", LevelTypes.AllNames)}");
        if (!int.TryParse(Cell("gold"), NumberStyles.None, CultureInfo.InvariantCulture, out var gold))
            Fail("gold", $"expected a whole number of gold, 0 or more, got '{Cell("gold")}'");
        foreach (var column in new[] { "unpinImpulse", "fatalImpulse", "totalHealth", "bulletDamage" })
        {
            var cell = Cell(column);
            // Above 0 rules out zero, negatives and NaN, and IsFinite rules out infinity. The
            // point is the decimal sign under any culture, and the row keeps the text as typed.
            if (cell.Length > 0 && !(float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value > 0 && float.IsFinite(value)))
                Fail(column, $"expected a number above 0 or an empty cell, got '{cell}'");
        }
        if (Cell("light") is { Length: > 0 } light && !IsVector(light))
            Fail("light", $"expected three angles in degrees 'x y z', got '{light}'");
        if (errors.Count > before) return null;

        return new CampaignRow(level, type, Cell("enemy"), Cell("second"), Cell("arena"), Cell("layout"), Cell("props"),
            Cell("fatality"), Cell("sequence"), Cell("light"), Cell("sky"), Cell("unpinImpulse"), Cell("fatalImpulse"),
            Cell("totalHealth"), Cell("bulletDamage"), gold);
    }

    /// <summary>
    /// Exactly one space must separate the angles: "50 -30 0" passes, but a doubled space makes an
    /// empty fourth part and fails.
    /// </summary>
    internal static bool IsVector(string text)
    {
        var parts = text.Split(' ');
        return parts.Length == 3 && parts.All(p => float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v));
    }
}
