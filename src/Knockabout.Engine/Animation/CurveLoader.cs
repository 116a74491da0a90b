using Knockabout.Engine.Content;

namespace Knockabout.Engine.Animation;

/// <summary>Reads a <see cref="Curve"/> from JSON: <c>{"keys": [[time, value, inTangent, outTangent], ...]}</c>;
/// a key may also be an object <c>{"time", "value", "inTangent", "outTangent"}</c> whose tangents default to 0.</summary>
public static class CurveLoader
{
    /// <summary>The largest key time or value accepted: authored curves map levels, seconds and factors, all far
    /// below this; beyond it a slip in the file would feed the game values it cannot use.</summary>
    public const float MaxKeyMagnitude = 1000f;

    /// <summary>The steepest tangent accepted.</summary>
    public const float MaxTangentMagnitude = 100_000f;

    private const string KeyForm = "a key [time, value, inTangent, outTangent] or {\"time\", \"value\", \"inTangent\", \"outTangent\"}";

    public static Curve Load(string file) => ContentNode.Read(file, node => Read(node));

    /// <summary>Reads a curve embedded in another record; errors name <paramref name="file"/> and <paramref name="path"/>.</summary>
    public static Curve Read(System.Text.Json.JsonElement element, string file, string path) =>
        Read(ContentNode.Root(file, element, path));

    /// <summary>Reads a curve held in a content record; errors name the record's file and path.</summary>
    public static Curve Read(ContentNode element)
    {
        element.RequireObject().ExpectOnly("keys");
        var keysElement = element.Field("keys", "an array of curve keys");
        var items = keysElement.Items("an array of curve keys");
        if (items.Count == 0) throw keysElement.Error("at least one curve key");

        var keys = new CurveKey[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            keys[i] = ReadKey(items[i]);
            if (i > 0 && keys[i].Time <= keys[i - 1].Time)
                throw items[i].Error($"a key time later than {keys[i - 1].Time} (keys sorted by time)");
        }
        return new Curve(keys);
    }

    private static CurveKey ReadKey(ContentNode item)
    {
        var key = ReadKeyNumbers(item);
        if (MathF.Abs(key.Time) > MaxKeyMagnitude || MathF.Abs(key.Value) > MaxKeyMagnitude)
            throw item.Error($"a key whose time and value lie from -{MaxKeyMagnitude} to {MaxKeyMagnitude}");
        if (MathF.Abs(key.InTangent) > MaxTangentMagnitude || MathF.Abs(key.OutTangent) > MaxTangentMagnitude)
            throw item.Error($"a key whose tangents lie from -{MaxTangentMagnitude} to {MaxTangentMagnitude}");
        return key;
    }

    private static CurveKey ReadKeyNumbers(ContentNode item)
    {
        if (item.Element.ValueKind == System.Text.Json.JsonValueKind.Array)
        {
            var n = item.Numbers(4, KeyForm);
            return new CurveKey(n[0], n[1], n[2], n[3]);
        }
        if (item.Element.ValueKind != System.Text.Json.JsonValueKind.Object) throw item.Error(KeyForm);
        item.ExpectOnly("time", "value", "inTangent", "outTangent");
        return new CurveKey(
            item.Field("time", "a number").Float(),
            item.Field("value", "a number").Float(),
            item.OptionalField("inTangent")?.Float() ?? 0f,
            item.OptionalField("outTangent")?.Float() ?? 0f);
    }
}
