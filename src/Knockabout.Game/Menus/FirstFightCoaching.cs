using System.Numerics;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.IK;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.Tweening;
using Knockabout.Engine.UI;
using Knockabout.Game.Flow;
using Knockabout.Game.Players;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Menus;

/// <summary>Shows a newcomer how to fight: on the first level of a fresh store, while the fight runs, a hand drags
/// from the front glove's ring into the enemy's head under the line "Drag a ring into your opponent", and the rings
/// pulse until one is first touched. After the player's first three drags that reach the enemy the hint fades out
/// and "CoachingDone" is stored, so it never returns. It changes nothing in the fight.</summary>
public sealed class FirstFightCoaching : Component
{
    public const string COACHING_DONE_PREF_KEY = "CoachingDone";
    public const string LINE = "Drag a ring into your opponent";

    public GameController? gameController;
    public RectTransform? hand;
    public SceneObject? hint;
    public Text? line;

    /// <summary>Drags that reach the enemy before the hint goes.</summary>
    public int dragsToLearn = 3;

    /// <summary>A held handle's limb this close to the centre of an enemy body part, metres, reaches the enemy.</summary>
    public float reachDistance = 0.32f;

    /// <summary>Seconds of one shown drag, pause included.</summary>
    public float demoPeriod = 1.8f;

    public float fadeTime = 0.6f;

    /// <summary>Ring pulse: relative size change and seconds per beat.</summary>
    public float pulseAmount = 0.18f;
    public float pulsePeriod = 1.1f;

    public int dragsThatReached;

    private readonly List<(Graphic Graphic, Color Color)> _graphics = new();
    private readonly List<(Graphic Graphic, Color Color)> _handGraphics = new();
    private readonly List<(Billboard Ring, float Size)> _rings = new();
    private bool _eligible;
    private bool _decided;
    private bool _touched;
    private bool _reachedThisDrag;
    private IKTargetInterface? _held;
    private float _clock;
    private float _fade = 1f;
    private Canvas? _canvas;

    public bool IsShowing => hint is { ActiveSelf: true };

    /// <summary>Whether the hint still has something to teach: the first level, on a store that has not passed it,
    /// and not learnt yet.</summary>
    public static bool Due(GameController controller) =>
        Prefs.GetInt(COACHING_DONE_PREF_KEY, 0) != 1 && Prefs.GetInt(CURRENT_LEVEL_TOTAL_PREF_KEY, 0) == 0 && controller.currentLevelInList == 0;

    protected override void Start()
    {
        if (hint is not null)
            foreach (var graphic in hint.GetComponentsInChildren<Graphic>(includeInactive: true)) _graphics.Add((graphic, graphic.Color));
        if (hand is not null)
            foreach (var graphic in hand.GameObject.GetComponentsInChildren<Graphic>(includeInactive: true)) _handGraphics.Add((graphic, graphic.Color));
        hint?.SetActive(false);
    }

    protected override void Update()
    {
        if (gameController is not { player: { } player } controller) return;
        var fighting = controller.CurrentGameState == GameState.Active;
        if (fighting && !_decided)
        {
            // Decided when the first fight begins, once the level to play is known.
            _decided = true;
            _eligible = Due(controller);
        }
        if (!_eligible) return;
        if (_rings.Count == 0 && fighting) CollectRings(player);
        PulseRings(fighting);
        if (dragsThatReached >= dragsToLearn)
        {
            FadeOut();
            return;
        }
        hint?.SetActive(fighting);
        if (!fighting) return;
        CountDrags(player, controller);
        ShowDemo(player, controller);
    }

    private void CollectRings(Player player)
    {
        foreach (var handle in player.iKTargetInterfaces)
            if (handle.handleUnpressed is { } ring) _rings.Add((ring, ring.Size));
    }

    private void PulseRings(bool fighting)
    {
        if (_touched) return;
        _clock += Time.PlayedDeltaTime;
        var scale = fighting ? 1f + pulseAmount * 0.5f * (1f - MathF.Cos(_clock * MathF.Tau / pulsePeriod)) : 1f;
        foreach (var (ring, size) in _rings) ring.Size = size * scale;
    }

    private void StopPulse()
    {
        _touched = true;
        foreach (var (ring, size) in _rings) ring.Size = size;
    }

    private void CountDrags(Player player, GameController controller)
    {
        IKTargetInterface? held = null;
        foreach (var handle in player.iKTargetInterfaces)
            if (handle.IsSelected) held = handle;
        if (held != _held)
        {
            _held = held;
            _reachedThisDrag = false;
        }
        if (held is null) return;
        if (!_touched) StopPulse();
        if (_reachedThisDrag || held.rbFollower is not { } limb || !Reaches(limb.Transform.Position, controller)) return;
        _reachedThisDrag = true;
        dragsThatReached++;
    }

    private bool Reaches(Vector3 point, GameController controller)
    {
        if (controller.enemy?.behaviourEnemy?.Puppet is not { } puppet) return false;
        var limit = reachDistance * reachDistance;
        var muscles = puppet.Muscles;
        for (var i = 0; i < muscles.Count; i++)
            if (Vector3.DistanceSquared(muscles[i].Rigidbody.Transform.Position, point) <= limit) return true;
        return false;
    }

    /// <summary>The hand travels from the front glove's ring to the enemy's head, rests there, and starts again.</summary>
    private void ShowDemo(Player player, GameController controller)
    {
        if (hand is null || Camera.Main is not { } camera || controller.enemy?.behaviourEnemy?.Puppet is not { } enemy) return;
        var head = enemy.Muscles[^1].Rigidbody.Transform.Position;
        var glove = FrontGlove(player, head);
        if (glove is null) return;
        var t = (_clock % demoPeriod) / (demoPeriod * 0.7f);
        var k = Easing.Evaluate(Ease.InOutQuad, Math.Clamp(t, 0f, 1f));
        var from = camera.WorldToScreenPoint(glove.Transform.Position);
        var to = camera.WorldToScreenPoint(head);
        var pixel = Vector2.Lerp(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), k);
        var canvas = _canvas ??= hand.GameObject.GetComponentInParent<Canvas>();
        if (canvas is null || canvas.ScaleFactor <= 0) return;
        // The fingertip is at the top of the hand's box, so the box hangs below the point.
        hand.AnchoredPosition = new Vector2(pixel.X, GameObject.Runtime.Screen.Height - pixel.Y) / canvas.ScaleFactor
                                - new Vector2(0, hand.SizeDelta.Y * 0.5f);
        var shown = t <= 1.25f ? 1f : 0f;
        foreach (var (graphic, color) in _handGraphics) graphic.Color = color.WithAlpha(color.A * shown);
    }

    private static IKTargetInterface? FrontGlove(Player player, Vector3 enemyHead)
    {
        IKTargetInterface? best = null;
        var bestDistance = float.MaxValue;
        foreach (var handle in player.iKTargetInterfaces)
        {
            if (handle.bipedEffector is not (BipedEffector.LeftHand or BipedEffector.RightHand)) continue;
            var distance = Vector3.DistanceSquared(handle.Transform.Position, enemyHead);
            if (distance >= bestDistance) continue;
            best = handle;
            bestDistance = distance;
        }
        return best;
    }

    private void FadeOut()
    {
        if (Prefs.GetInt(COACHING_DONE_PREF_KEY, 0) != 1) Prefs.SetInt(COACHING_DONE_PREF_KEY, 1);
        _fade = MathF.Max(0f, _fade - Time.PlayedDeltaTime / fadeTime);
        SetAlpha(_fade);
        if (_fade > 0f) return;
        hint?.SetActive(false);
        _eligible = false;
    }

    private void SetAlpha(float alpha)
    {
        foreach (var (graphic, color) in _graphics) graphic.Color = color.WithAlpha(color.A * alpha);
    }
}
