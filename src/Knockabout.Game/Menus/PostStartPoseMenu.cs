using System.Collections;
using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using Knockabout.Game.Content;
using Knockabout.Game.Flow;
using Knockabout.Game.Util;

namespace Knockabout.Game.Menus;

/// <summary>The slot screen before a fight from the third level on: the left slot starts the fight in the current
/// pose; the two rewarded slots roll reels of pose pictures that stop on prizes different from the current pose
/// and from each other, and taking one costs a rewarded ad and starts the fight in that pose. Rebuilt each time it
/// is enabled.</summary>
public sealed class PostStartPoseMenu : Component, IRewardedAdScreen
{
    /// <summary>The controller of the scene, handed down by the builder.</summary>
    public GameController? gameController;
    public Canvas? menuCanvas;
    public AudioPlayer? audioPlayer;
    public RectTransform? rewardedListContent1;
    public RectTransform? rewardedListContent2;

    /// <summary>Every fight pose; the index in this list is the pose index.</summary>
    public List<AnimationClip> poses = new();

    /// <summary>One picture per pose, same order.</summary>
    public List<Sprite> poseSprites = new();

    /// <summary>Every pose's name and line, same order.</summary>
    public List<CharacterStance> poseStances = new();

    public List<Image> poseImagesSlot1 = new();
    public List<Image> poseImagesSlot2 = new();

    /// <summary>The name and line under each reel cell's picture, same order as the cells.</summary>
    public List<PoseCardText> poseTextsSlot1 = new();
    public List<PoseCardText> poseTextsSlot2 = new();
    public List<int> indecesShuffled1 = new();
    public List<int> indecesShuffled2 = new();
    public int startPoseIndex;
    public int rewardedPoseIndex1;
    public int rewardedPoseIndex2;
    public float listScrollTime = 3f;
    public float delayBetweenSlots = 0.75f;
    public Curve listScrollCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Height the reel contents rise by, in their anchored units: the prize cell ends in the window.</summary>
    public float listScrollFinalHeight = 3190f;

    /// <summary>Height of one picture of a reel, reference units: a rolling reel steps a whole picture at a time, so
    /// that no card ever shows the halves of two pictures; 0 rolls smoothly.</summary>
    public float reelCellHeight;

    public FatalityMenuNoConnectionText? connectionText1;
    public FatalityMenuNoConnectionText? connectionText2;
    public Image? poseImageNormal;
    public PoseCardText? poseTextNormal;
    public float fadeBgTime = 1f;
    public Curve fadeBgCurve = Curve.Linear(0f, 0f, 1f, 1f);
    public Image? background;
    public Color bgFadeIn = Color.Black.WithAlpha(0.7f);
    public Color bgFadeOut = Color.Clear;
    public int rewardedSlotClicked = -1;

    /// <summary>The reels are rolling (from enabling until both have stopped).</summary>
    public bool IsRolling { get; private set; }

    private PosePortraits? portraits;
    private int portraitsCharacter = -1;
    private Coroutine? drawingPortraits;

    protected override void Awake()
    {
        if (background is not null) background.Color = bgFadeOut;
    }

    protected override void OnEnable()
    {
        var controller = gameController;
        EnsurePictures();
        startPoseIndex = Math.Clamp(controller?.fightPoseIndex ?? 0, 0, Math.Max(poses.Count - 1, 0));
        if (poseImageNormal is not null && startPoseIndex < poseSprites.Count) poseImageNormal.Sprite = poseSprites[startPoseIndex];
        if (startPoseIndex < poseStances.Count) poseTextNormal?.Show(poseStances[startPoseIndex]);
        var reels = PoseReels.Build(poses.Count, startPoseIndex, n => SeededRandom.Range(0, n));
        rewardedPoseIndex1 = reels.Prize1;
        rewardedPoseIndex2 = reels.Prize2;
        indecesShuffled1 = reels.Reel1;
        indecesShuffled2 = reels.Reel2;
        for (var j = 0; j < poses.Count; j++)
        {
            if (j < poseImagesSlot1.Count) poseImagesSlot1[j].Sprite = poseSprites[indecesShuffled1[j]];
            if (j < poseImagesSlot2.Count) poseImagesSlot2[j].Sprite = poseSprites[indecesShuffled2[j]];
            if (j < poseTextsSlot1.Count && indecesShuffled1[j] < poseStances.Count) poseTextsSlot1[j].Show(poseStances[indecesShuffled1[j]]);
            if (j < poseTextsSlot2.Count && indecesShuffled2[j] < poseStances.Count) poseTextsSlot2[j].Show(poseStances[indecesShuffled2[j]]);
        }
        rewardedSlotClicked = -1;
        StartRoutine(FadeBg());
        StartRoutine(ScrollBothSlotsWithDelay());
        if (controller is { adGCTimeRecordingMode: GameController.ADGCTimeRecordingMode.LevelAndPose })
        {
            controller.recordAdGC = true;
            controller.timeSinceAdTimeRecordingStartOrGCEvaluation = 0f;
        }
    }

    /// <summary>A drawing cut short by closing the menu is done again at the next opening.</summary>
    protected override void OnDisable() => portraits?.Sleep();

    /// <summary>The pictures' render targets live on the GPU until freed: each build of the menu makes its own.</summary>
    protected override void OnDestroy() => portraits?.Unload(GameObject.Runtime);

    /// <summary>The pictures show the current character in every pose: its stage is built (again after a change of
    /// character) and drawn once the figures have taken their poses.</summary>
    private void EnsurePictures()
    {
        var character = Prefs.GetInt(GameController.CURRENT_CHARACTER_PRESET_PREF_KEY, 0);
        if (portraits is null || portraitsCharacter != character)
        {
            portraits?.Unload(GameObject.Runtime);
            portraits = PosePortraits.Build(GameObject.Runtime, CharacterIcons.Template(character), poses);
            portraitsCharacter = character;
            poseSprites = portraits.Sprites.ToList();
        }
        StopRoutine(drawingPortraits);
        drawingPortraits = StartRoutine(portraits.Draw());
    }

    /// <summary>The left slot: the fight starts in the current pose.</summary>
    public void OnNormalSlotClicked()
    {
        gameController?.SetGameActive(true);
        menuCanvas?.GameObject.SetActive(false);
    }

    /// <summary>A rewarded slot (1 or 2): asks for a rewarded ad; a refusal shows that slot's no-connection note.</summary>
    public void OnRewardedSlotClicked(int slot)
    {
        if (slot is not (1 or 2)) return;
        rewardedSlotClicked = slot;
        if (gameController?.ads?.ShowRewardedAd(RewardedPlacement.SelectPosePostStart) == true)
        {
            if (gameController is { } controller) controller.recordAdGC = false;
        }
        else RewardedAdResult(RewardAdShowCallback.NotReady, RewardedPlacement.SelectPosePostStart);
    }

    /// <summary>The outcome of the pose's rewarded ad: the reward starts the fight in the slot's prize pose.</summary>
    public void RewardedAdResult(RewardAdShowCallback callback, RewardedPlacement placement)
    {
        if (placement != RewardedPlacement.SelectPosePostStart) return;
        switch (callback)
        {
            case RewardAdShowCallback.NotReady:
                (rewardedSlotClicked == 1 ? connectionText1 : connectionText2)?.SetShowing(true);
                break;
            case RewardAdShowCallback.Reward:
                menuCanvas?.GameObject.SetActive(false);
                var pose = rewardedSlotClicked == 1 ? rewardedPoseIndex1 : rewardedPoseIndex2;
                gameController?.SetPose(poses[pose], pose);
                Prefs.SetFloat(GameController.AD_GLOBAL_COOLDOWN_PREF_KEY, 0f);
                break;
        }
    }

    private IEnumerator FadeBg()
    {
        var timer = 0f;
        yield return null;
        while (timer < fadeBgTime)
        {
            timer = MathF.Min(timer + Time.DeltaTime, fadeBgTime);
            if (background is not null) background.Color = Color.Lerp(bgFadeOut, bgFadeIn, fadeBgCurve.Evaluate(timer / fadeBgTime));
            if (timer < fadeBgTime) yield return null;
        }
    }

    private IEnumerator ScrollBothSlotsWithDelay()
    {
        IsRolling = true;
        if (rewardedListContent1 is not null) StartRoutine(ScrollTillEnd(rewardedListContent1));
        yield return new WaitForSeconds(delayBetweenSlots);
        if (rewardedListContent2 is not null) yield return StartRoutine(ScrollTillEnd(rewardedListContent2));
        IsRolling = false;
    }

    /// <summary>Rolls a reel from where it stands up by <see cref="listScrollFinalHeight"/>; the end height is built
    /// from the horizontal anchored coordinate, so a reel anchored at 0 ends at exactly that height.</summary>
    private IEnumerator ScrollTillEnd(RectTransform content)
    {
        var timer = 0f;
        var start = content.AnchoredPosition;
        var end = new Vector2(start.X, start.X + listScrollFinalHeight);
        yield return null;
        while (timer < listScrollTime)
        {
            timer = MathF.Min(timer + Time.DeltaTime, listScrollTime);
            var rolled = (end.Y - start.Y) * Math.Clamp(listScrollCurve.Evaluate(timer / listScrollTime), 0f, 1f);
            if (reelCellHeight > 0f && timer < listScrollTime) rolled = MathF.Round(rolled / reelCellHeight) * reelCellHeight;
            content.AnchoredPosition = new Vector2(start.X, start.Y + rolled);
            if (timer < listScrollTime) yield return null;
        }
    }
}
