using System.Collections;
using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.Tweening;
using Knockabout.Engine.UI;

namespace Knockabout.Game.Menus;

/// <summary>The timed steps of the end-of-level panel, in scaled time (1 at this point): refuse buttons that scale
/// in after a pause, the gold section giving way to the progression section, the bar filling up and the new
/// character's icon popping up under a turning star.</summary>
public sealed partial class EndgamePanel
{
    /// <summary>Seconds of the pop-up of the star and the new character's icon.</summary>
    public const float NEW_CHARACTER_POP_TIME = 0.5f;

    public float progressionShowDuration = 2f;
    public float softToProgressionFadeOutTimeHalfTime = 0.5f;
    public float endgameButtonsFadeInTime = 1f;
    public float endgameButtonsFadeInDelay = 2f;
    public float endgameButtonsFadeInEndScale = 1f;
    public Curve endgameButtonsFadeInCurve = Curve.Linear(0f, 0f, 1f, 1f);
    public Curve softToProgressionFadeOutCurve = Curve.Linear(0f, 0f, 1f, 1f);
    public Curve progressionSilhouetteFillingCurve = Curve.Linear(0f, 0f, 1f, 1f);

    /// <summary>The picture of the character the bar leads to, in colour, and the dark silhouette over the part of it
    /// still to earn (inside <see cref="progressionMaskRect"/>).</summary>
    public IconImage? progressionCharacterIcon;

    public IconImage? progressionSilhouetteIcon;
    public Color progressionSilhouetteColor = Color.Black;

    /// <summary>Shows <paramref name="button"/> after <see cref="endgameButtonsFadeInDelay"/> and scales it in; a
    /// change of game state meanwhile hides it again.</summary>
    public IEnumerator ShowButtonAfterDelay(Button button)
    {
        var state = Controller.CurrentGameState;
        yield return new WaitForSeconds(endgameButtonsFadeInDelay);
        button.GameObject.SetActive(true);
        var timer = 0f;
        while (true)
        {
            if (Controller.CurrentGameState != state)
            {
                button.GameObject.SetActive(false);
                yield break;
            }
            timer = MathF.Min(timer + Time.DeltaTime, endgameButtonsFadeInTime);
            var k = endgameButtonsFadeInTime > 0f ? timer / endgameButtonsFadeInTime : 1f;
            button.Transform.LocalScale = new Vector3(endgameButtonsFadeInEndScale * Clamped(endgameButtonsFadeInCurve, k));
            if (timer >= endgameButtonsFadeInTime) yield break;
            yield return null;
        }
    }

    public void LeaveGoldSection(bool rewardForSoft, int levelGoldBefore, int levelGoldAfter)
    {
        noConnectionPanel?.GameObject.SetActive(false);
        if (loseCharacterButton is not null)
        {
            loseCharacterButton.GameObject.SetActive(false);
            loseCharacterButton.Transform.LocalScale = Vector3.Zero;
        }
        if (getSoftBonusButton is not null)
        {
            getSoftBonusButton.Interactable = false;
            if (engameSpin?.wheelRoot is { } wheelRoot) getSoftBonusButton.Transform.SetParent(wheelRoot.Transform);
        }
        if (rewardForSoft)
        {
            StartRoutine(FromSoftToCharacterAfterReward(levelGoldBefore, levelGoldAfter));
            return;
        }
        sessionGoldPanel?.SetActive(false);
        StartRoutine(FromSoftToCharacterRoutine(true));
    }

    public IEnumerator FromSoftToCharacterAfterReward(int levelGoldBeforeMlp, int levelGoldAfterMlp)
    {
        engameSpin?.Hide();
        loseSoftBonusButton?.GameObject.SetActive(false);
        goldRewardAnimator?.Animate(levelGoldBeforeMlp, levelGoldAfterMlp);
        yield return new WaitForSeconds(MathF.Max(engameSpin?.hideWheelTime ?? 0f, 2f * (goldRewardAnimator?.animationDuration ?? 0f)));

        var timer = 0f;
        while (timer < softToProgressionFadeOutTimeHalfTime)
        {
            timer = MathF.Min(timer + Time.DeltaTime, softToProgressionFadeOutTimeHalfTime);
            if (sessionGoldPanel is not null)
                sessionGoldPanel.Transform.LocalScale = new Vector3(1f - Clamped(softToProgressionFadeOutCurve, timer / softToProgressionFadeOutTimeHalfTime));
            yield return null;
        }
        sessionGoldPanel?.SetActive(false);
        StartRoutine(FromSoftToCharacterRoutine(false));
    }

    /// <summary>The progression section scales in (background, body, then the button) and the bar fills; with no
    /// progression to show the level ends at once.</summary>
    public IEnumerator FromSoftToCharacterRoutine(bool hideEngameSpin)
    {
        if (Controller.EndIfNoProgression()) yield break;
        if (hideEngameSpin)
        {
            loseSoftBonusButton?.GameObject.SetActive(false);
            engameSpin?.Hide();
            yield return new WaitForSeconds(engameSpin?.hideWheelTime ?? 0f);
        }

        var button = Controller.showProgression_newCharacter ? getCharacterButton : okButton;
        if (button is not null)
        {
            button.Transform.LocalScale = Vector3.Zero;
            button.GameObject.SetActive(true);
        }
        if (progressionRoot is not null)
        {
            progressionRoot.Transform.LocalScale = Vector3.Zero;
            progressionRoot.SetActive(true);
        }
        if (progressionBackground is not null)
        {
            progressionBackground.Transform.LocalScale = Vector3.Zero;
            progressionBackground.GameObject.SetActive(true);
        }
        var t = softToProgressionFadeOutTimeHalfTime / 3f;
        foreach (var part in new[] { progressionBackground?.Transform, progressionRoot?.Transform, button?.Transform })
        {
            if (part is not null) StartRoutine(SoftToProgressionScale(part, t));
            yield return new WaitForSeconds(t);
        }
        StartRoutine(ShowProgression(Controller.showProgression_startProgression, Controller.showProgression_currentLevel, Controller.showProgression_maxAvailableCharacter));
    }

    public IEnumerator SoftToProgressionScale(Transform scaledTransform, float time)
    {
        var timer = 0f;
        while (timer < time)
        {
            yield return null;
            timer = MathF.Min(timer + Time.DeltaTime, time);
            scaledTransform.LocalScale = new Vector3(Clamped(softToProgressionFadeOutCurve, timer / time));
        }
        scaledTransform.LocalScale = new Vector3(Clamped(softToProgressionFadeOutCurve, 1f));
    }

    /// <summary>Fills the bar from <paramref name="startProgression"/> by the level's gain over
    /// <see cref="progressionShowDuration"/>; at the top the next character's icon pops up under the star.</summary>
    public IEnumerator ShowProgression(float startProgression, int level, int maxAvailableCharacter)
    {
        var timer = 0f;
        var advance = Controller.ProgressionAdvance(level);
        var m = maxAvailableCharacter;
        SetText(progressionTextTotal, ProgressionTotalText(m));
        do
        {
            yield return null;
            timer = MathF.Min(timer + Time.DeltaTime, progressionShowDuration);
            var shown = advance * Clamped(progressionSilhouetteFillingCurve, progressionShowDuration > 0f ? timer / progressionShowDuration : 1f);
            var percent = MathF.Min(startProgression + shown, 1f);
            UpdateProgressionMask(percent);
            SetText(progressionTextPercent, PercentText(percent));
            if (percent >= 1f)
            {
                m++;
                PopUpNewCharacter(m);
                break;
            }
        } while (timer < progressionShowDuration);
        SetText(progressionTextTotal, ProgressionTotalText(m));
        if (Controller.showProgression_newCharacter && loseCharacterButton is not null) StartRoutine(ShowButtonAfterDelay(loseCharacterButton));
    }

    private void PopUpNewCharacter(int character)
    {
        highlightStar?.GameObject.SetActive(true);
        if (charIcon is not null)
        {
            charIcon.GameObject.SetActive(true);
            if (character < charIconSprites.Length) charIcon.Icon = charIconSprites[character];
            Tween.ScaleTo(charIcon.Transform, Vector3.One, NEW_CHARACTER_POP_TIME).SetEase(Ease.OutBounce);
        }
        if (highlightStar is not null) Tween.ScaleTo(highlightStar.Transform, Vector3.One, NEW_CHARACTER_POP_TIME).SetEase(Ease.OutBounce);
        EndlessRotate();
    }

    /// <summary>Turns the star half a turn a second until the scene is unloaded.</summary>
    public void EndlessRotate()
    {
        if (IsDestroyed || highlightStar is not { IsDestroyed: false } star) return;
        Tween.RotateAround(star.Transform, star.Transform.Forward, 180f, 1f).SetEase(Ease.Linear).OnComplete(EndlessRotate);
    }

    /// <summary>Y of the mask's centre for a filled fraction: its top edge stays, its bottom edge rises.</summary>
    public float GetMaskYPosForProgression(float percent) =>
        progressionMaskNormalAnchoredPosition.Y + progressionMaskNormalSize.Y * 0.5f * percent;

    public float GetMaskHeightForProgression(float percent) => (1f - percent) * progressionMaskNormalSize.Y;

    /// <summary>Shows the character the bar leads to; nothing when every character is open already.</summary>
    private void ShowProgressionCharacter(int character)
    {
        if (character >= charIconSprites.Length) return;
        if (progressionCharacterIcon is not null) progressionCharacterIcon.Icon = charIconSprites[character];
        if (progressionSilhouetteIcon is not null)
            progressionSilhouetteIcon.Icon = CharacterIcons.Silhouette(charIconSprites[character], progressionSilhouetteColor);
    }

    private void UpdateProgressionMask(float percent)
    {
        if (progressionMaskRect is null) return;
        progressionMaskRect.AnchoredPosition = new Vector2(progressionMaskNormalAnchoredPosition.X, GetMaskYPosForProgression(percent));
        progressionMaskRect.SizeDelta = new Vector2(progressionMaskNormalSize.X, GetMaskHeightForProgression(percent));
    }
}
