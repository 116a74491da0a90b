using System.Numerics;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.Tweening;
using Knockabout.Engine.UI;
using Knockabout.Game.Combat;
using Knockabout.Game.Flow;
using static Knockabout.Game.Combat.PuppetBehaviourEnemy;

namespace Knockabout.Game.Menus;

/// <summary>Tells what the finishing move wants: while an aim point waits for its handle, the line
/// <see cref="LINE"/> shows with a ghost hand that drags from that handle onto the gold mark, and a bar with the
/// seconds left before the move is given up; when the time runs out before the player started it, "Finishing move
/// missed" shows for a moment. It changes nothing in the fight.</summary>
public sealed class FinishingMoveCoach : Component
{
    public const string LINE = "Finish him! Drag the ring onto the gold mark";
    public const string MISSED_LINE = "Finishing move missed";

    public GameController? gameController;
    public SceneObject? hint;
    public RectTransform? hand;
    public Text? secondsLeft;
    public RectTransform? timeBar;
    public SceneObject? missed;

    /// <summary>The line with the time left, and the missed line: kept off the fighters (<see cref="ClearOfFighters"/>).</summary>
    public RectTransform? panel;
    public Text? missedLine;

    /// <summary>Seconds of one shown drag, pause included.</summary>
    public float demoPeriod = 1.6f;

    /// <summary>Real seconds the missed line stays.</summary>
    public float missedTime = 2.5f;

    private static readonly string[] SecondsTexts = Enumerable.Range(0, 61).Select(s => $"{s} s left").ToArray();

    private FatalityState _lastState = FatalityState.None;
    private float _clock;
    private float _missedTimer;
    private int _shownSeconds = -1;
    private float _barWidth;
    private Canvas? _canvas;

    public bool IsShowing => hint is { ActiveSelf: true };
    public bool MissedShowing => missed is { ActiveSelf: true };

    protected override void Start()
    {
        _barWidth = timeBar?.SizeDelta.X ?? 0f;
        hint?.SetActive(false);
        missed?.SetActive(false);
    }

    protected override void Update()
    {
        var player = gameController?.player;
        var target = player?.fatalityTarget;
        var state = target?.fatalityState ?? FatalityState.None;
        if (_lastState == FatalityState.WaitingForPlayerToStartFatality && state == FatalityState.Performed) _missedTimer = missedTime;
        _lastState = state;

        var aiming = player is { checkingForProximityToFatalityPlacements: true } && state == FatalityState.WaitingForPlayerToStartFatality
                     && gameController!.CurrentGameState == GameController.GameState.Fatality;
        if (hint is not null && hint.ActiveSelf != aiming) hint.SetActive(aiming);
        if (aiming) Coach(player!, target!);

        _missedTimer = MathF.Max(0f, _missedTimer - Time.UnscaledDeltaTime);
        var showMissed = _missedTimer > 0f;
        if (missed is not null && missed.ActiveSelf != showMissed) missed.SetActive(showMissed);
    }

    private void Coach(Players.Player player, PuppetBehaviourEnemy target)
    {
        _clock += Time.UnscaledDeltaTime;
        var total = MathF.Max(1e-3f, gameController!.autoFatalityWaitTime);
        var left = Math.Clamp(target.autoFatalityWaitTimer, 0f, total);
        var seconds = Math.Min(SecondsTexts.Length - 1, (int)MathF.Ceiling(left));
        if (secondsLeft is not null && seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            secondsLeft.Value = SecondsTexts[seconds];
        }
        if (timeBar is not null) timeBar.SizeDelta = timeBar.SizeDelta with { X = _barWidth * left / total };

        var index = player.currentFatalityPlacementIndex;
        var placements = gameController.fatalityTargetPlacements;
        if (hand is null || Camera.Main is not { } camera || index >= placements.Length || index >= player.iKTargetInterfaces.Count) return;
        var from = camera.WorldToScreenPoint(player.iKTargetInterfaces[index].Transform.Position);
        var to = camera.WorldToScreenPoint(placements[index].Transform.Position);
        var t = (_clock % demoPeriod) / (demoPeriod * 0.7f);
        var k = Easing.Evaluate(Ease.InOutQuad, Math.Clamp(t, 0f, 1f));
        var pixel = Vector2.Lerp(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), k);
        var canvas = _canvas ??= hand.GameObject.GetComponentInParent<Canvas>();
        if (canvas is null || canvas.ScaleFactor <= 0) return;
        // The fingertip is at the top of the hand's box, so the box hangs below the point.
        hand.AnchoredPosition = new Vector2(pixel.X, GameObject.Runtime.Screen.Height - pixel.Y) / canvas.ScaleFactor
                                - new Vector2(0, hand.SizeDelta.Y * 0.5f);
    }
}
