using System.Collections;
using Knockabout.Engine.Audio;
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.UI;
using Knockabout.Game.Content.Sounds;

namespace Knockabout.Game.Util;

/// <summary>Plays every sound of the game through the audio source of the scene object "AudioPlayer": interface
/// clips and jingles, impacts shaped from what the contact knew (<see cref="PlayImpact"/>), and the music and ambience
/// loops. Holds the player's volumes, stored with the other settings: master, effects and music, and the sound switch
/// (<see cref="audioVolume"/>, 1 on or 0 off, stored under "AudioVolume"), which mutes the master. Its builder hands it
/// to whatever plays sounds.</summary>
public sealed partial class AudioPlayer : Component
{
    public const string AUDIO_PLAYER_OBJECT_NAME = "AudioPlayer";
    public const string AUDIO_VOLUME_PREF_KEY = "AudioVolume";
    public const string MUSIC_VOLUME_PREF_KEY = "MusicVolume";
    public const string MASTER_VOLUME_PREF_KEY = "MasterVolume";
    public const string EFFECTS_VOLUME_PREF_KEY = "EffectsVolume";

    /// <summary>Music volume of a fresh store: the loops are heard, under the effects.</summary>
    public const float DEFAULT_MUSIC_VOLUME = 0.6f;

    /// <summary>Salt of the seed of the impacts' variation, derived from the game's generator.</summary>
    private const uint VariationSalt = 0x50D1u;

    public AudioClip[] buttonClicks = Array.Empty<AudioClip>();
    public AudioClip? win;
    public AudioClip? lose;
    public AudioClip? positiveCollectible;
    public AudioClip? toggleClick;
    public AudioClip? coinsSound;
    public AudioClip? successfulAction;
    public AudioClip? failedAction;
    public AudioSource? audioSource;
    public ImpactSoundBank? impacts;
    public MusicLibrary? music;

    /// <summary>The sound switch: 1 with the sound on, 0 with it off; mutes the master.</summary>
    public float audioVolume;

    public float masterVolume;
    public float effectsVolume;
    public float musicVolume;

    public Image? soundOnIcon;
    public Image? soundOffIcon;

    private NoiseSource _variation = new(1);

    public float AudioVolume => audioVolume;
    public float MusicVolume => musicVolume;

    /// <summary>Real seconds since start-up when the last knockout or finishing blow sounded; the loops duck under it.</summary>
    public float LastKnockoutRealTime { get; private set; } = float.NegativeInfinity;

    protected override void Awake()
    {
        audioVolume = Prefs.GetFloat(AUDIO_VOLUME_PREF_KEY, 1f);
        masterVolume = Prefs.GetFloat(MASTER_VOLUME_PREF_KEY, 1f);
        effectsVolume = Prefs.GetFloat(EFFECTS_VOLUME_PREF_KEY, 1f);
        musicVolume = Prefs.GetFloat(MUSIC_VOLUME_PREF_KEY, DEFAULT_MUSIC_VOLUME);
        ShowSoundIcons();
        audioSource = GetComponent<AudioSource>();
        _variation = new NoiseSource(SeededRandom.DeriveSeed(VariationSalt));
        ApplyLevels();
    }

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

    /// <summary>Plays the sound of an impact: its clip by kind, material and part, shaped by
    /// <see cref="ImpactSoundRule"/> with two draws of this player's own variation (seeded from the game's generator,
    /// so a seeded run sounds the same each time and the game's draws are untouched), and the heavy layer under a
    /// hard blow. Draws even when silent, so the volume never changes what a later impact sounds like.</summary>
    public void PlayImpact(in ImpactFacts facts)
    {
        var pitchDraw = (_variation.Next() + 1f) * 0.5f;
        var delayDraw = (_variation.Next() + 1f) * 0.5f;
        if (facts.Kind is ImpactKind.Knockout or ImpactKind.FinishingBlow) LastKnockoutRealTime = Time.RealtimeSinceStartup;
        if (impacts is not { } bank || audioSource is not { } source) return;
        var (clip, heavy) = bank.Voice(facts, pitchDraw, delayDraw, audioVolume);
        source.Play(clip);
        if (heavy.Volume > 0f) source.Play(heavy);
    }

    /// <summary>Hands this player to every component under <paramref name="root"/> that plays sounds; called once by
    /// the code that places a fighter or a prop in the scene.</summary>
    public void HandTo(SceneObject root)
    {
        foreach (var user in root.GetComponentsInChildren<IPlaysSounds>(includeInactive: true)) user.Sounds = this;
    }

    /// <summary>Loops the fight's or the menus' music and the bed of the arena built from
    /// <paramref name="backgroundTemplate"/>, at <paramref name="loopLevel"/> (below 1: ducked).</summary>
    public void SetLoops(bool fightMusic, string? backgroundTemplate, float loopLevel)
    {
        if (music is null || audioSource is not { } source) return;
        var output = source.Output;
        output.SetLoop(MixGroup.Music, fightMusic ? music.Fight : music.Menu);
        output.SetLoop(MixGroup.Ambience, music.AmbienceFor(backgroundTemplate));
        output.LoopLevel = loopLevel;
    }

    /// <summary>Holds the loops while the game is paused, and lets them go on after.</summary>
    public void PauseLoops(bool paused)
    {
        if (audioSource is { } source) source.Output.LoopsPaused = paused;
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
        ApplyLevels();
    }

    /// <summary>Sets one of the three volumes (clamped to 0..1), stores it and applies it at once.</summary>
    public void SetVolume(VolumeSetting setting, float volume)
    {
        volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
        switch (setting)
        {
            case VolumeSetting.Master:
                masterVolume = volume;
                Prefs.SetFloat(MASTER_VOLUME_PREF_KEY, volume);
                break;
            case VolumeSetting.Effects:
                effectsVolume = volume;
                Prefs.SetFloat(EFFECTS_VOLUME_PREF_KEY, volume);
                break;
            case VolumeSetting.Music:
                musicVolume = volume;
                Prefs.SetFloat(MUSIC_VOLUME_PREF_KEY, volume);
                break;
        }
        ApplyLevels();
    }

    public float VolumeOf(VolumeSetting setting) => setting switch
    {
        VolumeSetting.Master => masterVolume,
        VolumeSetting.Effects => effectsVolume,
        _ => musicVolume,
    };

    /// <summary>Waits <paramref name="delay"/> scaled seconds, then plays at the sound switch of that moment.</summary>
    public IEnumerator PlaySoundAfterDelay(AudioClip? clip, float volume, float delay)
    {
        if (audioSource is null) yield break;
        yield return new WaitForSeconds(delay);
        audioSource.PlayOneShot(clip, audioVolume * volume);
    }

    private void ApplyLevels()
    {
        if (audioSource is { } source)
            source.Output.Levels = new MixLevels(Math.Clamp(masterVolume * audioVolume, 0f, 1f), Math.Clamp(effectsVolume, 0f, 1f), Math.Clamp(musicVolume, 0f, 1f));
    }

    private void ShowSoundIcons()
    {
        soundOnIcon?.GameObject.SetActive(audioVolume == 1);
        soundOffIcon?.GameObject.SetActive(audioVolume == 0);
    }
}
