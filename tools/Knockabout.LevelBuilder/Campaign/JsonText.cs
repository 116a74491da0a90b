using System.Text;
using System.Text.Json.Nodes;

namespace Knockabout.LevelBuilder.Campaign;

/// <summary>Writes content JSON the way designers keep it: one field a line, vectors and small records inline,
/// a list of records one item a line, two-space indents, a final newline.</summary>
public static class JsonText
{
    public static string Write(JsonObject root)
    {
        if (root.Count == 0) return "{}\n";
        var text = new StringBuilder("{\n");
        var first = true;
        foreach (var (name, value) in root)
        {
            if (!first) text.Append(",\n");
            first = false;
            text.Append("  ").Append(Quote(name)).Append(": ");
            if (value is JsonArray { Count: > 0 } items && items.All(i => i is JsonObject))
            {
                text.Append("[\n");
                text.Append(string.Join(",\n", items.Select(i => "    " + Inline(i))));
                text.Append("\n  ]");
            }
            else text.Append(Inline(value));
        }
        return text.Append("\n}\n").ToString();
    }

    /// <summary>A small record on one line: <c>{"isBoss": true}</c>.</summary>
    public static string WriteInline(JsonObject root) => Inline(root) + "\n";

    private static string Inline(JsonNode? node) => node switch
    {
        JsonObject obj => "{" + string.Join(", ", obj.Select(p => Quote(p.Key) + ": " + Inline(p.Value))) + "}",
        JsonArray array => "[" + string.Join(", ", array.Select(Inline)) + "]",
        null => "null",
        _ => node.ToJsonString(),
    };

    private static string Quote(string name) => JsonValue.Create(name).ToJsonString();
}
