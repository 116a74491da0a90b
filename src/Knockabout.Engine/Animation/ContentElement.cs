/*
 * Wraps a JSON value so that a document can be walked by field or index while the place reached is
 * carried along. Parse or Load gives the root at "$"; Field, OptionalField, Properties and Items
 * return child wrappers whose path extends the parent's, such as "$.states[2].name"; the typed
 * readers then check the value kind before converting. A value of the wrong kind ends in an
 * InvalidDataException built by Error, which quotes both the expectation and what was found. The
 * struct holds no mutable state, so wrappers can be kept and read in any order.
 */
using System.Globalization;
using System.Text.Json;

namespace Knockabout.Engine.Animation;

/// <summary>A JSON value together with its file and JSON path, so that every read failure names the file, the
/// field and what was expected.</summary>
internal readonly struct ContentElement
{
    private ContentElement(string file, string path, JsonElement element)
    {
        File = file;
        Path = path;
        Element = element;
    }

    public string File { get; }
    public string Path { get; }
    public JsonElement Element { get; }

    public static ContentElement Root(string file, JsonElement element, string path = "$") => new(file, path, element);

    /// <summary>Parses a whole file; a syntax error fails with the file and the line.</summary>
    public static ContentElement Parse(string file, string json)
    {
        try
        {
            // Disposing the document releases the memory its elements read from, so the root is
            // cloned to stay usable after this method returns. Comments are skipped because the
            // parser rejects them by default.
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            return new ContentElement(file, "$", document.RootElement.Clone());
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{file}: not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }
    }

    public static ContentElement Load(string file)
    {
        // The full name System.IO.File is needed because plain File means the string property
        // here.
        if (!System.IO.File.Exists(file)) throw new FileNotFoundException($"{file}: file not found.", file);
        return Parse(file, System.IO.File.ReadAllText(file));
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Error(...)" inside
    /// conditional and switch expressions.
    /// </summary>
    public InvalidDataException Error(string expected) =>
        new($"{File}: {Path}: expected {expected}, got {Describe(Element)}.");

    public ContentElement Field(string name, string expected)
    {
        var obj = RequireObject();
        // A field holding JSON null counts as present and is left for the typed reader to reject.
        // If the object repeats a name, TryGetProperty takes the last occurrence.
        return obj.Element.TryGetProperty(name, out var value)
            ? new ContentElement(File, $"{Path}.{name}", value)
            : throw new InvalidDataException($"{File}: {Path}.{name}: missing; expected {expected}.");
    }

    /// <summary>
    /// Null means the field is absent. An explicit JSON null still yields an element, so a typed
    /// reader called on it fails instead of falling back to the caller's default.
    /// </summary>
    public ContentElement? OptionalField(string name)
    {
        var obj = RequireObject();
        return obj.Element.TryGetProperty(name, out var value) ? new ContentElement(File, $"{Path}.{name}", value) : null;
    }

    /// <summary>Rejects fields outside the given set, so a misspelt optional field is not silently ignored.</summary>
    public void ExpectOnly(params string[] knownFields)
    {
        foreach (var property in RequireObject().Element.EnumerateObject())
            if (Array.IndexOf(knownFields, property.Name) < 0)
                throw new InvalidDataException(
                    $"{File}: {Path}.{property.Name}: unknown field; expected one of {string.Join(", ", knownFields)}.");
    }

    public ContentElement RequireObject() =>
        Element.ValueKind == JsonValueKind.Object ? this : throw Error("an object");

    /// <summary>
    /// Runs lazily: the check that this is an object happens when enumeration starts, not when the
    /// method is called.
    /// </summary>
    public IEnumerable<(string Name, ContentElement Value)> Properties()
    {
        foreach (var property in RequireObject().Element.EnumerateObject())
            yield return (property.Name, new ContentElement(File, $"{Path}.{property.Name}", property.Value));
    }

    public IReadOnlyList<ContentElement> Items(string expected)
    {
        if (Element.ValueKind != JsonValueKind.Array) throw Error(expected);
        var items = new List<ContentElement>(Element.GetArrayLength());
        var index = 0;
        foreach (var item in Element.EnumerateArray())
            items.Add(new ContentElement(File, $"{Path}[{index++}]", item));
        return items;
    }

    /// <summary>An array of exactly <paramref name="count"/> finite numbers.</summary>
    public float[] Numbers(int count, string expected)
    {
        if (Element.ValueKind != JsonValueKind.Array || Element.GetArrayLength() != count) throw Error(expected);
        var values = new float[count];
        var index = 0;
        foreach (var item in Element.EnumerateArray())
        {
            // A number too large for a float, such as 1e39, can come back from GetSingle as
            // infinity, so the kind test alone is not enough.
            if (item.ValueKind != JsonValueKind.Number || !float.IsFinite(item.GetSingle())) throw Error(expected);
            values[index++] = item.GetSingle();
        }
        return values;
    }

    public float Float(string expected = "a finite number")
    {
        if (Element.ValueKind != JsonValueKind.Number || !float.IsFinite(Element.GetSingle())) throw Error(expected);
        return Element.GetSingle();
    }

    /// <summary>
    /// Both 1.5 and 3000000000 are JSON numbers, but TryGetInt32 refuses them, so they fail here
    /// without being rounded or wrapped.
    /// </summary>
    public int Int()
    {
        if (Element.ValueKind != JsonValueKind.Number || !Element.TryGetInt32(out var value)) throw Error("an integer");
        return value;
    }

    public bool Bool() =>
        Element.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error("true or false"),
        };

    /// <summary>Any string, empty included.</summary>
    public string Text() =>
        Element.ValueKind == JsonValueKind.String ? Element.GetString()! : throw Error("a string");

    /// <summary>
    /// Rejects blank strings as well as empty ones; an accepted string is returned untrimmed.
    /// </summary>
    public string String()
    {
        if (Element.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(Element.GetString()))
            throw Error("a non-empty string");
        return Element.GetString()!;
    }

    private static string Describe(JsonElement element) =>
        element.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => $"an array of {element.GetArrayLength()}",
            JsonValueKind.String => $"\"{element.GetString()}\"",
            JsonValueKind.Number => element.GetRawText(),
            JsonValueKind.True => "true",
            JsonValueKind.False => "false",
            JsonValueKind.Null => "null",
            _ => element.ValueKind.ToString().ToLower(CultureInfo.InvariantCulture),
        };
}
