using Knockabout.Engine.Animation;
using Knockabout.Engine.Content;
using Knockabout.Engine.Core;
using Knockabout.Engine.Puppets;

namespace Knockabout.Game.Content;

/// <summary>The enemies of the content folder: <c>enemies/NAME.json</c> becomes the template "Enemies/" + its name.
/// Their clips come from <c>animation/clips</c> and <c>animation/clips/enemies</c> (clip names unique across both),
/// their controllers from <c>animation/controllers</c>, their bodies from <c>puppets</c>. The clips are registered
/// too, at their resource paths (<see cref="ClipPaths"/>), as the shared assets the enemies' events are added to.</summary>
public sealed class EnemyCatalog
{
    public const string TemplatePathPrefix = "Enemies/";
    public const string EnemiesFolder = "enemies";
    public const string PuppetsFolder = "puppets";
    public static readonly string ClipsFolder = Path.Combine("animation", "clips");
    public static readonly string EnemyClipsFolder = Path.Combine("animation", "clips", "enemies");
    public static readonly string ControllersFolder = Path.Combine("animation", "controllers");

    private EnemyCatalog(IReadOnlyList<EnemyTemplateRecord> records, IReadOnlyDictionary<string, AnimationClip> clips)
    {
        Records = records;
        Clips = clips;
    }

    public IReadOnlyList<EnemyTemplateRecord> Records { get; }

    /// <summary>Every clip read, by resource path.</summary>
    public IReadOnlyDictionary<string, AnimationClip> Clips { get; }

    /// <summary>Reads and checks every enemy file and what it names; touches no registry. A bad file fails with an
    /// <see cref="ContentException"/> naming the file, the field and what was expected.</summary>
    /// <param name="props">The record of the prop template at a resource path, or null.</param>
    public static EnemyCatalog Read(string contentFolder, Func<string, PropRecord?> props)
    {
        var enemiesFolder = Path.Combine(contentFolder, EnemiesFolder);
        if (!Directory.Exists(enemiesFolder)) throw new ContentException(enemiesFolder, ContentException.WholeFile, "enemy folder not found.");
        var clips = ReadClips(contentFolder);

        var bodies = new Dictionary<string, HumanoidDefinition?>(StringComparer.Ordinal);
        HumanoidDefinition? Body(string path) => Cached(bodies, path, ContentPaths.BodyFile(contentFolder, path), HumanoidDefinitionLoader.Load);
        var controllers = new Dictionary<string, AnimatorController?>(StringComparer.Ordinal);
        AnimatorController? Controller(string name) =>
            Cached(controllers, name, ContentPaths.ControllerFile(contentFolder, name), path => ControllerLoader.Load(path, clips));

        var records = new List<EnemyTemplateRecord>();
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(enemiesFolder, "*.json").Order(StringComparer.Ordinal))
        {
            var record = ContentNode.Read(file, node => EnemyTemplateLoader.Read(node, Body, Controller, clips, props));
            if (!files.TryAdd(record.Name, file))
                throw new ContentException(file, "$.name", $"expected a name no other enemy uses; '{record.Name}' is also the name in {files[record.Name]}.");
            records.Add(record);
        }
        return new EnemyCatalog(records, clips);
    }

    /// <summary>Registers the clips with <see cref="Resources"/>.</summary>
    public void RegisterClips()
    {
        foreach (var (path, clip) in Clips) Resources.Register(path, () => clip);
    }

    /// <summary>The clip registered at that resource path, or null for none.</summary>
    public static AnimationClip? FindClip(string? path) => path is null ? null : Resources.Load<AnimationClip>(path);

    private static Dictionary<string, AnimationClip> ReadClips(string contentFolder)
    {
        var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var folder in new[] { ClipsFolder, EnemyClipsFolder })
        {
            var path = Path.Combine(contentFolder, folder);
            if (!Directory.Exists(path)) throw new ContentException(path, ContentException.WholeFile, "clip folder not found.");
            foreach (var file in Directory.GetFiles(path, "*.json").Order(StringComparer.Ordinal))
            {
                var clip = ClipLoader.Load(file);
                if (!files.TryAdd(clip.Name, file))
                    throw new ContentException(file, "$.name", $"clip name '{clip.Name}' is already used by {files[clip.Name]}.");
                clips[ClipPaths.Of(clip.Name)] = clip;
            }
        }
        return clips;
    }

    private static T? Cached<T>(Dictionary<string, T?> cache, string key, string? path, Func<string, T> load) where T : class
    {
        if (cache.TryGetValue(key, out var known)) return known;
        var value = path is not null && File.Exists(path) ? load(path) : null;
        cache[key] = value;
        return value;
    }
}
