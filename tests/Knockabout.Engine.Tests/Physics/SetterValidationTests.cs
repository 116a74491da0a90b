/*
 * Feeds invalid values to component setters and move methods and requires an error that tells the
 * user which member and which object were at fault. Each data row pairs the expected member name
 * with an action that adds the component to a fresh object and makes the bad call.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;

namespace Knockabout.Engine.Tests.Physics;

public class SetterValidationTests
{
    /// <summary>
    /// The label must match the text in the error message. MovePosition gets a valid vector but a
    /// body that is not kinematic, while the MoveRotation row sets IsKinematic first so that the
    /// zero quaternion is what gets rejected.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>> InvalidSettings => new()
    {
        { "Rigidbody.Mass", o => o.AddComponent<Rigidbody>().Mass = 0 },
        { "Rigidbody.Mass", o => o.AddComponent<Rigidbody>().Mass = float.NaN },
        { "Rigidbody.LinearDamping", o => o.AddComponent<Rigidbody>().LinearDamping = -1 },
        { "Rigidbody.Velocity", o => o.AddComponent<Rigidbody>().Velocity = new Vector3(float.PositiveInfinity, 0, 0) },
        { "Rigidbody.CollisionGroup", o => o.AddComponent<Rigidbody>().CollisionGroup = -2 },
        { "Rigidbody.MovePosition", o => o.AddComponent<Rigidbody>().MovePosition(Vector3.One) },
        { "Rigidbody.MoveRotation", o => { var b = o.AddComponent<Rigidbody>(); b.IsKinematic = true; b.MoveRotation(default); } },
        { "SphereCollider.Radius", o => o.AddComponent<SphereCollider>().Radius = 0 },
        { "CapsuleCollider.Height", o => o.AddComponent<CapsuleCollider>().Height = -1 },
        { "CapsuleCollider.Axis", o => o.AddComponent<CapsuleCollider>().Axis = (CapsuleAxis)7 },
        { "BoxCollider.Size", o => o.AddComponent<BoxCollider>().Size = new Vector3(1, 0, 1) },
        { "BoxCollider.Center", o => o.AddComponent<BoxCollider>().Center = new Vector3(float.NaN, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(InvalidSettings))]
    public void A_bad_value_fails_naming_the_field_and_the_object(string field, Action<SceneObject> set)
    {
        // Created before the object, which is built without naming a scene.
        _ = new Runtime();
        var obj = new SceneObject("probe");

        // Accepts derived exception types; the next assertion narrows them to the two families.
        var error = Assert.ThrowsAny<Exception>(() => set(obj));

        Assert.True(error is ArgumentException or InvalidOperationException, error.GetType().Name);
        Assert.Contains(field, error.Message);
        Assert.Contains("'probe'", error.Message);
    }
}
