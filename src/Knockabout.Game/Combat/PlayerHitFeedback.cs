using System.Numerics;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.Puppets;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;

namespace Knockabout.Game.Combat;

/// <summary>Shows the player being hit: the struck body part flashes, the view shakes by the blow's impulse, and a
/// blow that ended the round reddens the edge of the screen, marks where it landed with a red ring, says what it was
/// ("Punched in the head") and slows the fight for a moment. All in real time, so it plays while the fight is slowed
/// or frozen at the round's end; nothing here changes the outcome.</summary>
public sealed class PlayerHitFeedback : Component
{
    public const int MUSCLE_COUNT = 15;

    public Color flashColor = Color.FromHex("#FF3B30");
    public float flashTime = 0.35f;

    /// <summary>View shake: metres per N·s of the blow, capped, over its time.</summary>
    public float shakePerImpulse = 0.006f;
    public float maxShake = 0.07f;
    public float shakeTime = 0.35f;

    public float edgeTime = 1.4f;
    public float edgeAlpha = 0.45f;

    /// <summary>The red frame's pieces, hidden while clear.</summary>
    public Image[] edges = [];

    /// <summary>The ring at the spot of a round-ending blow and the line that names it; hidden while clear.</summary>
    public Billboard? marker;
    public Text? blowLine;
    public float markerTime = 1.6f;
    public float markerSize = 0.35f;

    /// <summary>A round-ending blow slows the fight to this time scale for <see cref="slowMotionTime"/> real seconds.</summary>
    public float slowMotionScale = 0.2f;
    public float slowMotionTime = 0.6f;

    private readonly ShapeRenderer?[] _parts = new ShapeRenderer?[MUSCLE_COUNT];
    private readonly Color[] _partColors = new Color[MUSCLE_COUNT];
    private readonly float[] _flashTimers = new float[MUSCLE_COUNT];
    private Puppet? _puppet;
    private float _shake;
    private float _shakeTimer;
    private float _edgeTimer;
    private float _markerTimer;
    private float _slowTimer;
    private float _restoreScale = 1f;
    private float _clock;

    public bool EdgeShown => _edgeTimer > 0f;
    public bool MarkerShown => marker is { GameObject.ActiveSelf: true };

    /// <summary>A blow that ended the round: where it landed and what it was, on top of <see cref="Struck"/>.</summary>
    public void RoundEndingBlow(Vector3 point, LostRoundBlow blow, int muscle)
    {
        if (marker is not null)
        {
            marker.Transform.Position = point;
            marker.GameObject.SetActive(true);
        }
        if (blowLine is not null)
        {
            blowLine.Value = LostRoundBlowRule.Line(blow, muscle);
            blowLine.GameObject.SetActive(true);
        }
        _markerTimer = markerTime;
        if (slowMotionTime > 0f && Time.TimeScale > slowMotionScale)
        {
            _restoreScale = Time.TimeScale;
            Time.TimeScale = slowMotionScale;
            _slowTimer = slowMotionTime;
        }
    }

    /// <summary>A blow on muscle <paramref name="muscle"/> of the player's puppet, with its impulse in N·s.</summary>
    public void Struck(Puppet puppet, int muscle, float impulse, bool endedRound)
    {
        if (muscle is < 0 or >= MUSCLE_COUNT) return;
        Bind(puppet);
        if (_parts[muscle] is not null) _flashTimers[muscle] = flashTime;
        var shake = MathF.Min(maxShake, impulse * shakePerImpulse);
        if (shake >= _shake * (_shakeTimer / shakeTime))
        {
            _shake = shake;
            _shakeTimer = shakeTime;
        }
        if (endedRound) _edgeTimer = edgeTime;
    }

    private void Bind(Puppet puppet)
    {
        if (puppet == _puppet) return;
        RestoreParts();
        _puppet = puppet;
        for (var i = 0; i < MUSCLE_COUNT && i < puppet.Muscles.Count; i++)
        {
            _parts[i] = puppet.Muscles[i].GameObject.GetComponent<ShapeRenderer>();
            _partColors[i] = _parts[i]?.Color ?? Color.Clear;
            _flashTimers[i] = 0f;
        }
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        _clock += dt;
        for (var i = 0; i < MUSCLE_COUNT; i++)
        {
            if (_flashTimers[i] <= 0f || _parts[i] is not { } part) continue;
            _flashTimers[i] = MathF.Max(0f, _flashTimers[i] - dt);
            part.Color = Color.Lerp(_partColors[i], flashColor, _flashTimers[i] / flashTime);
        }
        Shake(dt);
        ShowEdge(dt);
        ShowMarker(dt);
        EndSlowMotion(dt);
    }

    private void ShowMarker(float dt)
    {
        if (_markerTimer <= 0f) return;
        _markerTimer = MathF.Max(0f, _markerTimer - dt);
        var k = _markerTimer / markerTime;
        if (marker is not null)
        {
            marker.Size = markerSize * (1f + 0.25f * MathF.Sin(_clock * MathF.Tau * 2.5f));
            marker.Color = flashColor.WithAlpha(MathF.Min(1f, k * 3f));
            if (_markerTimer <= 0f) marker.GameObject.SetActive(false);
        }
        if (blowLine is not null && _markerTimer <= 0f) blowLine.GameObject.SetActive(false);
    }

    /// <summary>Puts the time scale back once the slow moment is over, unless something else (a pause, the next
    /// round) set it meanwhile.</summary>
    private void EndSlowMotion(float dt)
    {
        if (_slowTimer <= 0f) return;
        _slowTimer = MathF.Max(0f, _slowTimer - dt);
        if (_slowTimer <= 0f && MathF.Abs(Time.TimeScale - slowMotionScale) < 1e-4f) Time.TimeScale = _restoreScale;
    }

    private void Shake(float dt)
    {
        if (Camera.Main is not { } camera) return;
        if (_shakeTimer <= 0f)
        {
            if (camera.ViewOffset != Vector3.Zero) camera.ViewOffset = Vector3.Zero;
            return;
        }
        _shakeTimer = MathF.Max(0f, _shakeTimer - dt);
        // Two unrelated wobbles, so the view trembles without drawing on the game's seeded random numbers.
        var amplitude = _shake * _shakeTimer / shakeTime;
        var wobble = new Vector3(MathF.Sin(_clock * 71f), MathF.Sin(_clock * 53f + 1.3f), 0f) * amplitude;
        camera.ViewOffset = camera.Transform.Right * wobble.X + camera.Transform.Up * wobble.Y;
    }

    private void ShowEdge(float dt)
    {
        if (_edgeTimer <= 0f && (edges.Length == 0 || !edges[0].GameObject.ActiveSelf)) return;
        _edgeTimer = MathF.Max(0f, _edgeTimer - dt);
        var alpha = edgeAlpha * MathF.Min(1f, _edgeTimer / (edgeTime * 0.5f));
        foreach (var edge in edges)
        {
            edge.GameObject.SetActive(_edgeTimer > 0f);
            edge.Color = flashColor.WithAlpha(alpha);
        }
    }

    private void RestoreParts()
    {
        for (var i = 0; i < MUSCLE_COUNT; i++)
            if (_parts[i] is { IsDestroyed: false } part && _flashTimers[i] > 0f) part.Color = _partColors[i];
    }

    protected override void OnDestroy()
    {
        RestoreParts();
        if (Camera.Main is { } camera) camera.ViewOffset = Vector3.Zero;
        if (_slowTimer > 0f && MathF.Abs(Time.TimeScale - slowMotionScale) < 1e-4f) Time.TimeScale = _restoreScale;
    }
}
