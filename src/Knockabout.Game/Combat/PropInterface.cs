using System.Collections;
using Knockabout.Engine.Core;

namespace Knockabout.Game.Combat;

/// <summary>The game's state of a prop (its collider is a child object tagged <see cref="PROP_TAG"/>): who holds it
/// and whether it is acting, that is, hurts or counts when it touches a fighter. Pauses make it harmless for a
/// while in real time; a pause asked for while the object is inactive waits until it is enabled.</summary>
public sealed class PropInterface : Component, IJoinsCombat
{
    public const string PROP_TAG = "Prop";

    private Coroutine? _pauseRoutine;

    /// <summary>A fighter's hand holds it.</summary>
    public bool isHeld;

    /// <summary>The holder is the player; kept after the player drops it.</summary>
    public bool isHeldByPlayer;

    public bool isActing;

    public bool isFirearm;

    /// <summary>The firearm of a firearm prop.</summary>
    public Firearm? Firearm;

    /// <summary>A counted hit puts it on cooldown for <see cref="cooldown"/> real seconds.</summary>
    public bool isSettableOnCooldown;

    public float cooldown;

    public bool pendingActiveOnPause;
    public float pendingActiveOnPauseDuration;

    /// <summary>The fight the prop is built into, handed by its builder.</summary>
    private ICombatScene? _combat;

    private bool _pauseInProgress;
    private float _pauseLength;
    private float _pauseStart;

    public bool IsActing
    {
        get => isActing;
        set => isActing = value;
    }

    /// <summary>Joins the fight; an enabled prop takes the global attack cooldown at once, as it would on enabling.</summary>
    public void Join(ICombatScene scene)
    {
        _combat = scene;
        if (IsActiveAndEnabled) TakeGlobalAttackCooldown();
    }

    /// <summary>Under the global attack cooldown a counted hit puts the prop on that cooldown.</summary>
    private void TakeGlobalAttackCooldown()
    {
        if (_combat?.PlayerControlsAux is not { isGlobalAttackCooldownActive: true } aux) return;
        isSettableOnCooldown = true;
        cooldown = aux.globalAttackCooldown;
    }

    protected override void OnEnable()
    {
        TakeGlobalAttackCooldown();
        if (pendingActiveOnPause)
        {
            StopRoutine(_pauseRoutine);
            _pauseRoutine = StartRoutine(Pause(pendingActiveOnPauseDuration));
            pendingActiveOnPause = false;
        }
        else if (_pauseInProgress)
        {
            var remaining = _pauseLength - (Time.ScaledTime - _pauseStart);
            if (remaining > 0) StartRoutine(Pause(remaining));
            else isActing = true;
        }
    }

    /// <summary>Harmless for <paramref name="duration"/> real seconds, then acting; nothing for a duration of 0 or less.</summary>
    public void SetActingAfterPause(float duration)
    {
        if (!(duration > 0)) return;
        if (GameObject.ActiveInHierarchy)
        {
            StopRoutine(_pauseRoutine);
            _pauseRoutine = StartRoutine(Pause(duration));
        }
        else
        {
            pendingActiveOnPause = true;
            pendingActiveOnPauseDuration = duration;
        }
    }

    /// <summary>Puts a prop that is settable on cooldown on its cooldown.</summary>
    public void CheckForCooldown()
    {
        if (!isSettableOnCooldown) return;
        isActing = false;
        SetActingAfterPause(cooldown);
    }

    private IEnumerator Pause(float duration)
    {
        isActing = false;
        _pauseInProgress = true;
        _pauseLength = duration;
        _pauseStart = Time.ScaledTime;
        yield return new WaitForSecondsRealtime(duration);
        _pauseRoutine = null;
        _pauseInProgress = false;
        isActing = true;
    }
}
