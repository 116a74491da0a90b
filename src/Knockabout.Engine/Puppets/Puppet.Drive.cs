using System.Numerics;
using Knockabout.Engine.Physics;

namespace Knockabout.Engine.Puppets;

public sealed partial class Puppet
{
    private IAngularDrive[] _drives = [];
    private AngularDrive? _rootDrive;
    /// <summary>
    /// Read from the hips' body and given back to all bodies when the puppet goes limp.
    /// </summary>
    private (float Angular, float Linear) _defaultSleepThreshold;
    /// <summary>
    /// The last value given to KeepAwake, so the bodies are touched on a change and not on each
    /// step.
    /// </summary>
    private bool _keptAwake;

    /// <summary>Joints between neighbours, each carrying its muscle's rotation drive, and a drive of the root muscle
    /// (the hips) against the world, made from the bodies' current poses and the layout, parents first.</summary>
    private void CreateDrives(PhysicsWorld world)
    {
        var jitter = world.JitterWorld;
        _drives = new IAngularDrive[_muscles.Length];
        foreach (var muscle in _muscles)
        {
            if (muscle.ParentIndex < 0)
            {
                _rootDrive = jitter.CreateConstraint<AngularDrive>(jitter.NullBody, muscle.Rigidbody.JitterBody);
                _drives[muscle.Index] = _rootDrive;
            }
            else
            {
                muscle.Joint = new MuscleJoint(jitter, _muscles[muscle.ParentIndex], muscle, muscle.Layout, _muscles[muscle.ParentIndex].Layout,
                    _definition!.Strength.SocketBias);
                _drives[muscle.Index] = muscle.Joint.Drive;
            }
            _drives[muscle.Index].DriveEnabled = false;
        }
        _defaultSleepThreshold = _muscles[0].Rigidbody.JitterBody.DeactivationThreshold;
        _keptAwake = false;
    }

    private void RemoveDrives(PhysicsWorld world)
    {
        var jitter = world.JitterWorld;
        foreach (var muscle in _muscles)
        {
            muscle.Joint?.Remove(jitter);
            muscle.Joint = null;
        }
        if (_rootDrive is { IsValid: true }) jitter.Remove(_rootDrive);
        _rootDrive = null;
        _drives = [];
    }

    /// <summary>One physics step of driving: read the targets, then pin positions and aim the rotation drives, or,
    /// when kinematic, move the bodies onto the targets.</summary>
    private void Step(float dt)
    {
        TryCreateDrives();
        if (!_drivesReady) return;
        var strength = _definition!.Strength;
        UpdateStateWeight(dt, strength.DeathSeconds);
        for (var i = 0; i < _muscles.Length; i++) _muscles[i].ReadTarget();

        if (_mode == PuppetMode.Kinematic)
        {
            foreach (var muscle in _muscles)
            {
                muscle.Rigidbody.MovePosition(muscle.TargetPosition);
                muscle.Rigidbody.MoveRotation(muscle.TargetRotation);
            }
            KeepAwake(true);
            return;
        }

        var driven = false;
        var dying = State != PuppetState.Alive;
        for (var i = 0; i < _muscles.Length; i++)
        {
            var muscle = _muscles[i];
            var pin = Math.Clamp(muscle.PinWeight * _pinWeightMultiplier * StateWeight, 0f, 1f);
            if (pin > 0 && strength.PinRate > 0)
            {
                driven = true;
                Pin(muscle, 1f - MathF.Exp(-strength.PinRate * pin * dt), strength.PinSpeed, dying);
            }
            var weight = Math.Clamp(muscle.MuscleWeight * _muscleWeightMultiplier * StateWeight, 0f, 1f);
            var drive = _drives[i];
            var enabled = weight > 0 && strength.MuscleTorque > 0;
            if (drive.DriveEnabled != enabled) drive.DriveEnabled = enabled;
            if (!enabled) continue;
            driven = true;
            var parentRotation = muscle.ParentIndex < 0 ? Quaternion.Identity : _muscles[muscle.ParentIndex].TargetRotation;
            drive.Aim(Quaternion.Normalize(Quaternion.Conjugate(parentRotation) * muscle.TargetRotation).ToJitter(), strength.MuscleTorque * weight, dt / _world!.SubstepCount);
        }
        KeepAwake(driven);
        if (float.IsFinite(_maxSpeed)) LimitSpeeds();
    }

    private void LimitSpeeds()
    {
        var limitSquared = _maxSpeed * _maxSpeed;
        foreach (var muscle in _muscles)
        {
            var body = muscle.Rigidbody.JitterBody;
            var velocity = body.Velocity.ToNumerics();
            var speedSquared = velocity.LengthSquared();
            // Scales the vector, so direction is kept: 20 m/s under a limit of 10 is multiplied by
            // 0.5. Spin is not limited.
            if (speedSquared > limitSquared) body.Velocity = (velocity * (_maxSpeed / MathF.Sqrt(speedSquared))).ToJitter();
        }
    }

    /// <summary>Moves the body's velocity the given fraction of the way toward <paramref name="speed"/> × its offset.
    /// A <paramref name="dying"/> puppet's pins only steer and brake, never speed a body up: its targets may have been
    /// pulled metres away (a limb dragged out of reach pulls the hips after it), and a body that went limp while
    /// being towed there would slide on across the floor.</summary>
    private static void Pin(Muscle muscle, float fraction, float speed, bool dying)
    {
        var body = muscle.Rigidbody.JitterBody;
        var velocity = body.Velocity.ToNumerics();
        var wanted = (muscle.TargetPosition - body.Position.ToNumerics()) * speed;
        var pinned = velocity + (wanted - velocity) * fraction;
        if (dying)
        {
            var before = velocity.LengthSquared();
            var after = pinned.LengthSquared();
            if (after > before) pinned *= before > 0 ? MathF.Sqrt(before / after) : 0f;
        }
        body.Velocity = pinned.ToJitter();
    }

    /// <summary>
    /// Moves StateWeight linearly, at the same rate down and back up. With deathSeconds 0.3 and dt
    /// 1/60 each step changes it by about 0.056, so the fade takes about 18 steps.
    /// </summary>
    private void UpdateStateWeight(float dt, float deathSeconds)
    {
        var goal = State == PuppetState.Alive ? 1f : 0f;
        if (StateWeight == goal) return;
        var change = deathSeconds > 0 ? dt / deathSeconds : 1f;
        // Min and Max stop exactly on the goal, which lets the equality test above end the ramp.
        StateWeight = goal > StateWeight ? MathF.Min(goal, StateWeight + change) : MathF.Max(goal, StateWeight - change);
    }

    /// <summary>A driven puppet never sleeps (a sleeping body would ignore its targets); a limp one may.</summary>
    private void KeepAwake(bool awake)
    {
        if (awake == _keptAwake) return;
        _keptAwake = awake;
        foreach (var muscle in _muscles)
        {
            var body = muscle.Rigidbody.JitterBody;
            body.DeactivationThreshold = awake ? (0f, 0f) : _defaultSleepThreshold;
            // Wakes bodies that are already asleep. Going limp forces nothing to sleep; it just
            // restores the threshold.
            if (awake) body.SetActivationState(true);
        }
    }
}
