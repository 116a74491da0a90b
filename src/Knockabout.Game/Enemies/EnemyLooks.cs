/*
 * Runs once over a finished puppet: each muscle gets a renderer that takes its shape from the
 * muscle's own layout and its colour from a switch on the muscle index, then the head gets a
 * second renderer for the hair.
 */
using System.Numerics;
using Knockabout.Engine.Puppets;
using Knockabout.Engine.Rendering;
using Knockabout.Game.Content;

namespace Knockabout.Game.Enemies;

/// <summary>Draws an enemy's muscles: one shape per muscle matching its collider, coloured by body part, and a hair
/// cap on the head.</summary>
public static class EnemyLooks
{
    public static void Dress(Puppet puppet, EnemyLook look)
    {
        foreach (var muscle in puppet.Muscles)
        {
            var shape = muscle.Layout.Shape;
            var renderer = muscle.GameObject.AddComponent<ShapeRenderer>();
            renderer.Color = ColorOf(muscle.Index, look);
            renderer.SetBodyShape(shape);
        }
        var head = puppet.Muscles[HumanoidMuscles.Head];
        var hair = head.GameObject.AddComponent<ShapeRenderer>();
        var radius = head.Layout.Shape.Radius;
        hair.SetSphere(radius * 0.92f);
        // Offsets scale with the head: the cap reaches 0.22 + 0.92 = 1.14 radii upward but only
        // 0.92 - 0.18 = 0.74 toward positive Z, so it leaves that side bare.
        hair.LocalOffset = new Vector3(0, radius * 0.22f, -radius * 0.18f);
        hair.Color = look.Hair;
    }

    /// <summary>
    /// Any muscle not listed falls through to the Bottom colour.
    /// </summary>
    private static Color ColorOf(int muscle, EnemyLook look) => muscle switch
    {
        HumanoidMuscles.Head or HumanoidMuscles.LeftForearm or HumanoidMuscles.RightForearm => look.Skin,
        HumanoidMuscles.Chest or HumanoidMuscles.LeftUpperArm or HumanoidMuscles.RightUpperArm => look.Top,
        HumanoidMuscles.LeftHand or HumanoidMuscles.RightHand => look.Gloves,
        HumanoidMuscles.LeftFoot or HumanoidMuscles.RightFoot => look.Shoes,
        _ => look.Bottom,
    };

}
