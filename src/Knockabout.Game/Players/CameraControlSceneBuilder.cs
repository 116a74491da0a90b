using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.Input;
using Knockabout.Engine.Rendering;

namespace Knockabout.Game.Players;

/// <summary>The main scene's camera controls: the 3D levels' rotator with its rotation control on the ground (a
/// ring under the fighter, dragged sideways to turn the view), and the second enemy's camera podium.</summary>
public static class CameraControlSceneBuilder
{
    public const string ROTATOR_OBJECT_NAME = "rotationManager";
    public const string ROTATION_CONTROL_OBJECT_NAME = "rotationControl";

    /// <summary>Degrees the view turns per window pixel of a sideways drag on the rotation control.</summary>
    public const float TurnDegreesPerPixel = 0.3f;

    private const float ControlRadius = 0.34f;
    private const float ControlPickRadius = 70f;

    /// <summary>The view turner of 3D levels and the second enemy's camera, which follows <paramref name="fight"/>.</summary>
    public static (RotationManager3D Rotator, SecondEnemyCameraController SecondEnemyCamera) Build(IFightScene fight)
    {
        var rotator = BuildRotator();
        var secondEnemyCamera = BuildSecondEnemyCamera();
        secondEnemyCamera.fight = fight;
        return (rotator, secondEnemyCamera);
    }

    /// <summary>Inactive until a 3D level activates it.</summary>
    private static RotationManager3D BuildRotator()
    {
        var rotatorObject = new SceneObject(ROTATOR_OBJECT_NAME);
        var rotator = rotatorObject.AddComponent<RotationManager3D>();
        rotator.rotationPivot = new SceneObject("rotationPivot", rotatorObject.Transform).Transform;
        rotator.cameraMoveCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);

        var control = new SceneObject(ROTATION_CONTROL_OBJECT_NAME, rotatorObject.Transform);
        var unpressed = Ring("rotationSpriteUnpressed", control.Transform, Color.FromHex("#E2E8F0").WithAlpha(0.55f));
        var pressed = Ring("rotationSpritePressed", control.Transform, Color.FromHex("#FACC15").WithAlpha(0.85f));
        pressed.GameObject.SetActive(false);
        rotator.rotationSpriteUnpressedTransform = control.Transform;
        rotator.rotationSpritePressedTransform = pressed.Transform;

        var selectable = control.AddComponent<Selectable>();
        selectable.Radius = ControlPickRadius;
        selectable.OnSelected += _ =>
        {
            pressed.GameObject.SetActive(true);
            unpressed.GameObject.SetActive(false);
            rotator.OnLeanSelected(false);
        };
        selectable.OnDeselected += _ =>
        {
            pressed.GameObject.SetActive(false);
            unpressed.GameObject.SetActive(true);
            rotator.OnLeanDeselected(false);
        };
        var turn = rotatorObject.AddComponent<TurnGesture>();
        turn.Pivot = rotator.rotationPivot;
        turn.RequiredSelectable = selectable;
        turn.DegreesPerPixel = TurnDegreesPerPixel;

        rotatorObject.SetActive(false);
        return rotator;
    }

    /// <summary>A flat ring lying on the ground, drawn as a thin disc with a darker middle.</summary>
    private static ShapeRenderer Ring(string name, Transform parent, Color color)
    {
        var ring = new SceneObject(name, parent).AddComponent<ShapeRenderer>().SetCylinder(ControlRadius, 0.008f);
        ring.Color = color;
        ring.CastShadow = false;
        var middle = new SceneObject(name + "Middle", ring.Transform).AddComponent<ShapeRenderer>().SetCylinder(ControlRadius * 0.78f, 0.01f);
        middle.Color = Color.FromHex("#1E293B").WithAlpha(0.6f);
        middle.CastShadow = false;
        return ring;
    }

    private static SecondEnemyCameraController BuildSecondEnemyCamera()
    {
        var controllerObject = new SceneObject("SecondEnemyCameraController");
        var cameraController = controllerObject.AddComponent<SecondEnemyCameraController>();
        cameraController.cameraRotationPodium = new SceneObject("cameraRotationPodium").Transform;
        cameraController.rotationCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
        return cameraController;
    }
}
