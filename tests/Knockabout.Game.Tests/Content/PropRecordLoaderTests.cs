/*
 * Checks how a prop's JSON becomes a PropRecord and which message comes out when a field is wrong.
 * Tests start from the sound firearm in Gun, let Read change or remove fields through a small
 * patch, and pass the result to PropRecordLoader.Parse. One test reads the record unpatched; the
 * other applies a patch per row and looks for the file name and the JSON path in the
 * ContentException.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Knockabout.Engine.Content;
using Knockabout.Game.Content;

namespace Knockabout.Game.Tests.Content;

public class PropRecordLoaderTests
{
    private const string File = "props/Gun.json";

    /// <summary>
    /// Sound as it stands, so an error after a patch comes from the patch. The box leaves out
    /// collides, which reads as true, while the capsule sets it to false.
    /// </summary>
    private const string Gun = """
        { "name": "Gun", "kind": "Firearm", "mass": 0.8, "centerOfMass": [0, 0.09, 0.04], "grip": [0, 0.05, 0], "material": "Metal",
          "parts": [{ "shape": "Box", "size": [0.03, 0.11, 0.045], "center": [0, 0.05, 0], "color": "#2F2F33" },
                    { "shape": "Capsule", "radius": 0.01, "length": 0.2, "center": [0, 0.12, 0.06], "rotation": [90, 0, 0], "color": "#111111", "collides": false }],
          "firearm": { "rechargeTime": 1.6, "bulletSpeed": 14, "muzzle": [0, 0.12, 0.16], "frontSight": [0, 0.12, 0.15], "rearSight": [0, 0.12, -0.03] } }
        """;

    /// <summary>
    /// A patch key is a top-level field, or owner.field for one level down: firearm.muzzle is split
    /// into the firearm object and its muzzle. A null value removes the field, which is how the
    /// "missing" rows are made; another value replaces it.
    /// </summary>
    private static PropRecord Read(string patch)
    {
        var record = JsonNode.Parse(Gun)!.AsObject();
        foreach (var (path, value) in JsonNode.Parse(patch)!.AsObject())
        {
            var (owner, name) = path.Contains('.') ? (record[path.Split('.')[0]]!.AsObject(), path.Split('.')[1]) : (record, path);
            owner.Remove(name);
            // DeepClone is needed because a JsonNode that already has a parent cannot be added to
            // a second one.
            if (value is not null) owner[name] = value.DeepClone();
        }
        return PropRecordLoader.Parse(File, record.ToJsonString());
    }

    [Fact]
    public void A_firearm_reads_its_body_its_look_and_its_shooting()
    {
        var gun = Read("{}");

        Assert.Equal((PropKind.Firearm, 0.8f, PropMaterial.Metal), (gun.Kind, gun.Mass, gun.Material));
        Assert.Equal([true, false], gun.Parts.Select(p => p.Collides));
        Assert.Equal(new Vector3(90, 0, 0), gun.Parts[1].Rotation);
        Assert.Equal((1.6f, 14f, new Vector3(0, 0.12f, 0.16f)), (gun.Firearm!.RechargeTime, gun.Firearm.BulletSpeed, gun.Firearm.Muzzle));
    }

    /// <summary>
    /// Some rows fail through fields the patch leaves alone. Kind Melee keeps the firearm record
    /// and Scenery keeps the mass of 0.8, so those are reported as not belonging; the patched front
    /// sight equals the unchanged rear sight. A capsule of radius 0.05 needs a length of at least
    /// 0.1, so 0.05 is too short.
    /// </summary>
    [Theory]
    [InlineData("""{ "mass": 0 }""", "$.mass: expected a mass in kg above 0, got 0")]
    [InlineData("""{ "mass": -2 }""", "$.mass: expected a mass in kg above 0, got -2")]
    [InlineData("""{ "mass": null }""", "$.mass: missing")]
    [InlineData("""{ "firearm.muzzle": null }""", "$.firearm.muzzle: missing")]
    [InlineData("""{ "firearm": null }""", "$.firearm: missing")]
    [InlineData("""{ "firearm.frontSight": [0, 0.12, -0.03] }""", "$.firearm.frontSight: expected a front sight apart from the rear sight")]
    [InlineData("""{ "firearm.rechargeTime": 0 }""", "$.firearm.rechargeTime: expected real seconds between shots, above 0")]
    [InlineData("""{ "kind": "Melee" }""", "$.firearm: expected no firearm record, since the prop's kind is not \"Firearm\"")]
    [InlineData("""{ "kind": "Scenery" }""", "$.mass: expected no mass: scenery stays where it is placed")]
    [InlineData("""{ "kind": "Gun" }""", "$.kind: expected one of \"Melee\", \"Firearm\", \"Scenery\"")]
    [InlineData("""{ "parts": [{ "shape": "Box", "size": [0.1, 0, 0.1], "center": [0, 0, 0], "color": "#FFFFFF" }] }""", "$.parts[0].size: expected a box size [x, y, z] in metres, each above 0")]
    [InlineData("""{ "parts": [{ "shape": "Capsule", "radius": 0.05, "length": 0.05, "center": [0, 0, 0], "color": "#FFFFFF" }] }""", "$.parts[0].length: expected an end-to-end length in metres, at least twice the radius")]
    [InlineData("""{ "parts": [{ "shape": "Sphere", "radius": 0.05, "center": [0, 0, 0], "color": "#FFFFFF", "collides": false }] }""", "$.parts: expected at least one part that collides")]
    [InlineData("""{ "parts": [{ "shape": "Sphere", "radius": 0.05, "center": [0, 0, 0], "color": "red" }] }""", "$.parts[0].color: expected a colour \"#RRGGBB\", got \"red\"")]
    [InlineData("""{ "weight": 1 }""", "$.weight: unknown field")]
    public void A_bad_prop_fails_naming_the_file_and_the_field(string patch, string message)
    {
        var error = Assert.Throws<ContentException>(() => Read(patch));

        Assert.StartsWith($"{File}: ", error.Message);
        Assert.Contains(message, error.Message);
    }
}
