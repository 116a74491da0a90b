using Knockabout.Engine.Core;
using Knockabout.Engine.Puppets;
using Knockabout.Game.Content;
using Knockabout.Game.Content.Sounds;

namespace Knockabout.Game.Combat;

/// <summary>The enemy's side of the finishing move: loosened, it plays its recovery clip, waits dazed while the
/// player aims, and dies by the player's blow inside the clip's window, at the clip's end, or by itself when the
/// player takes longer than the automatic-finish wait.</summary>
public sealed partial class PuppetBehaviourEnemy
{
    /// <summary>Muscle loosened for each preparation: the hips (with thighs and chest) or the chest (with arms and head).</summary>
    public const int DROP_AND_GET_UP_MUSCLE = 0;
    public const int STUN_MUSCLE = 7;
    public const int HEAD_MUSCLE = 14;

    /// <summary>The fight's owner chose this enemy for the finishing move: instead of dying it is loosened, plays its
    /// recovery clip and then waits for the player. Returns the clip's length, the player's time to get ready.</summary>
    public float StartFatality(in MuscleCollision report)
    {
        var body = enemy!;
        var prep = body.FatalityPrep
                   ?? throw new InvalidOperationException($"{body.Name}: the enemy receives a finishing move but has no fatalityEnemyPrep.");
        var recovery = EnemyCatalog.FindClip(prep.recoveringBeforeFatalityClip)
                       ?? throw new InvalidOperationException($"{body.Name}: fatalityEnemyPrep.recoveringBeforeFatalityClip '{prep.recoveringBeforeFatalityClip}' is not a loaded clip.");
        var length = recovery.Length;
        fatalityState = FatalityState.Recovery;
        CheckDropProp(-1);
        body.InitFatalityState();
        var loosened = prep.prepMode == FatalityEnemyPrep.FatalityPrepMode.DropAndGetUp ? DROP_AND_GET_UP_MUSCLE : STUN_MUSCLE;
        UnpinAndRecoverAdditive(loosened, length, true);
        SetFatalityRecoveryReadyAfterDelay(length);
        PlayHitEffect(EffectPool.PLAYER_WIN_PS_INDEX, ImpactKind.Knockout, report);
        return length;
    }

    public void SetFatalityRecoveryReadyAfterDelay(float delay)
    {
        if (delay == 0f) SetFatalityRecoveryReady();
        else StartRoutine(ActionAfterDelay(delay, SetFatalityRecoveryReady));
    }

    public void SetFatalityRecoveryReady()
    {
        if (fatalityState == FatalityState.ReadyToReceiveFatality) return;
        fatalityState = FatalityState.WaitingForPlayerToStartFatality;
        autoFatalityWaitTimer = AutoFatalityWaitTime;
    }

    public System.Collections.IEnumerator ActionAfterDelay(float delay, Action action)
    {
        yield return new WaitForSeconds(delay);
        action();
    }

    /// <summary>The player reached an aim point that is not the last: the full wait starts again.</summary>
    public void PlayerNextFatalityPlacementDone() => autoFatalityWaitTimer = AutoFatalityWaitTime;

    /// <summary>The player's finishing clip started: the next qualifying contact kills. A finished enemy stays so.</summary>
    public void PlayerStartedFatality()
    {
        if (fatalityState != FatalityState.Performed) fatalityState = FatalityState.ReadyToReceiveFatality;
    }

    /// <summary>The automatic-finish countdown, in scaled seconds, while the enemy waits or is ready.</summary>
    internal void TickFatalityCountdown(float deltaTime)
    {
        if (fatalityState is not (FatalityState.WaitingForPlayerToStartFatality or FatalityState.ReadyToReceiveFatality)) return;
        autoFatalityWaitTimer -= deltaTime;
        if (autoFatalityWaitTimer > 0) return;
        fatalityState = FatalityState.Performed;
        AutoDie();
    }

    /// <summary>Dies now unless already dead: the body goes limp where it stands and the death is reported.</summary>
    public void AutoDie()
    {
        if (Puppet is not { State: PuppetState.Alive } puppet) return;
        puppet.State = PuppetState.Dead;
        isActing = false;
        effects?.GetParticleSystem(EffectPool.PLAYER_WIN_PS_INDEX, puppet.Muscles[HEAD_MUSCLE].GameObject.Transform.Position, true);
        audioPlayer?.PlayImpact(new ImpactFacts(ImpactKind.FinishingBlow, AutoFinishImpulse, StruckPart.Head, HitMaterial.Glove));
        fatalityState = FatalityState.Performed;
        fightFacts?.Report(new FightFact(FightFactKind.EnemyFinished, this));
    }

    /// <summary>A contact while the finishing clip plays: a bullet, or a prop or an allowed player muscle inside the
    /// clip's window, kills (<see cref="FatalityBlowRule"/>).</summary>
    private void ReceiveFatalityBlow(in MuscleCollision collision)
    {
        var kind = collision.OtherTag switch
        {
            PropInterface.PROP_TAG => FatalityBlowKind.Prop,
            Firearm.BULLET_TAG => FatalityBlowKind.Bullet,
            _ when collision.OtherGameObject.Transform.Root.GameObject.CompareTag(PlayerTags.Root) => FatalityBlowKind.PlayerBody,
            _ => FatalityBlowKind.Other,
        };
        if (kind == FatalityBlowKind.Other || !FatalityBlowTells(kind, collision)) return;
        Die(collision, ImpactKind.FinishingBlow);
        fatalityState = FatalityState.Performed;
        fightFacts?.Report(new FightFact(FightFactKind.EnemyFinished, this, collision));
    }

    private bool FatalityBlowTells(FatalityBlowKind kind, in MuscleCollision report)
    {
        if (combat?.CurrentLevelSettings?.fatality is not { } move) return false;
        var muscle = kind == FatalityBlowKind.PlayerBody ? PlayerMuscleIndex(report, combat) : -1;
        return FatalityBlowRule.Kills(kind, muscle, move, combat.PlayerClipNormalizedTime);
    }

    private static int PlayerMuscleIndex(in MuscleCollision report, ICombatScene scene)
    {
        var body = report.OtherCollider.AttachedRigidbody;
        if (body is null || scene.PlayerPuppet is not { } puppet) return -1;
        var muscles = puppet.Muscles;
        for (var i = 0; i < muscles.Count; i++)
            if (muscles[i].Rigidbody == body) return i;
        return -1;
    }

    /// <summary>The impulse the automatic finish is voiced with: a full finishing blow.</summary>
    private const float AutoFinishImpulse = 30f;

    private float AutoFatalityWaitTime => combat?.AutoFatalityWaitTime ?? 15f;
}
