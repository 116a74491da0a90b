using System.Numerics;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.Puppets;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;

namespace Knockabout.Game.Combat;

/// <summary>Shows the player being hit: the struck body part flashes, the view shakes by the blow's impulse, and a
/// blow that ended the round reddens the edge of the screen. All in real time, so it plays while the fight is
/// slowed or frozen at the round's end; nothing here changes the fight.</summary>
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

    private readonly ShapeRenderer?[] _parts = new ShapeRenderer?[MUSCLE_COUNT];
    private readonly Color[] _partColors = new Color[MUSCLE_COUNT];
    private readonly float[] _flashTimers = new float[MUSCLE_COUNT];
    private Puppet? _puppet;
    private float _shake;
    private float _shakeTimer;
    private float _edgeTimer;
    private float _clock;

    public bool EdgeShown => _edgeTimer > 0f;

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
    }
}
