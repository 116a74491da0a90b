namespace Knockabout.Game.Content.Sounds;

/// <summary>The game's synthesised sounds, made once per run from the content folder and shared by every load of the
/// main scene.</summary>
public static class GameSounds
{
    private static readonly Lazy<SoundLibrary> Shared = new(() => SoundRecipes.CreateLibrary(ContentFolder.Locate()));

    /// <summary>The sounds, made on first use; while <see cref="BeginMaking"/> is at work, the caller waits for it.</summary>
    public static SoundLibrary Library => Shared.Value;

    /// <summary>Starts making the sounds on a worker thread, so that a launch synthesises them while it opens its
    /// window instead of in its first load of the main scene. A fault of the content is not reported here: the
    /// library keeps it, and <see cref="Library"/> throws it where the sounds are used.</summary>
    public static void BeginMaking() => ThreadPool.QueueUserWorkItem(static _ =>
    {
        try
        {
            _ = Shared.Value;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Thrown again to the caller of Library.
        }
    });
}
