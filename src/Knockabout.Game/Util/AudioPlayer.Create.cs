/*
 * Wraps the assembly of the sound object in a template delegate, has the engine instantiate it,
 * and returns the player component found on the resulting instance.
 */
using Knockabout.Engine.Audio;
using Knockabout.Engine.Core;
using Knockabout.Game.Content.Sounds;

namespace Knockabout.Game.Util;

public sealed partial class AudioPlayer
{
    /// <summary>The scene's "AudioPlayer" object, with an audio source on <paramref name="output"/> and the sounds of
    /// <paramref name="library"/>.</summary>
    public static AudioPlayer Create(SoundLibrary library, IAudioDevice output) =>
        SceneObject.Instantiate(new DelegateTemplate(AUDIO_PLAYER_OBJECT_NAME, () =>
        {
            var obj = new SceneObject(AUDIO_PLAYER_OBJECT_NAME);
            // The player's Awake looks up this source on its own object and writes the mix levels
            // to its Output, so both must be set before it wakes.
            obj.AddComponent<AudioSource>().Output = output;
            var player = obj.AddComponent<AudioPlayer>();
            // With one clip, the random pick is Range(0, 1), which gives index 0.
            player.buttonClicks = [library.ButtonClick];
            player.win = library.Win;
            player.lose = library.Lose;
            player.positiveCollectible = library.Coins;
            player.toggleClick = library.Toggle;
            player.coinsSound = library.Coins;
            player.successfulAction = library.Success;
            player.failedAction = library.Failure;
            player.impacts = library.Impacts;
            player.music = library.Music;
            return obj;
        })).GetComponent<AudioPlayer>()!;
}
