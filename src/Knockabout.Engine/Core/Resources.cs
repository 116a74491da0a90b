namespace Knockabout.Engine.Core;

/// <summary>Assets (templates and data records) by resource path. Assets are registered as loaders and built on
/// first load; <see cref="UnloadUnusedAssets"/> lets the collector take those that nothing references any more.</summary>
public static class Resources
{
    private sealed class Entry(Func<object> loader)
    {
        public readonly Func<object> Loader = loader;
        public object? Strong;
        public WeakReference<object>? Weak;
    }

    private static readonly Dictionary<string, Entry> Entries = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    public static void Register(Template template) => Register(template.Path, () => template);

    public static void Register(string path, Func<object> loader)
    {
        lock (Gate) Entries[path] = new Entry(loader);
    }

    public static bool Contains(string path)
    {
        lock (Gate) return Entries.ContainsKey(path);
    }

    public static IReadOnlyList<string> Paths
    {
        get { lock (Gate) return Entries.Keys.OrderBy(p => p, StringComparer.Ordinal).ToArray(); }
    }

    /// <summary>The asset at a path, or null when none is registered there.</summary>
    public static object? Load(string path)
    {
        lock (Gate)
        {
            if (!Entries.TryGetValue(path, out var entry)) return null;
            if (entry.Strong is not null) return entry.Strong;
            if (entry.Weak is not null && entry.Weak.TryGetTarget(out var alive))
            {
                entry.Strong = alive;
                return alive;
            }
            entry.Strong = entry.Loader();
            entry.Weak = null;
            return entry.Strong;
        }
    }

    public static T? Load<T>(string path) where T : class => Load(path) as T;

    /// <summary>Full collections <see cref="UnloadUnusedAssets"/> has asked for since the process started: induced,
    /// not from allocation, so a measure of collections can tell the two apart.</summary>
    public static int InducedCollections => _inducedCollections;

    private static int _inducedCollections;

    /// <summary>Drops the registry's own hold on loaded assets and collects; assets still referenced stay loaded. The
    /// native heap's free pages go back to the system as well (<see cref="NativeHeap"/>).</summary>
    public static void UnloadUnusedAssets()
    {
        lock (Gate)
        {
            foreach (var entry in Entries.Values)
            {
                if (entry.Strong is null) continue;
                entry.Weak = new WeakReference<object>(entry.Strong);
                entry.Strong = null;
            }
        }
        Interlocked.Increment(ref _inducedCollections);
        GC.Collect();
        NativeHeap.Trim();
    }

    public static void Clear()
    {
        lock (Gate) Entries.Clear();
    }
}
