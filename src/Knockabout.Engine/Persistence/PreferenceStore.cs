using System.Globalization;
using System.Text;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Persistence;

/// <summary>Player preferences: string keys (case-sensitive) to a 32-bit int, a finite 32-bit float or a string.
/// Writes change memory only; <see cref="Save"/> replaces "prefs.json" in the data folder atomically. A key holds one
/// type, the last one written; reading it as another type returns the reader's default. Reading never writes.
/// Not thread-safe: use it from the main loop.</summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Dictionary<string, object> _values;

    /// <summary>A store kept in memory only: <see cref="Save"/> does nothing. For tests and tools.</summary>
    public PreferenceStore() => _values = new Dictionary<string, object>(StringComparer.Ordinal);

    /// <summary>Loads "prefs.json" from <paramref name="dataFolder"/>; none there means an empty store. Every entry
    /// that can be read is kept; when some part cannot (a damaged entry, a torn end, bytes that are not text), the
    /// file as it was is copied to "prefs.json.damaged-YYYYMMDD-HHMMSS" and one warning line says how many entries
    /// were dropped; the next save writes the rest. With <paramref name="readOnly"/> nothing is copied and
    /// <see cref="Save"/> does nothing. A file the game may not read (access denied, an I/O error) throws
    /// <see cref="PreferenceStoreException"/>: starting without it would overwrite the progress at the first save.</summary>
    public PreferenceStore(string dataFolder, bool readOnly = false)
    {
        var path = FileIn(dataFolder);
        FilePath = readOnly ? null : path;
        _values = Load(path, readOnly);
    }

    private PreferenceStore(string filePath, Dictionary<string, object> values)
    {
        FilePath = filePath;
        _values = values;
    }

    /// <summary>An empty store for <paramref name="dataFolder"/> that never reads the saved file: the file is moved
    /// aside to "prefs.json.reset-YYYYMMDD-HHMMSS" unread, and the move is logged.</summary>
    public static PreferenceStore StartEmpty(string dataFolder)
    {
        var path = FileIn(dataFolder);
        if (File.Exists(path)) Log.Info($"prefs: reset; moved {path} to {AsideFile.Move(path, "reset")}");
        return new PreferenceStore(path, new Dictionary<string, object>(StringComparer.Ordinal));
    }

    private static string FileIn(string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        if (!Directory.Exists(dataFolder))
            throw new DirectoryNotFoundException($"prefs: data folder '{dataFolder}' does not exist");
        return Path.Combine(Path.GetFullPath(dataFolder), FileName);
    }

    /// <summary>The file <see cref="Save"/> writes; null for a store kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Every entry in ordinal key order, the value in invariant culture (floats in shortest round-trip form).</summary>
    public IEnumerable<(string Key, PrefType Type, string Value)> Entries =>
        _values.OrderBy(e => e.Key, StringComparer.Ordinal).Select(e => Describe(e.Key, e.Value));

    /// <summary>The type <paramref name="key"/> holds, or null when it is absent.</summary>
    public PrefType? TypeOf(string key) => Find(key) switch
    {
        int => PrefType.Int,
        float => PrefType.Float,
        string => PrefType.String,
        _ => null,
    };

    public int GetInt(string key, int defaultValue) => Find(key) is int value ? value : defaultValue;

    /// <summary>The integer at <paramref name="key"/>, or 0 when absent or of another type.</summary>
    public int GetInt(string key) => GetInt(key, 0);

    public float GetFloat(string key, float defaultValue) => Find(key) is float value ? value : defaultValue;

    public string GetString(string key, string defaultValue) => Find(key) is string value ? value : defaultValue;

    public void SetInt(string key, int value) => _values[CheckedKey(key)] = value;

    /// <summary>Removes <paramref name="key"/>; for the start-up check of stored values, which the game's readers
    /// never need.</summary>
    public bool Remove(string key) => _values.Remove(key);

    /// <summary>Stores a finite float; NaN and infinities are refused since the file holds plain JSON numbers.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, $"prefs: key '{key}' needs a finite float");
        _values[CheckedKey(key)] = value;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (!IsSavable(value))
            throw new ArgumentException($"prefs: the value for key '{key}' has an unpaired surrogate and cannot be saved", nameof(value));
        _values[CheckedKey(key)] = value;
    }

    /// <summary>Atomically replaces the file with the current entries (temporary file, flush to disk, rename); throws
    /// <see cref="IOException"/> naming the file when that fails, leaving the previous file as it was.</summary>
    public void Save()
    {
        if (FilePath is null) return;
        try
        {
            AtomicFile.Write(FilePath, stream => PrefsJson.Write(stream, _values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"prefs: cannot save {FilePath}: {e.Message}", e);
        }
    }

    private object? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.GetValueOrDefault(key);
    }

    private static string CheckedKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!IsSavable(key)) throw new ArgumentException("prefs: a key has an unpaired surrogate and cannot be saved", nameof(key));
        return key;
    }

    private static bool IsSavable(string text)
    {
        try
        {
            StrictUtf8.GetByteCount(text);
            return true;
        }
        catch (EncoderFallbackException)
        {
            return false;
        }
    }

    private static (string Key, PrefType Type, string Value) Describe(string key, object value) => value switch
    {
        int i => (key, PrefType.Int, i.ToString(CultureInfo.InvariantCulture)),
        float f => (key, PrefType.Float, f.ToString("R", CultureInfo.InvariantCulture)),
        _ => (key, PrefType.String, (string)value),
    };

    private static Dictionary<string, object> Load(string path, bool readOnly)
    {
        if (!File.Exists(path)) return new Dictionary<string, object>(StringComparer.Ordinal);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PreferenceStoreException($"prefs: {path} cannot be read ({e.Message.ReplaceLineEndings(" ")}); "
                + "the game does not start without it, so as not to overwrite the saved progress", e);
        }
        var parsed = PrefsJson.Parse(bytes);
        if (parsed.Dropped.Count > 0) Log.Warning(Damage(path, parsed, readOnly));
        return parsed.Entries;
    }

    private static string Damage(string path, PrefsParse parsed, bool readOnly)
    {
        var kept = parsed.Entries.Count;
        var what = $"prefs: {path}: kept {kept} entr{(kept == 1 ? "y" : "ies")}, dropped {parsed.Dropped.Count} part{(parsed.Dropped.Count == 1 ? "" : "s")} "
            + $"that could not be read (first: {parsed.Dropped[0]})";
        if (readOnly) return what;
        try
        {
            return $"{what}; the file as it was is copied to {AsideFile.Copy(path, "damaged")}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{what}; it could not be copied aside ({e.Message.ReplaceLineEndings(" ")}), the next save replaces it";
        }
    }
}

/// <summary>The store's file exists but may not be read.</summary>
public sealed class PreferenceStoreException(string message, Exception inner) : IOException(message, inner);
