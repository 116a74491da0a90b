using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;
using Knockabout.Engine.Puppets;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.Video;
using Knockabout.Game.Content;
using Knockabout.Game.Enemies;
using Knockabout.Game.Players;

namespace Knockabout.Game.Menus;

/// <summary>The preview of one finishing move: two puppets on a plain floor in an offscreen scene, seen side-on, the
/// fighter playing the move's clip and the dazed enemy, who goes limp and falls at the middle of the move's blow
/// window; after a pause both stand again and it loops. Built one part a frame: the scene, the fighter, the enemy,
/// then a frame with the bodies snapped onto the pose at the blow, the moment that tells the moves apart, for the
/// still; the loop starts from the clip's beginning.</summary>
public sealed class FatalityPreviewStage(string name, Fatality move, CharacterTemplate fighter, EnemyTemplateRecord enemy) : IPreviewStage
{
    private const string MoveState = "Move";
    private const string DazedState = "Dazed";

    /// <summary>Seconds the fallen enemy lies there before the loop starts again.</summary>
    private const float PauseAfterClip = 1.2f;

    private static readonly Vector3 FighterPosition = new(-0.315f, 0, 0);
    private static readonly Vector3 EnemyPosition = new(0.315f, 0, 0);

    private Scene? _scene;
    private SceneObject? _root;
    private Camera? _camera;
    private Puppet? _fighterPuppet;
    private Puppet? _enemyPuppet;
    private Animator? _fighterAnimator;
    private Animator? _enemyAnimator;
    private AnimationClip? _clip;
    private float _time;
    private int _kinematicFrames;
    private bool _kinematic;
    private bool _showingStill = true;

    /// <summary>The fighter's ragdoll, once built.</summary>
    internal Puppet? FighterPuppet => _fighterPuppet;

    public Camera Camera => _camera ?? throw new InvalidOperationException($"Preview '{name}' is not built.");

    public bool BuildStep(int step)
    {
        switch (step)
        {
            case 0:
                BuildScene();
                return false;
            case 1:
                _clip = EnemyCatalog.FindClip(move.fatalityAnimation)
                        ?? throw new InvalidOperationException($"Preview '{name}': clip '{move.fatalityAnimation}' is not loaded.");
                (_fighterPuppet, _fighterAnimator) = BuildFighter();
                _fighterAnimator.Speed = 0f;
                return false;
            case 2:
                (_enemyPuppet, _enemyAnimator) = BuildEnemy();
                _fighterAnimator?.Play(MoveState, BlowTime / _clip!.Length);
                Snap();
                return false;
            default:
                // The snapped bodies settle on the first pose before the still is drawn.
                if (_kinematicFrames <= 0) return true;
                _kinematicFrames--;
                return false;
        }
    }

    public void SetRunning(bool running) => _root?.SetActive(running);

    public void Advance(float deltaTime)
    {
        if (_clip is null || _enemyPuppet is null) return;
        if (_showingStill)
        {
            _showingStill = false;
            Restart();
            return;
        }
        if (_kinematic)
        {
            if (_kinematicFrames-- > 0) return;
            _kinematic = false;
            SetMode(PuppetMode.Active);
            SetAnimationSpeed(1f);
        }
        _time += deltaTime;
        if (_time >= BlowTime && _enemyPuppet.State == PuppetState.Alive) _enemyPuppet.State = PuppetState.Dead;
        if (_time >= _clip.Length + PauseAfterClip) Restart();
    }

    /// <summary>Seconds into the clip of the middle of the move's blow window.</summary>
    private float BlowTime => (_clip?.Length ?? 0f) * (move.normalizedIntervalStart + move.normalizedIntervalEnd) * 0.5f;

    public void Unload()
    {
        if (_scene is null) return;
        if (Runtime.Current is { } runtime) runtime.SceneManager.UnloadOffscreenScene(_scene);
        _scene = null;
    }

    private void Restart()
    {
        _time = 0;
        _fighterAnimator?.Play(MoveState);
        _enemyAnimator?.Play(DazedState);
        if (_enemyPuppet is not null) _enemyPuppet.State = PuppetState.Alive;
        Snap();
    }

    /// <summary>The bodies follow the animation exactly for a couple of frames, back onto the first pose.</summary>
    private void Snap()
    {
        _kinematicFrames = 2;
        _kinematic = true;
        SetMode(PuppetMode.Kinematic);
        SetAnimationSpeed(0f);
    }

    /// <summary>The clips hold their first frame while the bodies snap onto it.</summary>
    private void SetAnimationSpeed(float speed)
    {
        if (_fighterAnimator is not null) _fighterAnimator.Speed = speed;
        if (_enemyAnimator is not null) _enemyAnimator.Speed = speed;
    }

    private void SetMode(PuppetMode mode)
    {
        if (_fighterPuppet is not null) _fighterPuppet.Mode = mode;
        if (_enemyPuppet is not null) _enemyPuppet.Mode = mode;
    }

    private void BuildScene()
    {
        _scene = SceneManager.Current.CreateOffscreenScene(name);
        _root = new SceneObject(_scene, name);
        var floor = new SceneObject("previewFloor", _root.Transform);
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(8, 1, 8);
        var look = floor.AddComponent<ShapeRenderer>().SetBox(new Vector3(8, 1, 8));
        look.Color = Color.FromHex("#3B3F5C");
        look.CastShadow = false;
        var sky = new SceneObject("previewSky", _root.Transform).AddComponent<Sky>();
        sky.Gradient = new SkyGradient(Color.FromHex("#241B3A"), Color.FromHex("#6D4AC7"), Color.FromHex("#2A2440"));
        var sun = new SceneObject("previewSun", _root.Transform);
        sun.Transform.LookAt(Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f)));
        sun.AddComponent<DirectionalLight>();
        var eye = new SceneObject("previewCamera", _root.Transform);
        eye.Transform.Position = new Vector3(0, 1.05f, 2.7f);
        eye.Transform.LookAt(new Vector3(0, 0.85f, 0));
        _camera = eye.AddComponent<Camera>();
        _camera.FieldOfView = 42;
        _camera.Enabled = false;
    }

    private (Puppet, Animator) BuildFighter()
    {
        var record = fighter.Record;
        var root = new SceneObject("previewFighter", _root!.Transform);
        root.Transform.SetPositionAndRotation(FighterPosition, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        var skeleton = HumanoidBuilder.BuildSkeleton(record.Body, root.Transform);
        var animator = skeleton.Root.GameObject.AddComponent<Animator>();
        animator.Controller = new AnimatorController($"{name} fighter", [new AnimatorState(MoveState, _clip!)]);
        var puppet = HumanoidBuilder.BuildPuppet(record.Body, skeleton, root.Transform);
        foreach (var muscle in puppet.Muscles) CharacterTemplate.PaintPart(muscle.GameObject, muscle.Layout, record.Colors, record.Figure);
        return (puppet, animator);
    }

    private (Puppet, Animator) BuildEnemy()
    {
        var root = new SceneObject("previewEnemy", _root!.Transform);
        root.Transform.SetPositionAndRotation(EnemyPosition, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2));
        var skeleton = HumanoidBuilder.BuildSkeleton(enemy.Body, root.Transform);
        var animator = skeleton.Root.GameObject.AddComponent<Animator>();
        var dazed = EnemyCatalog.FindClip(enemy.FatalityEnemyPrep.waitingForFatalityClip)
                    ?? throw new InvalidOperationException($"Preview '{name}': the enemy's dazed clip is not loaded.");
        animator.Controller = new AnimatorController($"{name} enemy", [new AnimatorState(DazedState, dazed)]);
        var puppet = HumanoidBuilder.BuildPuppet(enemy.Body, skeleton, root.Transform);
        EnemyLooks.Dress(puppet, enemy.Look);
        return (puppet, animator);
    }
}
