using Knockabout.Engine.Content;

namespace Knockabout.Engine.Animation;

/// <summary>How content names a clip: by its resource path, "AnimationClips/" and the clip's name, the path under
/// which the clip is registered. A bare clip name is not a reference.</summary>
public static class ClipPaths
{
    public const string Prefix = "AnimationClips/";
    public const string Expected = "the resource path of an animation clip, \"" + Prefix + "\" and the clip's name";

    public static string Of(string clipName) => Prefix + clipName;

    /// <summary>The clips keyed by their resource paths.</summary>
    public static Dictionary<string, AnimationClip> ByPath(IEnumerable<AnimationClip> clips) =>
        clips.ToDictionary(clip => Of(clip.Name), StringComparer.Ordinal);

    /// <summary>The path a reference field holds; a bare name, or anything else not in the path form, fails.</summary>
    public static string ReadPath(ContentNode field)
    {
        var path = field.String(Expected);
        return path.StartsWith(Prefix, StringComparison.Ordinal) && path.Length > Prefix.Length ? path : throw field.Error(Expected);
    }

    /// <summary>The clip a reference field names, looked up by its path; a bare name or a path at which no clip is
    /// registered fails, naming the field.</summary>
    public static AnimationClip Read(ContentNode field, Func<string, AnimationClip?> clips)
    {
        var path = ReadPath(field);
        return clips(path) ?? throw NotRegistered(field.File, field.Path, path);
    }

    /// <summary>The error of a reference in the path form at which no clip is registered.</summary>
    public static ContentException NotRegistered(string file, string field, string? path) =>
        new(file, field, $"no animation clip is registered at '{path}'.");
}
