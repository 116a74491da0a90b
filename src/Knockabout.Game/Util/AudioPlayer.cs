using System.Collections;
using Knockabout.Engine.Audio;
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.UI;

namespace Knockabout.Game.Util;

/// <summary>Plays every sound effect of the game through the audio source of the scene object "AudioPlayer", under
/// the player's sound switch (<see cref="audioVolume"/>, 0 or 1, stored under "AudioVolume"). The named effect clips
/// are also static, so any code can play them without a reference. Options: a delay in scaled seconds, a random pick
/// among clips, and a linear volume drop-off by distance.</summary>
public sealed partial class AudioPlayer : Component
{
    public const string AUDIO_PLAYER_OBJECT_NAME = "AudioPlayer";
    public const string AUDIO_VOLUME_PREF_KEY = "AudioVolume";
    public const string MUSIC_VOLUME_PREF_KEY = "MusicVolume";

    public AudioClip[] buttonClicks = Array.Empty<AudioClip>();
    public AudioClip? win;
    public AudioClip? lose;
    public AudioClip? positiveCollectible;
    public AudioClip? toggleClick;
    public AudioClip? coinsSound;
    public AudioClip? successfulAction;
    public AudioClip? failedAction;
    public AudioClip? attackBlock;
    public AudioClip? attackUnpin;
    public AudioClip? attackFatal;
    public AudioSource? audioSource;

    /// <summary>Master effect volume: 1 with the sound on, 0 with it off.</summary>
    public float audioVolume;

    /// <summary>Stored music volume; no sound uses it.</summary>
    public float musicVolume;

    public Image? soundOnIcon;
    public Image? soundOffIcon;

    [ThreadStatic] public static AudioPlayer? audioPlayer;
    [ThreadStatic] public static AudioClip[]? ButtonClicks;
    [ThreadStatic] public static AudioClip? Win;
    [ThreadStatic] public static AudioClip? Lose;
    [ThreadStatic] public static AudioClip? PositiveCollectible;
    [ThreadStatic] public static AudioClip? ToggleClick;
    [ThreadStatic] public static AudioClip? CoinsSound;
    [ThreadStatic] public static AudioClip? SuccessfulAction;
    [ThreadStatic] public static AudioClip? FailedAction;
    [ThreadStatic] public static AudioClip? AttackBlock;
    [ThreadStatic] public static AudioClip? AttackUnpin;
    [ThreadStatic] public static AudioClip? AttackFatal;

    public float AudioVolume => audioVolume;
    public float MusicVolume => musicVolume;

    protected override void Awake()
    {
        audioVolume = Prefs.GetFloat(AUDIO_VOLUME_PREF_KEY, 1f);
        musicVolume = Prefs.GetFloat(MUSIC_VOLUME_PREF_KEY, 0f);
        ShowSoundIcons();
        audioSource = GetComponent<AudioSource>();
        InitializeAudio();
    }

    /// <summary>Registers the scene's "AudioPlayer" and copies its clips into the static slots.</summary>
    public static void InitializeAudio()
    {
        audioPlayer = SceneObject.Find(AUDIO_PLAYER_OBJECT_NAME)?.GetComponent<AudioPlayer>();
        if (audioPlayer is not { } player) return;
        ButtonClicks = player.buttonClicks;
        Win = player.win;
        Lose = player.lose;
        PositiveCollectible = player.positiveCollectible;
        ToggleClick = player.toggleClick;
        CoinsSound = player.coinsSound;
        SuccessfulAction = player.successfulAction;
        FailedAction = player.failedAction;
        AttackBlock = player.attackBlock;
        AttackUnpin = player.attackUnpin;
        AttackFatal = player.attackFatal;
    }

    /// <summary><see cref="PlayClip"/> on the registered player, registering it first when there is none.</summary>
    public static void Play(AudioClip? clip, float volume = 1f, float delay = 0f, bool distanceDropOff = false, float distance = 0f, float maxDistance = 20f) =>
        Registered()?.PlayClip(clip, volume, delay, distanceDropOff, distance, maxDistance);

    /// <summary><see cref="PlayRandomClip"/> on the registered player, registering it first when there is none.</summary>
    public static void PlayRandom(AudioClip[]? clips, float volume = 1f, float delay = 0f, bool distanceDropOff = false, float distance = 0f, float maxDistance = 20f) =>
        Registered()?.PlayRandomClip(clips, volume, delay, distanceDropOff, distance, maxDistance);

    /// <summary>Plays the clip once over anything already playing at <paramref name="volume"/> × <see cref="audioVolume"/>.
    /// With <paramref name="distanceDropOff"/> the volume falls linearly to 0 at <paramref name="maxDistance"/>
    /// (metres), is 0 beyond it, and a maximum distance of 0 plays nothing. A delay (scaled seconds) other than 0
    /// plays it later, at the sound switch of that moment.</summary>
    public void PlayClip(AudioClip? clip, float volume, float delay, bool distanceDropOff, float distance, float maxDistance)
    {
        if (distanceDropOff)
        {
            if (maxDistance == 0) return;
            volume = distance > maxDistance ? 0 : volume * (maxDistance - distance) / maxDistance;
        }
        if (delay != 0)
        {
            StartRoutine(PlaySoundAfterDelay(clip, volume, delay));
            return;
        }
        audioSource?.PlayOneShot(clip, volume * audioVolume);
    }

    /// <summary><see cref="PlayClip"/> with one of <paramref name="clips"/> drawn uniformly; nothing for none.</summary>
    public void PlayRandomClip(AudioClip[]? clips, float volume, float delay, bool distanceDropOff, float distance, float maxDistance)
    {
        if (clips is not { Length: > 0 }) return;
        PlayClip(clips[SeededRandom.Range(0, clips.Length)], volume, delay, distanceDropOff, distance, maxDistance);
    }

    public void PlayCoinsSound() => PlayClip(coinsSound, audioVolume, 0, false, 0, 20);

    public void PlayToggleSound() => PlayClip(toggleClick, audioVolume, 0, false, 0, 20);

    public void PlayButtonSound() => PlayRandomClip(buttonClicks, 1, 0, false, 0, 20);

    /// <summary>Turns the sound off when on and on when off, and stores the choice.</summary>
    public void SwitchSound() => SetAudioVolume(1 - audioVolume);

    public void SetAudioVolume(float volume)
    {
        audioVolume = volume;
        Prefs.SetFloat(AUDIO_VOLUME_PREF_KEY, audioVolume);
        ShowSoundIcons();
    }

    /// <summary>Waits <paramref name="delay"/> scaled seconds, then plays at the sound switch of that moment.</summary>
    public IEnumerator PlaySoundAfterDelay(AudioClip? clip, float volume, float delay)
    {
        if (audioSource is null) yield break;
        yield return new WaitForSeconds(delay);
        audioSource.PlayOneShot(clip, audioVolume * volume);
    }

    private static AudioPlayer? Registered()
    {
        if (audioPlayer is null || audioPlayer.IsDestroyed) InitializeAudio();
        return audioPlayer;
    }

    private void ShowSoundIcons()
    {
        soundOnIcon?.GameObject.SetActive(audioVolume == 1);
        soundOffIcon?.GameObject.SetActive(audioVolume == 0);
    }
}
