/*
 * Swings the camera round the player when a second enemy arrives and carries the drag planes over
 * to that enemy. Setup has to run first, since it stores both enemy bodies and the planes' pose
 * relative to the first, which EnemyReachedPlayer reads later. RotateCamera hangs the camera on a
 * pivot and starts a routine whose end callback, RotationComplete, detaches it again.
 */
using System.Collections;
using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;

namespace Knockabout.Game.Players;

/// <summary>When the second enemy runs in: turns the camera around the player to face it, then poses the drag
/// planes toward it as they stood toward the first enemy.</summary>
public sealed class SecondEnemyCameraController : Component
{
    /// <summary>The fight the camera follows, handed down by its builder.</summary>
    public IFightScene? fight;

    public Transform? cameraRotationPodium;
    /// <summary>
    /// Maps the elapsed fraction, 0 to 1, to the podium's share of the turn; the camera's own local
    /// motion stays linear in time.
    /// </summary>
    public Curve rotationCurve = Curve.Linear(0f, 0f, 1f, 1f);

    private Transform? leanPlanesRootTransform;
    private LeanPlanesRoot? leanPlanesRoot;
    private Vector3 leanPlanesOffsetFromEnemy;
    private Quaternion leanPlanesAngleToEnemy = Quaternion.Identity;
    private Transform? camera;
    private Transform? firstEnemy;
    private Transform? secondEnemy;

    /// <summary>Finds the drag-plane root (of <paramref name="playerRoot"/>'s character, or the last one found) and
    /// records its pose relative to the first enemy.</summary>
    public void Setup(Transform? playerRoot)
    {
        foreach (var found in SceneObject.FindGameObjectsWithTag(LeanPlanesRoot.LEAN_PLANES_OBJECT_TAG))
        {
            if (playerRoot is not null && found.Transform.Root != playerRoot) continue;
            leanPlanesRootTransform = found.Transform;
            leanPlanesRoot = found.GetComponent<LeanPlanesRoot>();
        }
        firstEnemy = fight?.EnemyBody;
        secondEnemy = fight?.SecondEnemyBody;
        if (leanPlanesRootTransform is null || firstEnemy is null) return;
        // Under the enemy, the planes' local position and rotation are their pose in that body's
        // space, which can later be applied to another body.
        leanPlanesRootTransform.SetParent(firstEnemy);
        leanPlanesOffsetFromEnemy = leanPlanesRootTransform.LocalPosition;
        leanPlanesAngleToEnemy = leanPlanesRootTransform.LocalRotation;
        leanPlanesRootTransform.SetParent(null);
    }

    /// <summary>
    /// Takes degrees about the vertical axis and starts no turn without a podium, level settings or
    /// a main camera.
    /// </summary>
    public void RotateCamera(float angle)
    {
        var controller = fight;
        if (cameraRotationPodium is null || controller?.CurrentLevelSettings is not { } settings) return;
        // The pivot moves to the player's ground point before the camera becomes its child; moving
        // it afterwards would drag the camera along.
        if (controller.PlayerRoot?.rootColliderTransform is { } rootCollider)
            cameraRotationPodium.Position = rootCollider.Position with { Y = 0f };
        camera = Camera.Main?.Transform;
        if (camera is null) return;
        var cameraPosition = camera.Position;
        var cameraRotation = camera.Rotation;
        camera.SetParent(cameraRotationPodium);
        if (settings.canFatalityHappen) controller.FatalityTargetPlacementsRoot?.Transform.SetParent(cameraRotationPodium);
        var podiumStart = cameraRotationPodium.Rotation;
        var podiumEnd = podiumStart * Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
        var duration = settings.secondEnemyIntroSequence?.runDuration ?? 0f;
        // The camera's old world offset from the player becomes its podium-local end position, so
        // the turned podium swings it round. With an unrotated, unscaled podium, offset (0, 2, -5)
        // and angle 90, it ends at (-5, 2, 0) from the podium.
        StartRoutine(MoveAndRotate(camera, podiumStart, podiumEnd, camera.LocalPosition, cameraPosition - settings.playerPosition,
            camera.LocalRotation, cameraRotation, duration, RotationComplete));
    }

    private IEnumerator MoveAndRotate(Transform movedCamera, Quaternion podiumStart, Quaternion podiumEnd, Vector3 startPosition,
        Vector3 endPosition, Quaternion startRotation, Quaternion endRotation, float duration, Action endCallback)
    {
        var timer = 0f;
        while (timer < duration)
        {
            yield return null;
            // The cap makes the last step land on a fraction of exactly 1: at 1.95 of 2 seconds, a
            // 0.1 frame gives 2, not 2.05.
            timer = MathF.Min(timer + Time.DeltaTime, duration);
            var s = timer / duration;
            // Lerp takes the shorter arc, so an angle of 270 turns the podium 90 degrees the other
            // way.
            cameraRotationPodium!.Rotation = Quaternion.Lerp(podiumStart, podiumEnd, rotationCurve.Evaluate(s));
            movedCamera.LocalPosition = Vector3.Lerp(startPosition, endPosition, Math.Clamp(s, 0f, 1f));
            movedCamera.LocalRotation = Quaternion.Slerp(startRotation, endRotation, s);
        }
        endCallback();
    }

    private void RotationComplete()
    {
        camera?.SetParent(null);
        if (fight?.CurrentLevelSettings is { canFatalityHappen: true }) fight.FatalityTargetPlacementsRoot?.Transform.SetParent(null);
    }

    /// <summary>
    /// Gives the planes the local pose under the second enemy that they had under the first, then
    /// detaches them so the enemy's later movement does not carry them.
    /// </summary>
    public void EnemyReachedPlayer()
    {
        if (leanPlanesRootTransform is not null && secondEnemy is not null)
        {
            leanPlanesRootTransform.SetParent(secondEnemy);
            leanPlanesRootTransform.LocalPosition = leanPlanesOffsetFromEnemy;
            leanPlanesRootTransform.LocalRotation = leanPlanesAngleToEnemy;
            leanPlanesRootTransform.SetParent(null);
        }
        leanPlanesRoot?.SetRotationsAndPositions(fight?.CurrentLevelSettings?.secondEnemyPlacement);
        fight?.Player?.SecondEnemyReachedPlayer();
    }
}
