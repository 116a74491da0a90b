namespace Knockabout.Engine.Persistence;

/// <summary>The preference store in use, for code that reads and writes preferences from anywhere. Start-up (or a
/// test) chooses the store with <see cref="Use"/>; every call before that fails. Per thread, like
/// <see cref="Knockabout.Engine.Core.Runtime.Current"/>, so that parallel tests keep their own stores.</summary>
public static class Prefs
{
    [ThreadStatic] private static PreferenceStore? _store;

    public static PreferenceStore Store =>
        _store ?? throw new InvalidOperationException("No preference store in use on this thread: call Prefs.Use(store) first.");

    /// <summary>Makes <paramref name="store"/> the one in use on the calling thread.</summary>
    public static void Use(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
    }

    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);
    public static int GetInt(string key) => Store.GetInt(key);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue) => Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void Save() => Store.Save();
}
