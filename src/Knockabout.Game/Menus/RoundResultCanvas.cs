using System.Collections;
using System.Globalization;
using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;

using Knockabout.Game.Flow;

namespace Knockabout.Game.Menus;

/// <summary>The round score between rounds: the overlay fades in, the winner's score rolls from the old to the
/// new value, the round's status circle bounces into the win or loss colour, and the overlay fades out and hides.
/// All timing is in scaled seconds; the controller waits <see cref="FadeAndTextMoveTime"/> and
/// <see cref="TotalTime"/> around it.</summary>
public sealed class RoundResultCanvas : Component, IRoundScoreDisplay
{
    public Image? background;
    public Image? divider;
    public Text? playerScoreCurrent;
    public Text? enemyScoreCurrent;
    public Text? playerScoreNew;
    public Text? enemyScoreNew;
    public List<Image> statusCirclesOuter = new();
    public List<Image> statusCirclesInner = new();
    public Color circleOuterFadeOutColor;
    public Color circleOuterFadeInColor;
    public Color circleInnerFadeOutColor;
    public Color circleInnerWinColor;
    public Color circleInnerLossColor;
    public Curve fadeCurve = Curve.Linear(0, 0, 1, 1);
    public Curve textCurve = Curve.Linear(0, 0, 1, 1);
    public Curve statusBounceCurve = Curve.Constant(1);
    public Curve statusColorCurve = Curve.Linear(0, 0, 1, 1);
    public Color bgFadeInColor;
    public Color bgFadeOutColor;
    public Color textFadeInColor;
    public Color textFadeOutColor;
    public Color dividerFadeInColor;
    public Color dividerFadeOutColor;
    public float currentScoreEndY;
    public float fadeTime = 0.25f;
    public float textMoveTime = 0.5f;
    public float statusBounceTime = 0.25f;

    /// <summary>Scaled seconds the overlay waits after a lost round, so that the blow's marker is seen first.</summary>
    public float lostRoundPause = 0.6f;
    public Vector2 playerCurrentStartPosition;
    public Vector2 playerCurrentEndPosition;
    public Vector2 playerNewStartPosition;
    public Vector2 playerNewEndPosition;
    public Vector2 enemyCurrentStartPosition;
    public Vector2 enemyCurrentEndPosition;
    public Vector2 enemyNewStartPosition;
    public Vector2 enemyNewEndPosition;
    public int currentRoundIndex;
    public int wins;
    public int losses;
    public List<bool> roundWon = new();

    /// <summary>Seconds of the whole sequence plus a margin: 1.45 with the defaults, and the pause after a lost round.</summary>
    public float TotalTime => _pause + 2 * fadeTime + textMoveTime + statusBounceTime + 0.2f;

    /// <summary>Seconds from the start until the score has rolled: 0.75 with the defaults, and the pause after a lost round.</summary>
    public float FadeAndTextMoveTime => _pause + fadeTime + textMoveTime;

    private float _pause;

    /// <summary>
    /// Derives the roll from the layout. With the old score at y 0, the new one at -170 and
    /// currentScoreEndY at 170, the old ends at 170 and the new at 0, exactly where the old one
    /// stood.
    /// </summary>
    protected override void Awake()
    {
        playerCurrentStartPosition = Require(playerScoreCurrent).RectTransform.AnchoredPosition;
        playerNewStartPosition = Require(playerScoreNew).RectTransform.AnchoredPosition;
        enemyCurrentStartPosition = Require(enemyScoreCurrent).RectTransform.AnchoredPosition;
        enemyNewStartPosition = Require(enemyScoreNew).RectTransform.AnchoredPosition;
        playerCurrentEndPosition = new Vector2(playerCurrentStartPosition.X, currentScoreEndY);
        enemyCurrentEndPosition = new Vector2(enemyCurrentStartPosition.X, currentScoreEndY);
        playerNewEndPosition = playerCurrentStartPosition;
        enemyNewEndPosition = enemyCurrentStartPosition;

        foreach (var text in ScoreTexts()) text.Color = textFadeOutColor;
        if (divider is not null) divider.Color = dividerFadeOutColor;
        foreach (var ring in statusCirclesOuter) ring.Color = circleOuterFadeOutColor;
        foreach (var dot in statusCirclesInner) dot.Color = circleInnerFadeOutColor;
    }

    /// <summary>
    /// After a roll the winner's old text stands above the window and the new one inside it.
    /// Resetting both lets the next ShowScore put the standing score into the visible text again.
    /// </summary>
    protected override void OnDisable()
    {
        Require(playerScoreCurrent).RectTransform.AnchoredPosition = playerCurrentStartPosition;
        Require(playerScoreNew).RectTransform.AnchoredPosition = playerNewStartPosition;
        Require(enemyScoreCurrent).RectTransform.AnchoredPosition = enemyCurrentStartPosition;
        Require(enemyScoreNew).RectTransform.AnchoredPosition = enemyNewStartPosition;
    }

    /// <summary>Shows the overlay for the round that just ended and runs the whole sequence.</summary>
    public void ShowScore(bool won)
    {
        GameObject.SetActive(true);
        Require(playerScoreCurrent).Value = Number(wins);
        Require(enemyScoreCurrent).Value = Number(losses);
        if (won) wins++;
        else losses++;
        Require(playerScoreNew).Value = Number(wins);
        Require(enemyScoreNew).Value = Number(losses);
        roundWon.Add(won);
        _pause = won ? 0f : lostRoundPause;
        StartRoutine(FadeInAfterPause(won));
    }

    private IEnumerator FadeInAfterPause(bool won)
    {
        if (_pause > 0f)
        {
            // The card and its round dots stay out of sight until the pause is over.
            background?.GameObject.SetActive(false);
            yield return new WaitForSeconds(_pause);
            background?.GameObject.SetActive(true);
        }
        StartRoutine(Fade(true, won));
    }

    /// <summary>
    /// Fades the whole card in or out, then starts the roll or hides the overlay. A fadeTime of 0
    /// skips the loop, so nothing is divided by zero and no colour is set.
    /// </summary>
    public IEnumerator Fade(bool fadeIn, bool won)
    {
        // After the roll the winner's visible number is the new text, while the loser's is still
        // the current one. Before the roll both sides show the current text.
        var playerText = Require(!fadeIn && won ? playerScoreNew : playerScoreCurrent);
        var enemyText = Require(!fadeIn && !won ? enemyScoreNew : enemyScoreCurrent);
        // On the way in only earlier rounds have coloured dots, as BounceStatus colours this one
        // later; on the way out it is included. For index 2 that means dots 0 and 1, then 0 to 2;
        // for the first round's fade-in, none.
        var lastDot = fadeIn ? currentRoundIndex - 1 : currentRoundIndex;
        var timer = 0f;
        while (timer < fadeTime)
        {
            yield return null;
            // The cap makes the last step land exactly on the end colour. The time beyond it is
            // dropped, so each phase can outlast its setting by part of a frame, which TotalTime's
            // margin has to cover.
            timer = MathF.Min(timer + Time.DeltaTime, fadeTime);
            // The fade-out walks the same curve backwards: 0.05 s into 0.25 s, it is read at 0.2
            // going in and at 0.8 going out.
            var k = fadeCurve.Evaluate((fadeIn ? timer : fadeTime - timer) / fadeTime);
            if (background is not null) background.Color = Color.Lerp(bgFadeOutColor, bgFadeInColor, k);
            playerText.Color = Color.Lerp(textFadeOutColor, textFadeInColor, k);
            enemyText.Color = Color.Lerp(textFadeOutColor, textFadeInColor, k);
            if (divider is not null) divider.Color = Color.Lerp(dividerFadeOutColor, dividerFadeInColor, k);
            foreach (var ring in statusCirclesOuter) ring.Color = Color.Lerp(circleOuterFadeOutColor, circleOuterFadeInColor, k);
            for (var i = 0; i <= lastDot && i < statusCirclesInner.Count; i++)
                statusCirclesInner[i].Color = Color.Lerp(circleInnerFadeOutColor, ResultColor(i), k);
        }
        if (fadeIn)
        {
            StartRoutine(MoveText(won));
        }
        else
        {
            // Moves on only now, since the bounce and this fade used the index for the round on
            // show.
            currentRoundIndex++;
            GameObject.SetActive(false);
            // Deactivating stops this routine; yielding once more lets the scheduler leave it without ending it a
            // second time.
            yield return null;
        }
    }

    /// <summary>Rolls one side's score: the old number slides away and fades, the new one slides into its place.</summary>
    public IEnumerator MoveText(bool playerSide)
    {
        var current = Require(playerSide ? playerScoreCurrent : enemyScoreCurrent).RectTransform;
        var next = Require(playerSide ? playerScoreNew : enemyScoreNew).RectTransform;
        var (currentFrom, currentTo) = playerSide ? (playerCurrentStartPosition, playerCurrentEndPosition) : (enemyCurrentStartPosition, enemyCurrentEndPosition);
        var (nextFrom, nextTo) = playerSide ? (playerNewStartPosition, playerNewEndPosition) : (enemyNewStartPosition, enemyNewEndPosition);
        var currentText = current.GameObject.GetComponent<Text>()!;
        var nextText = next.GameObject.GetComponent<Text>()!;
        var timer = 0f;
        while (timer < textMoveTime)
        {
            yield return null;
            timer = MathF.Min(timer + Time.DeltaTime, textMoveTime);
            var k = textCurve.Evaluate(timer / textMoveTime);
            // Keeps both texts on their paths even if the curve leaves 0 to 1. Halfway, the old
            // score is at 85 and the new one at -85.
            var along = Math.Clamp(k, 0f, 1f);
            current.AnchoredPosition = Vector2.Lerp(currentFrom, currentTo, along);
            next.AnchoredPosition = Vector2.Lerp(nextFrom, nextTo, along);
            currentText.Color = Color.Lerp(textFadeInColor, textFadeOutColor, k);
            nextText.Color = Color.Lerp(textFadeOutColor, textFadeInColor, k);
        }
        StartRoutine(BounceStatus(playerSide));
    }

    /// <summary>Bounces the ring of the round being shown and colours its dot with the round's result.</summary>
    public IEnumerator BounceStatus(bool won)
    {
        var timer = 0f;
        // A round beyond the last circle gets no ring or dot, but the routine still takes its full
        // time and goes on to the fade-out.
        var ring = currentRoundIndex < statusCirclesOuter.Count ? statusCirclesOuter[currentRoundIndex] : null;
        var dot = currentRoundIndex < statusCirclesInner.Count ? statusCirclesInner[currentRoundIndex] : null;
        while (timer < statusBounceTime)
        {
            yield return null;
            timer = MathF.Min(timer + Time.DeltaTime, statusBounceTime);
            var t = timer / statusBounceTime;
            if (ring is not null) ring.Transform.LocalScale = new Vector3(statusBounceCurve.Evaluate(t));
            if (dot is not null) dot.Color = Color.Lerp(circleInnerFadeOutColor, ResultColor(currentRoundIndex), statusColorCurve.Evaluate(t));
        }
        // The result is passed on because the fade-out needs it to pick the visible texts.
        StartRoutine(Fade(false, won));
    }

    /// <summary>
    /// Valid only for rounds already recorded; the callers stop at currentRoundIndex, which
    /// ShowScore has added.
    /// </summary>
    private Color ResultColor(int round) => roundWon[round] ? circleInnerWinColor : circleInnerLossColor;

    /// <summary>
    /// OfType drops null entries as well as narrowing the type.
    /// </summary>
    private IEnumerable<Text> ScoreTexts() =>
        new[] { playerScoreCurrent, enemyScoreCurrent, playerScoreNew, enemyScoreNew }.OfType<Text>();

    /// <summary>
    /// Turns an unassigned text into an error that names the object, instead of a null reference
    /// later on.
    /// </summary>
    private T Require<T>(T? field) where T : class =>
        field ?? throw new InvalidOperationException($"{nameof(RoundResultCanvas)} on '{Name}' is missing one of its score texts.");

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
