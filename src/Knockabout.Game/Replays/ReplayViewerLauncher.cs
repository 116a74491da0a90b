using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;

namespace Knockabout.Game.Replays;

/// <summary>Opens the replay viewer in place of the game's scene: on a recording, or on the list of kept fights;
/// the viewer's way back loads <see cref="ReturnScene"/>. One per runtime, handed to the screens that open it.</summary>
public sealed class ReplayViewerLauncher
{
    public const string SceneName = "ReplayScene";

    /// <summary>The recording the viewer opens on; null: the list of kept fights.</summary>
    public string? File { get; private set; }

    /// <summary>With a file: write its knockout as a GIF here, then quit (the command line's export).</summary>
    public string? ExportGif { get; init; }

    /// <summary>The scene the viewer goes back to; null: the run ends (a replay from the command line).</summary>
    public string? ReturnScene { get; init; }

    /// <summary>The recordings folder of the store in use; null for a store in memory.</summary>
    public static RecordingFolder? Folder =>
        Prefs.Store.FilePath is { } storeFile ? new RecordingFolder(Path.GetDirectoryName(storeFile)!) : null;

    public void Open(string file)
    {
        File = file;
        SceneManager.Current.LoadScene(SceneName);
    }

    public void OpenList()
    {
        File = null;
        SceneManager.Current.LoadScene(SceneName);
    }

    /// <summary>Picks the file the viewer opens on without loading it (the command line's first scene).</summary>
    public void Choose(string file) => File = file;

    /// <summary>How the command line's export ended: the line to print, and whether the GIF was written.</summary>
    public string? ExportOutcome { get; private set; }

    public bool ExportSucceeded { get; private set; }

    public void ExportDone(bool succeeded, string outcome)
    {
        ExportSucceeded = succeeded;
        ExportOutcome = outcome;
    }

    public void Leave()
    {
        if (ReturnScene is { } scene) SceneManager.Current.LoadScene(scene);
        else Runtime.Current?.RequestQuit();
    }
}
