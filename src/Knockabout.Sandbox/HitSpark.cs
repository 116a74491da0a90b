/*
 * Builds one reusable spark burst, kept inactive until Show places it at a blow's contact point
 * and starts or restarts it.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.IK;
using Knockabout.Engine.Puppets;
using Knockabout.Engine.Rendering;

namespace Knockabout.Sandbox;

/// <summary>A burst of sparks where a blow lands, flying along the push; a new blow restarts it.</summary>
public sealed class HitSpark : Component
{
    private ParticleBurst? _burst;

    public static HitSpark Build()
    {
        var spark = new SceneObject("hitSpark");
        var burst = spark.AddComponent<ParticleBurst>();
        burst.Count = 18;
        burst.SetSpeed(1.5f, 3.5f);
        burst.SetLifetime(0.25f, 0.45f);
        burst.StartSize = 0.07f;
        burst.SpreadAngle = 70;
        var component = spark.AddComponent<HitSpark>();
        component._burst = burst;
        spark.SetActive(false);
        return component;
    }

    public void Show(MuscleCollision hit)
    {
        var contact = hit.Contact;
        var point = contact.Points.Count > 0 ? contact.Points[0] : contact.Collider.Transform.Position;
        // An impulse shorter than about 0.0001 (squared 1e-8) has no usable direction, and
        // normalising zero would give NaN, so the sparks go straight up.
        var push = contact.Impulse.LengthSquared() > 1e-8f ? Vector3.Normalize(contact.Impulse) : Vector3.UnitY;
        Transform.SetPositionAndRotation(point, Rotations.FromTo(Vector3.UnitY, push));
        // For an inactive object, activation replaces the explicit Stop and Play, which serve a
        // burst that may still be running.
        if (!GameObject.ActiveSelf)
        {
            GameObject.SetActive(true);
            return;
        }
        _burst!.Stop();
        _burst.Play();
    }
}
