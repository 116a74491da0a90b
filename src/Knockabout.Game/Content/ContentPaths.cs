using System.Globalization;
using Knockabout.Engine.Animation;

namespace Knockabout.Game.Content;

/// <summary>The one way content files name each other: a resource path, a kind's prefix and the record's name
/// ("Enemies/Brawler", "Puppets/humanoid-enemy", "Controllers/enemy-brawler", "AnimationClips/Brawler Guard"). Records
/// that are files of a folder are found from their path here; a clip's path is "AnimationClips/" and its name
/// (<see cref="ClipPaths"/>).</summary>
public static class ContentPaths
{
    public const string PuppetPrefix = "Puppets/";
    public const string ControllerPrefix = "Controllers/";
    public const string LevelPrefix = "Levels/";
    public const string LevelMetaPrefix = "Levels/Meta/";
    public const string CharacterPrefix = "Characters/";

    /// <summary>"Levels/" + k for the zero-based level-list index, k = index + 1.</summary>
    public static string LevelTemplatePath(int levelInList) => LevelPrefix + OneBased(levelInList);

    /// <summary>"Levels/Meta/" + k for the zero-based level-list index, k = index + 1.</summary>
    public static string LevelMetaPath(int levelInList) => LevelMetaPrefix + OneBased(levelInList);

    /// <summary>"Characters/" + c for the zero-based character index, c = index + 1.</summary>
    public static string CharacterTemplatePath(int characterIndex) => CharacterPrefix + OneBased(characterIndex);

    /// <summary>The body file of "Puppets/NAME", or null when the path names no body.</summary>
    public static string? BodyFile(string contentFolder, string path) =>
        FileOf(contentFolder, path, PuppetPrefix, EnemyCatalog.PuppetsFolder);

    /// <summary>The controller file of "Controllers/NAME", or null when the path names no controller.</summary>
    public static string? ControllerFile(string contentFolder, string path) =>
        FileOf(contentFolder, path, ControllerPrefix, EnemyCatalog.ControllersFolder);

    private static string? FileOf(string contentFolder, string path, string prefix, string folder)
    {
        if (!path.StartsWith(prefix, StringComparison.Ordinal)) return null;
        var name = path[prefix.Length..];
        return name.Length == 0 || name.Contains('/') || name.Contains('\\') || name.Contains("..")
            ? null
            : Path.Combine(contentFolder, folder, name + ".json");
    }

    private static string OneBased(int index) => (index + 1).ToString(CultureInfo.InvariantCulture);
}
