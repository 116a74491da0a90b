/*
 * Checks that renderer components reject bad values when they are set, with a message that names
 * the component, the field and the object, and that LineRenderer keeps its points when resized.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;

namespace Knockabout.Engine.Tests.Rendering;

public class RendererFieldTests
{
    /// <summary>
    /// Each entry pairs the expected field name with an action that breaks it. Where a method sets
    /// two values, the name is that of the value at fault: SetLifetime(1, 0.5) blames MaxLifetime
    /// for being below the minimum, and SetFog(30, 10) blames FogEnd. A default Quaternion is all
    /// zeros and so describes no rotation.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>> BadValues => new()
    {
        { "ShapeRenderer.Radius", o => o.AddComponent<ShapeRenderer>().Radius = -1 },
        { "ShapeRenderer.Size", o => o.AddComponent<ShapeRenderer>().Size = new Vector3(1, 0, 1) },
        { "ShapeRenderer.Length", o => o.AddComponent<ShapeRenderer>().SetCylinder(0.2f, 0) },
        { "ShapeRenderer.LocalRotation", o => o.AddComponent<ShapeRenderer>().LocalRotation = default },
        { "Billboard.Size", o => o.AddComponent<Billboard>().Size = 0 },
        { "LineRenderer.Positions", o => o.AddComponent<LineRenderer>().SetPositions([new Vector3(float.NaN, 0, 0)]) },
        { "TrailRenderer.Time", o => o.AddComponent<TrailRenderer>().Time = 0 },
        { "ParticleBurst.MaxLifetime", o => o.AddComponent<ParticleBurst>().SetLifetime(1, 0.5f) },
        { "ParticleBurst.SpreadAngle", o => o.AddComponent<ParticleBurst>().SpreadAngle = 200 },
        { "SceneLighting.FogEnd", o => o.AddComponent<SceneLighting>().SetFog(30, 10) },
        { "DirectionalLight.Intensity", o => o.AddComponent<DirectionalLight>().Intensity = float.PositiveInfinity },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void Setters_name_the_component_field_and_object(string field, Action<SceneObject> set)
    {
        _ = new Runtime();
        // The exact type is required, so a derived exception such as ArgumentOutOfRangeException
        // would fail the test.
        var error = Assert.Throws<ArgumentException>(() => set(new SceneObject("leftHand")));

        Assert.Contains(field, error.Message);
        Assert.Contains("'leftHand'", error.Message);
    }

    [Fact]
    public void Line_points_can_be_resized_and_set_one_by_one()
    {
        _ = new Runtime();
        var line = new SceneObject("hint").AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.SetPosition(1, new Vector3(1, 2, 3));
        // Growing keeps the points already set and fills the new slot with zero.
        line.PositionCount = 3;

        Assert.Equal(new[] { Vector3.Zero, new Vector3(1, 2, 3), Vector3.Zero }, line.Positions);
        // With three points the last valid index is 2, so an index equal to the count is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector3.One));
    }
}
