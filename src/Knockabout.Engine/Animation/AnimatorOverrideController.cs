using System.Diagnostics.CodeAnalysis;

namespace Knockabout.Engine.Animation;

/// <summary>Plays the graph of another controller with some clips replaced, keyed by the name of the original
/// clip. Changes apply to states entered after them.</summary>
public sealed class AnimatorOverrideController : RuntimeAnimatorController
{
    private readonly Dictionary<string, AnimationClip> _overrides = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimationClip> _originalsByName = new(StringComparer.Ordinal);

    public AnimatorOverrideController(RuntimeAnimatorController controller)
    {
        Controller = controller ?? throw new ArgumentNullException(nameof(controller));
        foreach (var clip in controller.Graph.Clips) _originalsByName.TryAdd(clip.Name, clip);
    }

    public RuntimeAnimatorController Controller { get; }
    public override string Name => $"{Controller.Name} (override)";
    public override AnimatorController Graph => Controller.Graph;

    /// <summary>Get: the clip played in place of the original named <paramref name="originalClipName"/>.
    /// Set: replaces it; null restores the wrapped controller's clip.</summary>
    [AllowNull]
    public AnimationClip this[string originalClipName]
    {
        get => ResolveClip(Original(originalClipName));
        set
        {
            Original(originalClipName);
            if (value is null) _overrides.Remove(originalClipName);
            else _overrides[originalClipName] = value;
        }
    }

    public override AnimationClip ResolveClip(AnimationClip original) =>
        _overrides.TryGetValue(original.Name, out var replacement) ? replacement : Controller.ResolveClip(original);

    private AnimationClip Original(string name) =>
        _originalsByName.TryGetValue(name, out var clip)
            ? clip
            : throw new ArgumentException(
                $"{this} has no original clip named '{name}' (clips: {string.Join(", ", _originalsByName.Keys)}).", nameof(name));
}
