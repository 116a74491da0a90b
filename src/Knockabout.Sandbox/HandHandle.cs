using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.IK;
using Knockabout.Engine.Input;
using Knockabout.Engine.Puppets;
using Knockabout.Engine.Rendering;

namespace Knockabout.Sandbox;

/// <summary>A camera-facing handle on a fighter's right glove. Held, it moves on the upright plane through both
/// fighters (world XY, facing the camera), and the right-hand IK effector reaches for it (the puppet follows its skeleton
/// through the physics); let go, the effector's weight fades and the handle rides on the glove again.</summary>
public sealed class HandHandle : Component
{
    /// <summary>Seconds for the effector's weight to go from 0 to 1 or back.</summary>
    public const float WeightSeconds = 0.15f;

    private static readonly Color Idle = Color.FromHex("#FFFFFFB4");
    private static readonly Color Held = Color.FromHex("#FFD23F");

    private FullBodyIK? _ik;
    private Muscle? _hand;
    private Selectable? _selectable;
    private Billboard? _look;
    private float _weight;

    /// <summary>Adds the handle and its drag plane beside <paramref name="fighter"/>'s puppet.</summary>
    public static HandHandle Attach(SandboxFighter fighter)
    {
        var hand = fighter.Puppet.Muscles[HumanoidMuscles.RightHand];
        var plane = new SceneObject("RightHandPlane").Transform;
        var handle = new SceneObject("RightHandHandle");
        handle.Transform.Position = hand.Rigidbody.Transform.Position;
        var look = handle.AddComponent<Billboard>();
        look.Size = 0.14f;
        look.Color = Idle;
        look.DrawOnTop = true;
        var selectable = handle.AddComponent<Selectable>();
        selectable.Radius = 90;
        handle.AddComponent<DragAlongPlane>().Plane = plane;
        var component = handle.AddComponent<HandHandle>();
        (component._ik, component._hand, component._selectable, component._look) = (fighter.IK, hand, selectable, look);
        return component;
    }

    public bool IsHeld => _selectable?.IsSelected == true;

    protected override void LateUpdate()
    {
        if (_ik is null || _hand is null) return;
        var held = IsHeld;
        var step = Time.UnscaledDeltaTime / WeightSeconds;
        _weight = held ? MathF.Min(1, _weight + step) : MathF.Max(0, _weight - step);
        var effector = _ik.RightHand;
        effector.PositionWeight = _weight;
        if (held)
        {
            // The effector places the wrist; the glove's centre hangs below it along the hand.
            var wrist = _hand.Target;
            effector.Target = Transform.Position - Vector3.Transform(_hand.Layout.BodyOffset, wrist.Rotation);
        }
        else
        {
            Transform.Position = _hand.Rigidbody.Transform.Position;
        }
        _look!.Color = held ? Held : Idle;
    }
}
