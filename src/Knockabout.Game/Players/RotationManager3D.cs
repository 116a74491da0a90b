/*
 * Keeps a ground point, this object's own position, as the reference for the camera in 3D levels.
 * InitializeRotator must run first, since it stores the fighter's root bone, the main camera and
 * the offset between ground point and camera. Player reports limb drags with true, which start or
 * stop a glide; false marks a drag of the rotation control, which re-parents the camera and
 * measures the offset anew. LateUpdate advances the glide and keeps both sprites under the
 * fighter.
 */
using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;

namespace Knockabout.Game.Players;

/// <summary>In 3D levels: the rotation control on the ground turns the view around the fighter; after each limb
/// drag the camera glides back to its offset from the fighter (in real time, so it also glides while paused).</summary>
public sealed class RotationManager3D : Component
{
    public Transform? rotationPivot;
    public Transform? rotationSpriteUnpressedTransform;
    public Transform? rotationSpritePressedTransform;
    public float cameraMoveTime = 1f;
    public Curve cameraMoveCurve = Curve.Linear(0f, 0f, 1f, 1f);
    public float spriteHeightFromGround = 0.1f;

    private Transform? leanPlanesRoot;
    private Transform? mainCameraTransform;
    private Transform? rootBoneTransform;
    private float cameraMoveTimer;
    /// <summary>
    /// Camera position minus this object's ground position; a glide only reads it, so the view
    /// angle last set by turning survives limb drags.
    /// </summary>
    private Vector3 offset;
    private bool movingCamera;
    private Vector3 cameraMoveTargetPosition;
    private Vector3 cameraMoveStartPosition;

    private static Vector3 Ground(Vector3 point) => point with { Y = 0f };

    public void InitializeRotator(Transform rootTarget, Vector3 cameraPosition)
    {
        rootBoneTransform = rootTarget;
        Transform.Position = Ground(rootTarget.Position);
        leanPlanesRoot = SceneObject.FindWithTag(LeanPlanesRoot.LEAN_PLANES_OBJECT_TAG)?.Transform;
        leanPlanesRoot?.SetParent(Transform);
        mainCameraTransform = Camera.Main?.Transform;
        offset = cameraPosition - Transform.Position;
        rotationSpriteUnpressedTransform?.SetParent(null);
    }

    public void OnLeanSelected(bool limbHandle)
    {
        Log.Info("OnLeanSelected " + (limbHandle ? "True" : "False"));
        // Any new drag cancels a running glide, leaving the camera where it is.
        movingCamera = false;
        if (limbHandle) return;
        // Under the pivot, camera and drag planes turn together with it.
        mainCameraTransform?.SetParent(rotationPivot);
        leanPlanesRoot?.SetParent(rotationPivot);
    }

    public void OnLeanDeselected(bool limbHandle)
    {
        Log.Info("OnLeanDeselected " + (limbHandle ? "True" : "False"));
        if (limbHandle)
        {
            // The sprite marks the ground under the fighter as of the last LateUpdate. This move
            // must precede the glide set-up, which adds the offset to the new position.
            if (rotationSpriteUnpressedTransform is not null) Transform.Position = Ground(rotationSpriteUnpressedTransform.Position);
            InitializeCameraMovement();
            return;
        }
        mainCameraTransform?.SetParent(null);
        leanPlanesRoot?.SetParent(null);
        if (mainCameraTransform is not null) offset = mainCameraTransform.Position - Transform.Position;
    }

    public void InitializeCameraMovement()
    {
        cameraMoveTimer = 0f;
        movingCamera = true;
        // Fixed for the whole glide, even if the fighter moves on meanwhile.
        cameraMoveTargetPosition = Transform.Position + offset;
        cameraMoveStartPosition = mainCameraTransform?.Position ?? cameraMoveTargetPosition;
    }

    protected override void LateUpdate()
    {
        if (movingCamera)
        {
            cameraMoveTimer += Time.UnscaledDeltaTime;
            if (cameraMoveTimer >= cameraMoveTime)
            {
                cameraMoveTimer = cameraMoveTime;
                movingCamera = false;
            }
            // A zero cameraMoveTime counts as finished, avoiding a division by zero. With the
            // default curve and 1 second, a timer of 0.25 puts the camera a quarter of the way.
            var progress = Math.Clamp(cameraMoveCurve.Evaluate(cameraMoveTime > 0f ? cameraMoveTimer / cameraMoveTime : 1f), 0f, 1f);
            if (mainCameraTransform is not null)
                mainCameraTransform.Position = cameraMoveStartPosition + (cameraMoveTargetPosition - cameraMoveStartPosition) * progress;
        }
        if (rootBoneTransform is null) return;
        var spritePosition = Ground(rootBoneTransform.Position) + Vector3.UnitY * spriteHeightFromGround;
        if (rotationSpriteUnpressedTransform is not null) rotationSpriteUnpressedTransform.Position = spritePosition;
        if (rotationSpritePressedTransform is not null) rotationSpritePressedTransform.Position = spritePosition;
    }
}
