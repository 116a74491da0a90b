/*
 * Turns the JSON tree of one prop into a PropRecord, and gives up at the first bad field with an
 * error raised on the node at fault. Parse wraps text in a node and passes it to Read, which
 * PropCatalog also calls with a loaded file. Read settles the kind first, because the kind decides
 * which fields are needed and which are refused, then hands the parts to ReadPart and the shooting
 * data to ReadFirearm. Nothing is kept between calls. That a name is unique is checked in
 * PropCatalog.Read, which sees all the props.
 */
using Knockabout.Engine.Content;
using Knockabout.Engine.Rendering;

namespace Knockabout.Game.Content;

/// <summary>Reads a prop file (content/props/NAME.json):
/// <code>
/// { "name": "Bat", "kind": "Melee", "mass": 0.95, "centerOfMass": [0, 0.58, 0], "grip": [0, 0.09, 0], "gripRotation": [-50, 0, 0],
///   "material": "Wood",
///   "parts": [{ "shape": "Cylinder", "radius": 0.016, "length": 0.3, "center": [0, 0.16, 0], "color": "#C9A36B" },
///             { "shape": "Box", "size": [0.2, 0.1, 0.1], "center": [0, 0.9, 0], "rotation": [0, 0, 0], "color": "#555555", "collides": false }],
///   "firearm": { "rechargeTime": 1.2, "bulletSpeed": 14, "muzzle": [0, 0.2, 0.1], "frontSight": [0, 0.19, 0.1], "rearSight": [0, 0.19, 0] } }
/// </code>
/// <c>kind</c> is "Melee", "Firearm" (which needs <c>firearm</c>) or "Scenery" (fixed furniture with neither mass, grip
/// nor firearm); positions are in the prop's model frame, y along a held weapon from its butt. A weapon needs a mass
/// above 0 and at least one colliding part. A bad record fails with an <see cref="ContentException"/> naming the
/// file, the field and what was expected.</summary>
public static class PropRecordLoader
{
    /// <summary>
    /// The field names ExpectOnly accepts. A field newly read below must be listed here too, or
    /// files that use it are refused.
    /// </summary>
    private static readonly string[] Fields = ["name", "kind", "mass", "centerOfMass", "grip", "gripRotation", "material", "parts", "firearm"];
    private static readonly string[] PartFields = ["shape", "radius", "length", "size", "center", "rotation", "color", "collides"];
    private static readonly string[] FirearmFields = ["rechargeTime", "bulletSpeed", "muzzle", "frontSight", "rearSight"];

    /// <summary>
    /// Serves both as the expectation for the size field and as the error when a component is not
    /// above 0.
    /// </summary>
    private const string BoxSize = "a box size [x, y, z] in metres, each above 0";
    private const string ModelPoint = "a point [x, y, z] in the prop's model frame, metres";

    public static PropRecord Parse(string file, string json) => Read(ContentNode.Parse(file, json));

    public static PropRecord Read(ContentNode root)
    {
        root.RequireObject().ExpectOnly(Fields);
        var name = root.StringField("name", "the prop's name, unique among the props", required: true)!;
        var kind = root.Field("kind", "the prop's kind").Enum<PropKind>();
        // Melee and Firearm both count as weapons, and this one flag decides whether mass, centre
        // of mass and grip are required.
        var weapon = kind != PropKind.Scenery;
        // Scenery that carries a weapon's field is refused rather than having it ignored: a crate
        // with "mass": 5 fails at its mass.
        if (!weapon)
            foreach (var field in new[] { "mass", "centerOfMass", "grip", "gripRotation", "firearm" })
                if (root.OptionalField(field) is { } extra) throw extra.Error($"no {field}: scenery stays where it is placed");

        // Scenery gets mass 0, which PropTemplate doesn't use, since it returns before adding a
        // Rigidbody.
        var mass = weapon ? root.Field("mass", "a mass in kg above 0").Float("a mass in kg above 0", m => m > 0) : 0f;
        // For scenery these fields were refused above, so the reads only fill in the record;
        // PropTemplate places scenery parts around a zero origin instead.
        var centerOfMass = root.Vector3Field("centerOfMass", ModelPoint, required: weapon);
        var grip = root.Vector3Field("grip", ModelPoint, required: weapon);
        var gripRotation = root.Vector3Field("gripRotation", Expected.Rotation, required: false);
        var material = root.OptionalField("material")?.Enum<PropMaterial>() ?? PropMaterial.Wood;

        var parts = root.ListField("parts", "an array of prop parts", ReadPart, required: true);
        // Holds for scenery as well as weapons, and also refuses an empty parts array, since Any
        // is false there.
        if (!parts.Any(p => p.Collides)) throw root.Field("parts", "an array of prop parts").Error("at least one part that collides");

        FirearmRecord? firearm = null;
        var firearmField = root.OptionalField("firearm");
        // When a firearm lacks its record, the field is asked for again only so that the error
        // lists what the record must contain.
        if (kind == PropKind.Firearm)
            firearm = ReadFirearm(firearmField ?? root.Field("firearm", "the firearm's shooting: rechargeTime, bulletSpeed, muzzle, frontSight, rearSight"));
        else if (firearmField is { } stray)
            throw stray.Error("no firearm record, since the prop's kind is not \"Firearm\"");

        return new PropRecord(name, kind, mass, centerOfMass, grip, gripRotation, parts, material, firearm);
    }

    /// <summary>
    /// The shape decides which dimensions are read; one that the shape does not use stays 0.
    /// </summary>
    private static PropPart ReadPart(ContentNode item)
    {
        item.RequireObject().ExpectOnly(PartFields);
        var shape = item.Field("shape", "a part shape").Enum<PropShape>();
        var round = shape is PropShape.Capsule or PropShape.Cylinder or PropShape.Sphere;
        var radius = round ? item.Field("radius", "a radius in metres above 0").Float("a radius in metres above 0", r => r > 0) : 0f;
        // A capsule's length includes its round ends, so it can't be below twice the radius.
        // PropTemplate draws it with length minus 2 * radius as the straight part: radius 0.05 and
        // length 0.3 leave 0.2, while length 0.08 would leave a negative one and is refused here.
        var length = shape switch
        {
            PropShape.Capsule => item.Field("length", "an end-to-end length in metres")
                .Float($"an end-to-end length in metres, at least twice the radius ({2 * radius})", l => l >= 2 * radius),
            PropShape.Cylinder => item.Field("length", "a length in metres").Float("a length in metres above 0", l => l > 0),
            _ => 0f,
        };
        var size = shape == PropShape.Box ? ReadSize(item.Field("size", BoxSize)) : default;
        var colorField = item.Field("color", "a colour \"#RRGGBB\"");
        Color color;
        // FromHex reports bad text as a FormatException that knows nothing of the file, so it is
        // turned into an error on the colour's node.
        try
        {
            color = Color.FromHex(colorField.String());
        }
        catch (FormatException)
        {
            throw colorField.Error("a colour \"#RRGGBB\"");
        }
        // A part without "collides" collides; look-only parts must say false.
        return new PropPart(shape, radius, length, size,
            item.Vector3Field("center", ModelPoint), item.Vector3Field("rotation", Expected.Rotation, required: false),
            color, item.BoolField("collides", true));
    }

    private static System.Numerics.Vector3 ReadSize(ContentNode field)
    {
        var size = field.Vector3(BoxSize);
        // One flat side is enough to fail: [0.2, 0, 0.1] is refused.
        return size.X > 0 && size.Y > 0 && size.Z > 0 ? size : throw field.Error(BoxSize);
    }

    private static FirearmRecord ReadFirearm(ContentNode node)
    {
        node.RequireObject().ExpectOnly(FirearmFields);
        var recharge = node.Field("rechargeTime", "real seconds between shots").Float("real seconds between shots, above 0", t => t > 0);
        var speed = node.Field("bulletSpeed", "a bullet speed in m/s").Float("a bullet speed in m/s above 0", v => v > 0);
        var front = node.Vector3Field("frontSight", ModelPoint);
        var rear = node.Vector3Field("rearSight", ModelPoint);
        // With both sights at one point, the line from rear to front would have zero length. The
        // comparison is exact, so any difference between them passes.
        if (front == rear) throw node.Field("frontSight", ModelPoint).Error("a front sight apart from the rear sight, so the barrel has a direction");
        return new FirearmRecord(recharge, speed, node.Vector3Field("muzzle", ModelPoint), front, rear);
    }
}
