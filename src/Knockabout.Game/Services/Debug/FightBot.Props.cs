using System.Collections;
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.IK;
using Knockabout.Engine.Puppets;
using Knockabout.Game.Combat;
using Knockabout.Game.Flow;
using Knockabout.Game.Players;

namespace Knockabout.Game.Services.Debug;

public sealed partial class FightBot
{
    /// <summary>Metres from the player's root, measured flat, within which a lying weapon is worth a grab.</summary>
    private const float ReachDistance = 0.75f;

    private const float ReachSeconds = 0.6f;
    private const float GrabHoldSeconds = 0.8f;

    /// <summary>Real seconds between two looks for a weapon to grab, so that one out of reach is not tried every frame.</summary>
    private const float GrabRetrySeconds = 3f;

    private float _nextGrabLook;

    /// <summary>Handle tried first on the next grab: a grab that left the weapon lying hands the next try to the other
    /// hand, since a weapon may lie within reach of one hand only.</summary>
    private int _firstGrabHandle;

    /// <summary>The tutorial asks for its weapon: the first handle, the only one that moves, goes to it.</summary>
    private IEnumerator FollowTutorialHint(GameController controller, Player player)
    {
        if (controller.tutorialPropInterface?.GetComponent<PuppetProp>() is not { } prop)
        {
            yield return null;
            yield break;
        }
        yield return new WaitForSecondsRealtime(MenuWaitSeconds);
        yield return Grab(controller, player, 0, prop, () => controller.CurrentGameState == GameController.GameState.Tutorial);
    }

    /// <summary>An empty hand with a free weapon lying within reach, or none; looked for at most every few seconds.</summary>
    private (int Handle, PuppetProp Prop)? WeaponToGrab(GameController controller, Player player)
    {
        if (Time.RealtimeSinceStartup < _nextGrabLook) return null;
        _nextGrabLook = Time.RealtimeSinceStartup + GrabRetrySeconds;
        if (player.behaviourPlayer is not { } behaviour || controller.playerRoot?.Transform is not { } root) return null;
        foreach (var prop in controller.levelProps)
        {
            if (prop.IsDestroyed || prop.GetComponent<PropInterface>() is not { isHeld: false, isActing: false } || prop.GetComponent<PuppetProp>() is not { } puppetProp)
                continue;
            var flat = (GripOf(puppetProp) - root.Position) with { Y = 0 };
            if (flat.Length() > ReachDistance) continue;
            var count = player.iKTargetInterfaces.Count;
            for (var k = 0; k < count; k++)
            {
                var i = (_firstGrabHandle + k) % count;
                var hand = player.iKTargetInterfaces[i].bipedEffector switch
                {
                    BipedEffector.RightHand => behaviour.rightHandPropMuscle,
                    BipedEffector.LeftHand => behaviour.leftHandPropMuscle,
                    _ => null,
                };
                if (hand is { CurrentProp: null } && player.iKTargetInterfaces[i] is { isLimbOnCooldown: false, isRecoiling: false, IsSelected: false })
                    return (i, puppetProp);
            }
        }
        return null;
    }

    /// <summary>Takes the handle to the weapon's grip and holds it there until the hand has it (or a moment passes, or
    /// <paramref name="stillWanted"/> fails), then lets go.</summary>
    private IEnumerator Grab(GameController controller, Player player, int handleIndex, PuppetProp prop, Func<bool> stillWanted)
    {
        _drag = player.BeginScriptedDrag(handleIndex);
        var start = _drag.Handle.Transform.Position;
        yield return null;
        for (var t = 0f; t < ReachSeconds && stillWanted() && !prop.IsHeld;)
        {
            yield return null;
            t = MathF.Min(t + Time.UnscaledDeltaTime, ReachSeconds);
            _drag.Place(Vector3.Lerp(start, GripOf(prop), t / ReachSeconds));
        }
        for (var t = 0f; t < GrabHoldSeconds && stillWanted() && !prop.IsHeld; t += Time.UnscaledDeltaTime)
        {
            _drag.Place(GripOf(prop));
            yield return null;
        }
        Release();
        if (!prop.IsHeld) _firstGrabHandle = handleIndex + 1;
        yield return new WaitForSecondsRealtime(RestMinSeconds);
    }

    private static Vector3 GripOf(PuppetProp prop) => prop.Transform.TransformPoint(prop.GripPoint);
}
