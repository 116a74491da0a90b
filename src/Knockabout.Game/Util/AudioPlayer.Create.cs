/*
 * Builds the audio player object in code and fills its clip fields from a sound library. Awake
 * looks up the AudioSource and copies the clip fields into the static slots, so both must be in
 * place before it runs.
 */
using Knockabout.Engine.Audio;
using Knockabout.Engine.Core;
using Knockabout.Game.Content.Sounds;

namespace Knockabout.Game.Util;

public sealed partial class AudioPlayer
{
    /// <summary>The scene's "AudioPlayer" object, with its audio source and the effect clips of
    /// <paramref name="library"/>; registered as it is created.</summary>
    public static AudioPlayer Create(SoundLibrary library) =>
        SceneObject.Instantiate(new DelegateTemplate(AUDIO_PLAYER_OBJECT_NAME, () =>
        {
            var obj = new SceneObject(AUDIO_PLAYER_OBJECT_NAME);
            obj.AddComponent<AudioSource>();
            var player = obj.AddComponent<AudioPlayer>();
            // With a single entry, PlayRandomClip always draws index 0.
            player.buttonClicks = [library.ButtonClick];
            player.win = library.Win;
            player.lose = library.Lose;
            player.positiveCollectible = library.Coins;
            player.toggleClick = library.Toggle;
            // The same clip as positiveCollectible, so both sounds change together with the
            // library's Coins.
            player.coinsSound = library.Coins;
            player.successfulAction = library.Success;
            player.failedAction = library.Failure;
            player.attackBlock = library.Block;
            player.attackUnpin = library.Punch;
            player.attackFatal = library.Knockout;
            return obj;
        })).GetComponent<AudioPlayer>()!;
}
