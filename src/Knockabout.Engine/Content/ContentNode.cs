using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Knockabout.Engine.Content;

/// <summary>A JSON value with its file and JSON path ("$.propPlacements[1].position"), so that every read failure
/// names the file, the field and what was expected. Reads throw <see cref="ContentException"/>.</summary>
public readonly struct ContentNode
{
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>The farthest a position may lie from the origin along any axis, in metres: an arena is a few metres
    /// across, and anything beyond this is a typing slip.</summary>
    public const float MaxPosition = 100f;

    private ContentNode(string file, string path, JsonElement element)
    {
        File = file;
        Path = path;
        Element = element;
    }

    public string File { get; }
    public string Path { get; }
    public JsonElement Element { get; }

    /// <summary>A value embedded in another record, read from <paramref name="file"/> at <paramref name="path"/>.</summary>
    public static ContentNode Root(string file, JsonElement element, string path = "$") => new(file, path, element);

    /// <summary>Parses a whole file; a syntax error fails with the file and the line. Comments are allowed.</summary>
    public static ContentNode Parse(string file, string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            return new ContentNode(file, "$", document.RootElement.Clone());
        }
        catch (JsonException e)
        {
            throw new ContentException(file, ContentException.WholeFile, $"not valid JSON (line {e.LineNumber + 1}): {e.Message.ReplaceLineEndings(" ")}", e);
        }
    }

    public static ContentNode Load(string file)
    {
        if (!System.IO.File.Exists(file)) throw new ContentException(file, ContentException.WholeFile, "file not found.");
        try
        {
            return Parse(file, System.IO.File.ReadAllText(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, ContentException.WholeFile, $"cannot be read: {e.Message}", e);
        }
    }

    /// <summary>Loads <paramref name="file"/> and reads it with <paramref name="read"/>; whatever fails is reported as
    /// a <see cref="ContentException"/> of that file.</summary>
    public static T Read<T>(string file, Func<ContentNode, T> read)
    {
        try
        {
            return read(Load(file));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw ContentException.From(file, e);
        }
    }

    public ContentException Error(string expected) =>
        new(File, Path, $"expected {expected}, got {Describe(Element)}.");

    /// <summary>A field that must be present.</summary>
    public ContentNode Field(string name, string expected) =>
        OptionalField(name) ?? throw new ContentException(File, $"{Path}.{name}", $"missing; expected {expected}.");

    public ContentNode? OptionalField(string name)
    {
        var obj = RequireObject();
        return obj.Element.TryGetProperty(name, out var value) ? new ContentNode(File, $"{Path}.{name}", value) : null;
    }

    public bool BoolField(string name, bool fallback = false) => OptionalField(name)?.Bool() ?? fallback;

    /// <summary>A number field; absent gives <paramref name="fallback"/>, present must pass <paramref name="accept"/>.</summary>
    public float FloatField(string name, float fallback, string expected, Func<float, bool>? accept = null) =>
        OptionalField(name) is { } field ? field.Float(expected, accept ?? (_ => true)) : fallback;

    /// <summary>[x, y, z]; absent gives zero unless <paramref name="required"/>.</summary>
    public Vector3 Vector3Field(string name, string expected, bool required = true) =>
        required ? Field(name, expected).Vector3(expected) : OptionalField(name)?.Vector3(expected) ?? default;

    /// <summary>A position [x, y, z] within <see cref="MaxPosition"/> on every axis; absent gives zero unless
    /// <paramref name="required"/>.</summary>
    public Vector3 PositionField(string name, string expected, bool required = true) =>
        required ? Field(name, expected).Position(expected) : OptionalField(name)?.Position(expected) ?? default;

    /// <summary>A non-empty string; absent gives null unless <paramref name="required"/>.</summary>
    public string? StringField(string name, string expected, bool required) =>
        required ? Field(name, expected).String(expected) : OptionalField(name)?.String(expected);

    /// <summary>An array field read item by item; absent gives an empty list unless <paramref name="required"/>.</summary>
    public List<T> ListField<T>(string name, string expected, Func<ContentNode, T> read, bool required = false)
    {
        var field = required ? Field(name, expected) : OptionalField(name);
        return field is { } array ? array.Items(expected).Select(read).ToList() : new List<T>();
    }

    /// <summary>Rejects fields outside the given set, so that a misspelt optional field is not silently ignored.</summary>
    public void ExpectOnly(params string[] knownFields)
    {
        foreach (var property in RequireObject().Element.EnumerateObject())
            if (Array.IndexOf(knownFields, property.Name) < 0)
                throw new ContentException(File, $"{Path}.{property.Name}", $"unknown field; expected one of {string.Join(", ", knownFields)}.");
    }

    public ContentNode RequireObject() => Element.ValueKind == JsonValueKind.Object ? this : throw Error("an object");

    /// <summary>The fields of an object, in file order.</summary>
    public IEnumerable<(string Name, ContentNode Value)> Properties()
    {
        foreach (var property in RequireObject().Element.EnumerateObject())
            yield return (property.Name, new ContentNode(File, $"{Path}.{property.Name}", property.Value));
    }

    public IReadOnlyList<ContentNode> Items(string expected)
    {
        if (Element.ValueKind != JsonValueKind.Array) throw Error(expected);
        var items = new List<ContentNode>(Element.GetArrayLength());
        var index = 0;
        foreach (var item in Element.EnumerateArray()) items.Add(new ContentNode(File, $"{Path}[{index++}]", item));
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
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out var value) || !float.IsFinite(value))
                throw Error(expected);
            values[index++] = value;
        }
        return values;
    }

    public float Float(string expected = "a finite number")
    {
        if (Element.ValueKind != JsonValueKind.Number || !Element.TryGetSingle(out var value) || !float.IsFinite(value))
            throw TooLargeForAFloat() ? Error($"{expected}, within ±3.4e38 (what a float holds)") : Error(expected);
        return value;
    }

    /// <summary>A number that parses but overflows a float: saying "above 0" of 1e300 would mislead.</summary>
    private bool TooLargeForAFloat() =>
        Element.ValueKind == JsonValueKind.Number && (!Element.TryGetDouble(out var wide) || Math.Abs(wide) > float.MaxValue);

    /// <summary>A finite number that <paramref name="accept"/> allows; <paramref name="expected"/> says which.</summary>
    public float Float(string expected, Func<float, bool> accept)
    {
        var value = Float(expected);
        return accept(value) ? value : throw Error(expected);
    }

    public int Int(string expected = "an integer")
    {
        if (Element.ValueKind != JsonValueKind.Number || !Element.TryGetInt32(out var value)) throw Error(expected);
        return value;
    }

    /// <summary>An integer from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Int(int min, int max, string what)
    {
        var expected = $"{what}, an integer from {min} to {max}";
        var value = Int(expected);
        return value >= min && value <= max ? value : throw Error(expected);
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

    public string String(string expected = "a non-empty string")
    {
        if (Element.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(Element.GetString())) throw Error(expected);
        return Element.GetString()!;
    }

    /// <summary>One of the enum's names, spelt exactly.</summary>
    public T Enum<T>() where T : struct, Enum
    {
        var names = System.Enum.GetNames<T>();
        var expected = "one of " + string.Join(", ", names.Select(n => $"\"{n}\""));
        if (Element.ValueKind != JsonValueKind.String || Array.IndexOf(names, Element.GetString()) < 0) throw Error(expected);
        return System.Enum.Parse<T>(Element.GetString()!);
    }

    /// <summary>[x, y, z] of finite numbers.</summary>
    public Vector3 Vector3(string expected = "[x, y, z]")
    {
        var values = Numbers(3, expected);
        return new Vector3(values[0], values[1], values[2]);
    }

    /// <summary>[x, y, z] of numbers from -<see cref="MaxPosition"/> to <see cref="MaxPosition"/>.</summary>
    public Vector3 Position(string expected)
    {
        var position = Vector3(expected);
        var limit = MaxPosition.ToString(CultureInfo.InvariantCulture);
        return MathF.Max(MathF.Abs(position.X), MathF.Max(MathF.Abs(position.Y), MathF.Abs(position.Z))) <= MaxPosition
            ? position
            : throw Error($"{expected}, each from -{limit} to {limit}");
    }

    /// <summary>Euler angles [x, y, z] in degrees, applied about Z, then X, then Y.</summary>
    public Quaternion Orientation()
    {
        var degrees = Vector3("Euler angles [x, y, z] in degrees");
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * DegreesToRadians, degrees.X * DegreesToRadians, degrees.Z * DegreesToRadians);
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
