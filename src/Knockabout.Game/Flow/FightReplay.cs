using System.Collections;
using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.Puppets;
using Knockabout.Engine.UI;
using Knockabout.Game.Enemies;

namespace Knockabout.Game.Flow;

/// <summary>The slow-motion replay of the blow that wins a level (the finishing blow, or the decisive knockout where
/// there is none). Every physics step of the fight the fighters' body poses go into a ring buffer; when the level is
/// won it records a moment more, then freezes the game, replays the buffer from a second camera angle at
/// <see cref="slowMotion"/> under a "REPLAY" caption, and puts every body back where it was before the game goes
/// on. A click or a key skips it. It replays what was recorded; nothing is simulated again.</summary>
public sealed class FightReplay : Component
{
    /// <summary>Seconds recorded before the decisive moment, and after it (the fall).</summary>
    public float secondsBefore = 3f;
    public float secondsAfter = 0.5f;

    /// <summary>Playback speed of the replay.</summary>
    public float slowMotion = 0.25f;

    /// <summary>Degrees the replay camera turns round the fighters while it plays.</summary>
    public float orbitDegrees = 24f;

    public bool replaysOn;
    public Canvas? caption;
    public GameController? controller;

    private PoseRecorder? _recorder;
    private bool _playing;

    public bool IsPlaying => _playing;
    public PoseRecorder? Recorder => _recorder;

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
        if (!replaysOn || _playing || controller is not { CurrentGameState: GameController.GameState.Active or GameController.GameState.Fatality }) return;
        _recorder ??= CreateRecorder(controller);
        _recorder?.Capture();
    }

    /// <summary>The level is won: the replay plays once the moment after it is recorded.</summary>
    public void Play()
    {
        if (!replaysOn || _playing || _recorder is not { Count: > 1 }) return;
        StartRoutine(ReplayRoutine(_recorder));
    }

    private IEnumerator ReplayRoutine(PoseRecorder recorder)
    {
        _playing = true;
        yield return new WaitForSeconds(secondsAfter);
        var timeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        recorder.Hold();
        var (focus, forward) = Framing(recorder);
        var eye = new SceneObject("replayCamera") { Tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>().FieldOfView = 40f;
        caption?.GameObject.SetActive(true);

        var frames = recorder.Count;
        var step = Time.FixedDeltaTime;
        for (var frame = 0f; frame < frames - 1; frame += Time.UnscaledDeltaTime * slowMotion / step)
        {
            recorder.Apply(frame);
            Aim(eye.Transform, focus, forward, frame / (frames - 1));
            yield return null;
            if (SkipPressed()) break;
        }

        recorder.Restore();
        caption?.GameObject.SetActive(false);
        SceneObject.Destroy(eye);
        recorder.Clear();
        Time.TimeScale = timeScale;
        _playing = false;
    }

    /// <summary>A low three-quarter view from the side the main camera does not use, turning slowly.</summary>
    private void Aim(Transform eye, Vector3 focus, Vector3 forward, float progress)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (40f + orbitDegrees * progress) * MathF.PI / 180f);
        var back = Vector3.Transform(-forward, turn);
        eye.Position = focus + back * 3.4f + new Vector3(0, 0.05f, 0);
        eye.LookAt(focus + new Vector3(0, 0.05f, 0));
    }

    private (Vector3 Focus, Vector3 Forward) Framing(PoseRecorder recorder)
    {
        var main = Camera.Main;
        var forward = main is null ? Vector3.UnitZ : main.Transform.Forward with { Y = 0 };
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var player = controller?.playerRoot?.behaviourPlayer?.Puppet;
        var enemy = controller?.enemy?.behaviourEnemy?.Puppet;
        var focus = player is null ? Vector3.UnitY
            : enemy is null ? player.Muscles[0].GameObject.Transform.Position
            : (player.Muscles[0].GameObject.Transform.Position + enemy.Muscles[0].GameObject.Transform.Position) * 0.5f;
        return (focus, forward);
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
    /// level's props.</summary>
    private PoseRecorder? CreateRecorder(GameController game)
    {
        var transforms = new List<Transform>();
        Add(game.playerRoot?.behaviourPlayer?.Puppet);
        AddEnemy(game.enemy);
        AddEnemy(game.secondEnemy);
        if (game.enemies3D is { } others)
            foreach (var other in others) AddEnemy(other);
        // Props after the fighters: a held prop is written after the hand that holds it.
        foreach (var prop in game.levelProps) transforms.Add(prop.Transform);
        if (transforms.Count == 0) return null;
        var frames = (int)MathF.Ceiling((secondsBefore + secondsAfter) / Time.FixedDeltaTime) + 1;
        return new PoseRecorder(transforms, frames);

        void AddEnemy(Enemy? enemy)
        {
            if (enemy?.behaviourEnemy?.Puppet is { } puppet && !transforms.Contains(puppet.Muscles[0].GameObject.Transform)) Add(puppet);
        }

        void Add(Puppet? puppet)
        {
            if (puppet is null) return;
            foreach (var muscle in puppet.Muscles) transforms.Add(muscle.GameObject.Transform);
        }
    }
}
