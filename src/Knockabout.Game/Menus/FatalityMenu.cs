/*
 * Keeps two positions over the list of slots: the focused move, whose preview plays and which the
 * buttons act on, and the selected move, which is stored and used in play. Clicks, rewards and
 * choices change these or the stored counts and then call SetupFatalityMenuLayout, which redraws
 * the slots and buttons from them. Previews are prepared asynchronously: the first opening
 * prepares the selected move, InitVideoLoaded then starts the rest, and VideoLoaded plays the
 * focused one as preparations finish.
 */
using System.Globalization;
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.UI;
using Knockabout.Engine.Video;
using Knockabout.Game.Flow;
using Knockabout.Game.Util;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Menus;

/// <summary>Where the player previews, unlocks and chooses the finishing move. Move 0 is owned from the start; the
/// others unlock after their price in rewarded views. Each slot plays its move's preview; the chosen move is stored
/// and the current level uses it.</summary>
public sealed class FatalityMenu : Component, IRewardedAdScreen
{
    /// <summary>The controller of the scene, handed down by the builder.</summary>
    public GameController? gameController;

    public Button? chooseButton;
    public Button? getButton;
    public FatalityMenuNoConnectionText? connectionText;
    public int currentFocusedIndex;
    public bool currentFocusedSold;
    public int currentSelectedIndex;
    public AudioPlayer? audioPlayer;
    /// <summary>
    /// A slot's position is its move's number, which also indexes fatalityPrices and forms the
    /// slot's Prefs keys.
    /// </summary>
    public List<FatalitySlot> fatalitySlots = new();

    /// <summary>Price of each move in rewarded views.</summary>
    public List<int> fatalityPrices = new();

    /// <summary>
    /// Set once the selected move's first preview has played; later openings then skip the staged
    /// preparation and rely on ShowFocusedVideo.
    /// </summary>
    public bool fatalityInitPrepareDone;

    private Action<PreviewPlayer>? _videoLoaded;
    private Action<PreviewPlayer>? _initVideoLoaded;

    /// <summary>
    /// The stored choice is read first because the layout and the first preparation both work from
    /// it. Focus returns to the chosen move on each opening.
    /// </summary>
    protected override void OnEnable()
    {
        audioPlayer = SceneObject.Find(AudioPlayer.AUDIO_PLAYER_OBJECT_NAME)?.GetComponent<AudioPlayer>();
        currentSelectedIndex = currentFocusedIndex = StoredChoice();
        InitVideos();
        SetupFatalityMenuLayout();
        PrepareInitVideo();
    }

    protected override void OnDisable()
    {
        foreach (var slot in fatalitySlots) slot.videoPlayer?.Stop();
    }

    /// <summary>The stored choice, or move 0 when the store names none of the moves.</summary>
    private int StoredChoice()
    {
        var stored = Prefs.GetInt(CURRENT_FATALITY_PREF_KEY, 0);
        return stored >= 0 && stored < fatalitySlots.Count ? stored : 0;
    }

    public void InitVideos()
    {
        _videoLoaded ??= VideoLoaded;
        foreach (var slot in fatalitySlots)
        {
            slot.videoPlayerThumbnail?.GameObject.SetActive(true);
            slot.loadingSign?.SetActive(false);
            if (slot.videoPlayer is not { } player) continue;
            // Removing before adding keeps a single subscription per player, since this runs each
            // time the menu is enabled; otherwise one finished preparation would call VideoLoaded
            // several times.
            player.PrepareCompleted -= _videoLoaded;
            player.PrepareCompleted += _videoLoaded;
        }
    }

    public void SetupFatalityMenuLayout()
    {
        currentFocusedSold = IsUnlocked(currentFocusedIndex);
        for (var i = 0; i < fatalitySlots.Count; i++)
        {
            var slot = fatalitySlots[i];
            var unlocked = IsUnlocked(i);
            var paid = Prefs.GetInt(IndexedKey(FATALITY_REWARDED_PAID_ALREADY_PREF_KEY_PREFIX, i), 0);
            slot.frameFocused?.GameObject.SetActive(i == currentFocusedIndex);
            // The first match wins: the selected move, then an unlocked one, then the two colours
            // for moves still for sale.
            if (slot.background is not null)
                slot.background.Color = i == currentSelectedIndex ? slot.backgroundForSelected
                    : unlocked ? slot.backgroundForPurchased
                    : slot.isCommon ? slot.backgroundForSaleCommon
                    : slot.backgroundForSaleRare;
            slot.priceIcon?.GameObject.SetActive(!unlocked);
            slot.priceText?.GameObject.SetActive(!unlocked);
            if (slot.priceText is not null)
                slot.priceText.Value = paid.ToString(CultureInfo.InvariantCulture) + " / " + Price(i).ToString(CultureInfo.InvariantCulture);
        }
        // At most one button shows. An unlocked move that isn't selected can be chosen, a locked
        // one can be got, and the selected move offers neither.
        var chooseVisible = currentFocusedSold && currentFocusedIndex != currentSelectedIndex;
        var getVisible = !currentFocusedSold;
        chooseButton?.GameObject.SetActive(chooseVisible);
        getButton?.GameObject.SetActive(getVisible);
        if (chooseVisible || getVisible) connectionText?.SetShowing(false);
        ShowFocusedVideo();
    }

    /// <summary>
    /// Leaves a playing preview alone, so repeated layouts don't restart it. An unprepared one
    /// shows its loading sign and is played by VideoLoaded when ready.
    /// </summary>
    public void ShowFocusedVideo()
    {
        if (Focused()?.videoPlayer is not { } player || player.IsPlaying) return;
        if (player.IsPrepared)
        {
            player.Play();
            return;
        }
        Focused()!.loadingSign?.SetActive(true);
        player.Prepare();
    }

    /// <summary>Any slot's preview finished preparing: the focused one plays.</summary>
    public void VideoLoaded(PreviewPlayer source)
    {
        // The source is not looked at: another slot's preview may be the one that finished, so the
        // focused player is asked whether it is prepared before it plays.
        if (Focused() is not { } slot) return;
        slot.videoPlayerThumbnail?.GameObject.SetActive(false);
        slot.loadingSign?.SetActive(false);
        if (slot.videoPlayer is { IsPrepared: true } player) player.Play();
    }

    public void OnFatalitySlotClicked(int index)
    {
        if (index < 0 || index >= fatalitySlots.Count) return;
        currentFocusedIndex = index;
        var focused = fatalitySlots[index];
        if (focused.videoPlayer is { IsPrepared: true }) focused.videoPlayerThumbnail?.GameObject.SetActive(false);
        // One preview runs at a time: the clicked slot starts and any other that is playing stops.
        foreach (var slot in fatalitySlots)
        {
            if (slot == focused) slot.videoPlayer?.Play();
            else if (slot.videoPlayer is { IsPlaying: true } other) other.Stop();
        }
        SetupFatalityMenuLayout();
    }

    public void OnFatalityGetButtonClicked()
    {
        if (currentFocusedIndex == 0 || IsUnlocked(currentFocusedIndex)) return;
        // With no ad to show, the NotReady outcome is reported at once, so the message appears by
        // the same route as an ad result.
        if (gameController?.ads?.ShowRewardedAd(RewardedPlacement.UnlockFatality) == true)
        {
            if (gameController is { } controller) controller.recordAdGC = false;
        }
        else RewardedAdResult(RewardAdShowCallback.NotReady, RewardedPlacement.UnlockFatality);
    }

    public void RewardedAdResult(RewardAdShowCallback callback, RewardedPlacement placement)
    {
        if (placement != RewardedPlacement.UnlockFatality) return;
        switch (callback)
        {
            case RewardAdShowCallback.NotReady:
                connectionText?.SetShowing(true);
                break;
            case RewardAdShowCallback.Reward:
                // The view counts for the move focused when the reward arrives.
                var focus = currentFocusedIndex;
                var paidKey = IndexedKey(FATALITY_REWARDED_PAID_ALREADY_PREF_KEY_PREFIX, focus);
                var paid = Prefs.GetInt(paidKey, 0) + 1;
                Prefs.SetInt(paidKey, paid);
                // With a price of 3, the first two rewards store 1 and 2 and animate the count;
                // the third stores 3, marks the move sold and selects it straight away.
                if (paid == Price(focus))
                {
                    Prefs.SetInt(IndexedKey(FATALITY_SOLD_PREF_KEY_PREFIX, focus), 1);
                    Choose(focus);
                }
                else if (focus < fatalitySlots.Count) fatalitySlots[focus].RewardedAmountChanged();
                SetupFatalityMenuLayout();
                gameController?.Save();
                break;
        }
    }

    public void OnChooseButtonClicked()
    {
        Choose(currentFocusedIndex);
        SetupFatalityMenuLayout();
        gameController?.Save();
    }

    /// <summary>
    /// Stores the choice before ResetFatality is called, so the controller can find the new move in
    /// Prefs. Callers redraw and save afterwards.
    /// </summary>
    private void Choose(int index)
    {
        currentSelectedIndex = index;
        Prefs.SetInt(CURRENT_FATALITY_PREF_KEY, index);
        gameController?.ResetFatality(true);
    }

    /// <summary>The chosen move's preview is prepared first and plays; then every other preview is prepared, so
    /// that each slot shows its still.</summary>
    public void PrepareInitVideo()
    {
        if (fatalityInitPrepareDone || currentSelectedIndex >= fatalitySlots.Count) return;
        var slot = fatalitySlots[currentSelectedIndex];
        slot.videoPlayerThumbnail?.GameObject.SetActive(true);
        slot.loadingSign?.SetActive(true);
        if (slot.videoPlayer is not { } player) return;
        _initVideoLoaded ??= InitVideoLoaded;
        // This handler is added on top of VideoLoaded and serves one preparation; InitVideoLoaded
        // removes it again.
        player.PrepareCompleted += _initVideoLoaded;
        player.Prepare();
    }

    public void InitVideoLoaded(PreviewPlayer source)
    {
        source.PrepareCompleted -= _initVideoLoaded;
        if (fatalityInitPrepareDone) return;
        var slot = fatalitySlots[currentSelectedIndex];
        slot.videoPlayerThumbnail?.GameObject.SetActive(false);
        slot.loadingSign?.SetActive(false);
        slot.videoPlayer?.Play();
        fatalityInitPrepareDone = true;
        // The selected move is excluded because it is already prepared and playing.
        PrepareVideos(true);
    }

    public void PrepareVideos(bool excludeChosen)
    {
        for (var i = 0; i < fatalitySlots.Count; i++)
            if (!(excludeChosen && i == currentSelectedIndex)) fatalitySlots[i].videoPlayer?.Prepare();
    }

    private FatalitySlot? Focused() =>
        currentFocusedIndex >= 0 && currentFocusedIndex < fatalitySlots.Count ? fatalitySlots[currentFocusedIndex] : null;

    /// <summary>
    /// Move 0 counts as unlocked without a stored flag; the others need a stored 1, written when
    /// their price is reached.
    /// </summary>
    private static bool IsUnlocked(int index) => index == 0 || Prefs.GetInt(IndexedKey(FATALITY_SOLD_PREF_KEY_PREFIX, index), 0) == 1;

    private int Price(int index) => index < fatalityPrices.Count ? fatalityPrices[index] : 0;
}
