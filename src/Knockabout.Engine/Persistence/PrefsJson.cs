/*
 * Translates between the preference store's dictionary and the bytes of its file.
 * PreferenceStore.Save hands Write a stream through AtomicFile, and loading passes the whole file
 * to Parse, which checks the encoding, then the JSON, then each entry's shape. Parsing is all or
 * nothing: one bad entry throws, and the store then sets the file aside and starts empty. The type
 * is stored beside each value because a JSON number alone cannot tell int 1 from float 1.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Knockabout.Engine.Persistence;

/// <summary>The store's file format: one JSON object of key -> {"type": "int" | "float" | "string", "value": ...}, keys in
/// ordinal order. Values are boxed int, float or string.</summary>
internal static class PrefsJson
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>The format nests two levels deep; anything deeper is refused early.</summary>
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

    /// <summary>The entries of a file's bytes (UTF-8, a leading byte-order mark allowed); throws
    /// <see cref="JsonException"/> for text that is not JSON and <see cref="InvalidDataException"/> for bytes that are
    /// not UTF-8 or JSON of the wrong shape, naming the key and field.</summary>
    public static Dictionary<string, object> Parse(byte[] bytes)
    {
        var text = bytes.AsMemory();
        // JsonDocument refuses a byte-order mark in a memory buffer, so it is sliced off first.
        if (text.Span.StartsWith(Utf8Bom)) text = text[Utf8Bom.Length..];
        if (!Utf8.IsValid(text.Span))
            throw new InvalidDataException("the file is not valid UTF-8 text");
        using var document = JsonDocument.Parse(text, ParseOptions);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"expected an object of keys at the top level, found {root.ValueKind}");
        var entries = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            // JsonDocument lets repeated names through, so TryAdd is what catches them.
            if (!entries.TryAdd(property.Name, ParseEntry(property.Name, property.Value)))
                throw new InvalidDataException($"key '{property.Name}' appears twice");
        }
        return entries;
    }

    private static object ParseEntry(string key, JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"key '{key}': expected an object with \"type\" and \"value\", found {entry.ValueKind}");
        // Null here means the field is absent; a JSON null is a present element, so "value": null
        // gets past the missing check and is reported as a mismatch.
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
        // Guarded arms must stay first: 3000000000 typed "int" fails TryGetInt32 and falls to the
        // later "int" arm, which throws the mismatch. The kind is tested before TryGet because
        // those methods throw on non-numbers, and IsFinite rejects a number such as 1e39 that
        // overflows to infinity.
        return typeName.GetString() switch
        {
            "int" when raw.ValueKind == JsonValueKind.Number && raw.TryGetInt32(out var i) => i,
            "float" when raw.ValueKind == JsonValueKind.Number && raw.TryGetSingle(out var f) && float.IsFinite(f) => f,
            "string" when raw.ValueKind == JsonValueKind.String => raw.GetString()!,
            "int" => throw Mismatch(key, "a 32-bit integer", raw),
            "float" => throw Mismatch(key, "a finite 32-bit float", raw),
            "string" => throw Mismatch(key, "a string", raw),
            var other => throw new InvalidDataException(
                $"key '{key}': field \"type\" must be \"int\", \"float\" or \"string\", found \"{other}\""),
        };
    }

    private static InvalidDataException Mismatch(string key, string expected, JsonElement raw) =>
        new($"key '{key}': field \"value\" must be {expected}, found {Clip(raw.GetRawText())}");

    /// <summary>
    /// Keeps a long value from flooding the store's one-line warning: 40 characters stay whole, 41
    /// become the first 40 plus dots.
    /// </summary>
    private static string Clip(string text) => text.Length <= 40 ? text : text[..40] + "...";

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
