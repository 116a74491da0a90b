using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Knockabout.Engine.Persistence;

/// <summary>The store's file format: one JSON object of key -> {"type": "int" | "float" | "string", "value": ...}, keys in
/// ordinal order. Values are boxed int, float or string.</summary>
internal static class PrefsJson
{
    /// <summary>Longer stored strings are not the game's (its longest is a date) and are dropped when read, so that a
    /// damaged or planted file cannot make every save rewrite megabytes.</summary>
    public const int MaxStringLength = 1024;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>One entry nests two levels deep; anything deeper is refused early.</summary>
    private static readonly JsonDocumentOptions ParseOptions = new() { MaxDepth = 8 };

    public static void Write(Stream stream, IEnumerable<KeyValuePair<string, object>> entries)
    {
        // Disposal pushes the writer's buffered text into the stream but leaves the stream open,
        // as AtomicFile.Write still has to flush it to disk.
        using var writer = new Utf8JsonWriter(stream, WriterOptions);
        writer.WriteStartObject();
        foreach (var (key, value) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            writer.WriteStartObject(key);
            writer.WriteString("type", TypeName(value));
            switch (value)
            {
                case int i: writer.WriteNumber("value", i); break;
                // WriteNumber throws on NaN and infinities; SetFloat and ParseEntry keep them out
                // of the store.
                case float f: writer.WriteNumber("value", f); break;
                case string s: writer.WriteString("value", s); break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    /// <summary>The entries of a file's bytes (UTF-8, a leading byte-order mark allowed) that can be read, and one line
    /// for each part that cannot: an entry of the wrong shape, a duplicate key (the first one is kept), bytes that are
    /// not UTF-8 or not JSON, or a torn end. Each top-level member is read on its own, so that one bad entry costs
    /// only itself.</summary>
    public static PrefsParse Parse(byte[] bytes)
    {
        var text = bytes.AsMemory();
        if (text.Span.StartsWith(Utf8Bom)) text = text[Utf8Bom.Length..];
        var entries = new Dictionary<string, object>(StringComparer.Ordinal);
        var dropped = new List<string>();
        var members = TopLevelMembers(text.Span, out var wholeProblem);
        if (wholeProblem is not null) dropped.Add(wholeProblem);
        foreach (var (start, length) in members)
        {
            var member = text.Slice(start, length);
            try
            {
                var (key, value) = ParseMember(member);
                if (!entries.TryAdd(key, value)) throw new InvalidDataException($"key '{key}' appears twice; the first one is kept");
            }
            catch (Exception e) when (e is JsonException or InvalidDataException)
            {
                dropped.Add(e.Message.ReplaceLineEndings(" "));
            }
        }
        return new PrefsParse(entries, dropped);
    }

    /// <summary>The byte ranges of the members of the top-level object, found by their commas and braces outside
    /// strings. <paramref name="wholeProblem"/> says what is wrong around them: no object at all, text after it,
    /// or an end torn off.</summary>
    private static List<(int Start, int Length)> TopLevelMembers(ReadOnlySpan<byte> text, out string? wholeProblem)
    {
        var members = new List<(int, int)>();
        wholeProblem = null;
        var i = SkipSpace(text, 0);
        if (i >= text.Length || text[i] != (byte)'{')
        {
            wholeProblem = i >= text.Length ? "the file is empty" : "expected an object of keys at the top level";
            return members;
        }
        i++;
        var start = -1;
        var depth = 0;
        var inString = false;
        for (; i < text.Length; i++)
        {
            var c = text[i];
            if (inString)
            {
                if (c == (byte)'\\') i++;
                else if (c == (byte)'"') inString = false;
                continue;
            }
            if (start < 0 && c is not ((byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n' or (byte)',' or (byte)'}')) start = i;
            switch (c)
            {
                case (byte)'"': inString = true; break;
                case (byte)'{' or (byte)'[': depth++; break;
                case (byte)']': depth--; break;
                case (byte)'}' when depth > 0: depth--; break;
                case (byte)'}':
                    if (start >= 0) members.Add((start, i - start));
                    if (SkipSpace(text, i + 1) < text.Length) wholeProblem = "text follows the object of keys";
                    return members;
                case (byte)',' when depth == 0:
                    if (start >= 0) members.Add((start, i - start));
                    start = -1;
                    break;
            }
        }
        if (start >= 0) members.Add((start, text.Length - start));
        wholeProblem = "the file ends before the object of keys is closed";
        return members;
    }

    private static int SkipSpace(ReadOnlySpan<byte> text, int i)
    {
        while (i < text.Length && text[i] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') i++;
        return i;
    }

    private static (string Key, object Value) ParseMember(ReadOnlyMemory<byte> member)
    {
        if (!Utf8.IsValid(member.Span)) throw new InvalidDataException($"an entry is not valid UTF-8 text ({Clip(member.Span)})");
        var wrapped = new byte[member.Length + 2];
        wrapped[0] = (byte)'{';
        member.Span.CopyTo(wrapped.AsSpan(1));
        wrapped[^1] = (byte)'}';
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(wrapped, ParseOptions);
        }
        catch (JsonException)
        {
            throw new InvalidDataException($"an entry is not JSON ({Clip(member.Span)})");
        }
        using (document)
        {
            var properties = document.RootElement.EnumerateObject().ToArray();
            if (properties.Length != 1) throw new InvalidDataException($"an entry is not one key and its value ({Clip(member.Span)})");
            return (properties[0].Name, ParseEntry(properties[0].Name, properties[0].Value));
        }
    }

    private static object ParseEntry(string key, JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"key '{key}': expected an object with \"type\" and \"value\", found {entry.ValueKind}");
        JsonElement? type = null, value = null;
        foreach (var field in entry.EnumerateObject())
        {
            switch (field.Name)
            {
                case "type": type = field.Value; break;
                case "value": value = field.Value; break;
                default: throw new InvalidDataException($"key '{key}': unexpected field \"{field.Name}\"");
            }
        }
        if (type is not { ValueKind: JsonValueKind.String } typeName)
            throw new InvalidDataException($"key '{key}': field \"type\" must be \"int\", \"float\" or \"string\"");
        if (value is not { } raw)
            throw new InvalidDataException($"key '{key}': field \"value\" is missing");
        return typeName.GetString() switch
        {
            "int" when raw.ValueKind == JsonValueKind.Number && raw.TryGetInt32(out var i) => i,
            "float" when raw.ValueKind == JsonValueKind.Number && raw.TryGetSingle(out var f) && float.IsFinite(f) => f,
            "string" when raw.ValueKind == JsonValueKind.String && raw.GetString()!.Length <= MaxStringLength => raw.GetString()!,
            "int" => throw Mismatch(key, "a 32-bit integer", raw),
            "float" => throw Mismatch(key, "a finite 32-bit float", raw),
            "string" => throw Mismatch(key, $"a string of at most {MaxStringLength} characters", raw),
            var other => throw new InvalidDataException(
                $"key '{key}': field \"type\" must be \"int\", \"float\" or \"string\", found \"{Clip(other ?? "")}\""),
        };
    }

    private static InvalidDataException Mismatch(string key, string expected, JsonElement raw) =>
        new($"key '{key}': field \"value\" must be {expected}, found {Clip(raw.GetRawText())}");

    /// <summary>
    /// Keeps a long value from flooding the store's one-line warning: 40 characters stay whole, 41
    /// become the first 40 plus dots.
    /// </summary>
    private static string Clip(string text) => text.Length <= 40 ? text : text[..40] + "...";

    private static string Clip(ReadOnlySpan<byte> bytes) =>
        Clip(System.Text.Encoding.UTF8.GetString(bytes[..Math.Min(bytes.Length, 160)]).ReplaceLineEndings(" "));

    /// <summary>
    /// These names must match the ones ParseEntry accepts, or saved files would not load.
    /// </summary>
    private static string TypeName(object value) => value switch
    {
        int => "int",
        float => "float",
        _ => "string",
    };
}

/// <summary>What a store file held: the entries that could be read, and a line for each part that could not.</summary>
internal sealed record PrefsParse(Dictionary<string, object> Entries, IReadOnlyList<string> Dropped);
