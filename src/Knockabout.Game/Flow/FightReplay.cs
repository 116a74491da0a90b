using System.Collections;
using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.Puppets;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using Knockabout.Game.Enemies;

namespace Knockabout.Game.Flow;

/// <summary>The slow-motion replay of the blow that wins a level (the finishing blow, or the decisive knockout where
/// there is none). Every physics step of the fight the fighters' body poses go into a ring buffer; the knockout marks
/// its contact (<see cref="MarkDecisive"/>), a moment more is recorded after it, then the game freezes and the
/// moments round the contact play again at <see cref="slowMotion"/> under a "REPLAY" caption, from a camera chosen
/// so that the contact, the striking part and the struck part are in the frame with nothing drawn in between
/// (<see cref="ReplayShot"/>). Handles, markers, trails and the game's other captions are hidden meanwhile; every
/// body is put back where it was before the game goes on. A click or a key skips it. It replays what was recorded;
/// nothing is simulated again.</summary>
public sealed class FightReplay : Component
{
    /// <summary>Game seconds shown before the decisive contact, and after it (the fall).</summary>
    public float secondsBefore = 0.75f;
    public float secondsAfter = 0.3f;

    /// <summary>Playback speed of the replay: with the defaults it lasts about 4 s.</summary>
    public float slowMotion = 0.25f;

    /// <summary>Share of its distance the camera closes in over the replay.</summary>
    public float pushIn = 0.08f;

    public float fieldOfView = 40f;

    public bool replaysOn;
    public Canvas? caption;
    public GameController? controller;

    private PoseRecorder? _recorder;
    private bool _pending;
    private bool _playing;
    private Transform? _striker;
    private Transform? _struck;
    private Vector3 _contactOnStruck;
    private int _framesSinceMark = -1;
    private readonly List<Component> _hidden = new();

    public bool IsPlaying => _playing;
    public PoseRecorder? Recorder => _recorder;

    /// <summary>The camera of the replay playing now or last.</summary>
    public ReplayView Shot { get; private set; }

    /// <summary>The recorded frame of the decisive contact, in the recorder's order; -1 before one was marked.</summary>
    public int DecisiveFrame => _recorder is { Count: > 0 } r && _framesSinceMark >= 0 ? Math.Max(0, r.Count - 1 - _framesSinceMark) : -1;

    /// <summary>Frames played: from the one <see cref="secondsBefore"/> ahead of the contact to the last recorded.</summary>
    public int FirstFrame { get; private set; }

    /// <summary>On or off: the command line first, else the stored setting, else the host's default.</summary>
    public static bool Resolve(LaunchOverrides overrides) =>
        overrides.Replays ?? Prefs.GetInt(GameController.REPLAYS_PREF_KEY, -1) switch
        {
            0 => false,
            1 => true,
            _ => overrides.ReplaysByDefault,
        };

    protected override void FixedUpdate()
    {
        if (!replaysOn || _playing || controller is null) return;
        var fighting = controller.CurrentGameState is GameController.GameState.Active or GameController.GameState.Fatality;
        var tail = _framesSinceMark >= 0 && _framesSinceMark < TailFrames;
        if (!fighting && !(_pending && tail)) return;
        _recorder ??= CreateRecorder(controller);
        if (_recorder is null) return;
        _recorder.Capture();
        if (_framesSinceMark >= 0) _framesSinceMark++;
    }

    private int TailFrames => (int)MathF.Ceiling(secondsAfter / Time.FixedDeltaTime);

    /// <summary>The blow that may decide the level: <paramref name="struck"/> was hit by <paramref name="striker"/> at
    /// <paramref name="point"/>. A later mark replaces it.</summary>
    public void MarkDecisive(Vector3 point, Transform striker, Transform struck)
    {
        if (!replaysOn || _playing || _pending) return;
        _striker = striker;
        _struck = struck;
        _contactOnStruck = struck.InverseTransformPoint(point);
        _framesSinceMark = 0;
    }

    /// <summary>The level is won: the replay plays once the moment after the contact is recorded.</summary>
    public void Play()
    {
        if (!replaysOn || _playing || _pending || _recorder is not { Count: > 1 }) return;
        StartRoutine(ReplayRoutine(_recorder));
    }

    private IEnumerator ReplayRoutine(PoseRecorder recorder)
    {
        _pending = true;
        yield return new WaitForSeconds(secondsAfter);
        _pending = false;
        _playing = true;
        var timeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        recorder.Hold();

        var step = Time.FixedDeltaTime;
        var decisive = DecisiveFrame >= 0 ? DecisiveFrame : recorder.Count - 1;
        FirstFrame = Math.Max(0, decisive - (int)MathF.Round(secondsBefore / step));
        recorder.Apply(decisive);
        Shot = ChooseShot();
        var eye = new SceneObject("replayCamera") { Tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>().FieldOfView = fieldOfView;
        Hide();
        caption?.GameObject.SetActive(true);

        var last = recorder.Count - 1;
        for (var frame = (float)FirstFrame; frame < last; frame += Time.UnscaledDeltaTime * slowMotion / step)
        {
            recorder.Apply(frame);
            Aim(eye.Transform, (frame - FirstFrame) / MathF.Max(1f, last - FirstFrame));
            yield return null;
            if (SkipPressed()) break;
        }

        recorder.Restore();
        caption?.GameObject.SetActive(false);
        Unhide();
        SceneObject.Destroy(eye);
        recorder.Clear();
        _framesSinceMark = -1;
        Time.TimeScale = timeScale;
        _playing = false;
    }

    private void Aim(Transform eye, float progress)
    {
        var shot = Shot;
        eye.Position = shot.LookAt + (shot.Eye - shot.LookAt) * (1f - pushIn * progress);
        eye.LookAt(shot.LookAt);
    }

    /// <summary>The targets as the bodies stand now (the recorder applied at the frame of interest).</summary>
    public ReplayTargets Targets()
    {
        var player = controller?.playerRoot?.behaviourPlayer?.Puppet;
        var playerHips = player?.Muscles[0].GameObject.Transform.Position ?? Vector3.Zero;
        var struck = _struck ?? DefaultStruck();
        var struckPoint = struck?.Position ?? playerHips + Vector3.UnitY;
        var contact = struck is not null && _struck is not null ? struck.TransformPoint(_contactOnStruck) : struckPoint;
        var striker = _striker?.Position ?? contact;
        var enemyHips = EnemyHipsNear(struckPoint) ?? struckPoint;
        var centre = (playerHips + enemyHips) * 0.5f + Vector3.UnitY * 0.35f;
        return new ReplayTargets(contact, striker, struckPoint, centre, enemyHips - playerHips);
    }

    /// <summary>Whether a shape belongs to the striking or the struck part (a held weapon counts whole).</summary>
    public bool IsTarget(ShapeRenderer shape)
    {
        var t = shape.Transform;
        if (t == _striker || t == _struck || (_striker is not null && t.IsChildOf(_striker)) || (_struck is not null && t.IsChildOf(_struck))) return true;
        return _striker?.Parent is { } prop && t.Parent == prop && prop.GameObject.GetComponent<Combat.PropInterface>() is not null;
    }

    private ReplayView ChooseShot() =>
        ReplayShot.Choose(Targets(), GameObject.Scene.GetSystem<RenderingSystem>().Shapes, IsTarget, fieldOfView, GameObject.Runtime.Screen.Aspect);

    private Transform? DefaultStruck() => controller?.enemy?.behaviourEnemy?.Puppet?.Muscles[HeadMuscle].GameObject.Transform;

    private const int HeadMuscle = 14;

    /// <summary>The hips of the enemy closest to <paramref name="point"/>.</summary>
    private Vector3? EnemyHipsNear(Vector3 point)
    {
        Vector3? best = null;
        foreach (var enemy in Enemies())
        {
            if (enemy.behaviourEnemy?.Puppet is not { } puppet) continue;
            var hips = puppet.Muscles[0].GameObject.Transform.Position;
            if (best is null || Vector3.DistanceSquared(hips, point) < Vector3.DistanceSquared(best.Value, point)) best = hips;
        }
        return best;
    }

    private IEnumerable<Enemy> Enemies()
    {
        if (controller is null) yield break;
        if (controller.enemy is { } first) yield return first;
        if (controller.secondEnemy is { } second) yield return second;
        if (controller.enemies3D is { } others)
            foreach (var other in others) yield return other;
    }

    /// <summary>Handles, markers, lines, trails and every canvas of the scene but the replay's own go out of sight.</summary>
    private void Hide()
    {
        _hidden.Clear();
        var drawn = GameObject.Scene.GetSystem<RenderingSystem>();
        _hidden.AddRange(drawn.Billboards);
        _hidden.AddRange(drawn.Lines);
        _hidden.AddRange(drawn.Trails);
        foreach (var canvas in UiSystem.For(GameObject.Runtime).Canvases)
            if (canvas != caption && canvas.GameObject.Scene == GameObject.Scene) _hidden.Add(canvas);
        foreach (var component in _hidden) component.Enabled = false;
    }

    private void Unhide()
    {
        foreach (var component in _hidden)
            if (!component.IsDestroyed) component.Enabled = true;
        _hidden.Clear();
    }

    private bool SkipPressed()
    {
        var input = GameObject.Runtime.Input;
        if (input.AnyKeyDown) return true;
        foreach (var contact in input.Contacts)
            if (contact.Began) return true;
        return false;
    }

    /// <summary>The muscles of the player and of every enemy of the level, each puppet's in its own order, then the
    /// level's props and the pooled bullets.</summary>
    private PoseRecorder? CreateRecorder(GameController game)
    {
        var transforms = new List<Transform>();
        Add(game.playerRoot?.behaviourPlayer?.Puppet);
        foreach (var enemy in Enemies())
            if (enemy.behaviourEnemy?.Puppet is { } puppet && !transforms.Contains(puppet.Muscles[0].GameObject.Transform)) Add(puppet);
        // Props after the fighters: a held prop is written after the hand that holds it.
        foreach (var prop in game.levelProps) transforms.Add(prop.Transform);
        // The pooled bullets too: a bullet that decides the level is back in the pool's store by the time the replay
        // looks for it.
        if (game.effectPool is { } pool)
            foreach (var bullet in pool.bullets) transforms.Add(bullet.Transform);
        if (transforms.Count == 0) return null;
        var frames = (int)MathF.Ceiling((secondsBefore + secondsAfter) / Time.FixedDeltaTime) + 2;
        return new PoseRecorder(transforms, frames);

        void Add(Puppet? puppet)
        {
            if (puppet is null) return;
            foreach (var muscle in puppet.Muscles) transforms.Add(muscle.GameObject.Transform);
        }
    }
}
