/*
 * Keeps the window's size, position and full-screen state between runs as a small JSON file.
 * PathFor gives the path, or null without a settings folder, and both Load and Save take that null
 * as nothing to do. Load hands the text to Parse, which checks the fields through Side, Position
 * and Flag and throws InvalidDataException at a bad one; Load turns that, like a read error, into
 * a warning and null. Save writes the same fields, so its names must match those Parse looks up.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.Raylib;

namespace Knockabout;

/// <summary>"window.json": the window's size, position and full-screen state from the last run, in the settings
/// folder beside knockabout.json (see <see cref="UserFolders"/>). A missing file opens the default window; a bad one
/// is reported in one line and ignored.</summary>
public static class WindowPlacementFile
{
    public const string FileName = "window.json";

    /// <summary>The file in <paramref name="settingsFolder"/>; null (nothing is kept) when there is no such folder.</summary>
    public static string? PathFor(string? settingsFolder) =>
        string.IsNullOrEmpty(settingsFolder) ? null : Path.GetFullPath(Path.Combine(settingsFolder, FileName));

    public static WindowPlacement? Load(string? path)
    {
        if (path is null || !File.Exists(path)) return null;
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path}: cannot read the window settings ({e.Message}); the default window opens.");
        }
        catch (InvalidDataException e)
        {
            Log.Warning($"{path}: {e.Message}; the default window opens.");
        }
        return null;
    }

    /// <summary>Reads the record; a field that is missing or out of range fails naming it.</summary>
    public static WindowPlacement Parse(string json)
    {
        JsonObject root;
        try
        {
            // The cast gives null for an array, a number or a JSON null, so these share one error,
            // which the JsonException handler below lets through.
            root = JsonNode.Parse(json) as JsonObject ?? throw new InvalidDataException("$: expected an object");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"not valid JSON ({e.Message})");
        }
        // Arguments are evaluated left to right, so of several bad fields the first in this order
        // is the one reported.
        return new WindowPlacement(Side(root, "width"), Side(root, "height"), Position(root, "x"), Position(root, "y"), Flag(root, "fullScreen"));
    }

    public static void Save(string? path, WindowPlacement placement)
    {
        if (path is null) return;
        try
        {
            // The settings folder may not exist yet; creating one that does is harmless.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var json = new JsonObject
            {
                ["width"] = placement.Width,
                ["height"] = placement.Height,
                ["x"] = placement.X,
                ["y"] = placement.Y,
                ["fullScreen"] = placement.FullScreen,
            }.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
            AtomicFile.Write(path, stream => stream.Write(System.Text.Encoding.UTF8.GetBytes(json)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // WindowLauncher saves from a finally block, where an exception thrown here would
            // replace the one already on its way out.
            Log.Warning($"{path}: the window settings were not saved ({e.Message}).");
        }
    }

    private static int Side(JsonObject root, string field)
    {
        // A side has no default: a missing one fails just like one of the wrong type.
        var value = Integer(root, field) ?? throw new InvalidDataException($"$.{field}: expected a whole number of pixels");
        if (value is < WindowPlacement.MinimumSide or > WindowPlacement.MaximumSide)
            throw new InvalidDataException($"$.{field}: expected {WindowPlacement.MinimumSide} to {WindowPlacement.MaximumSide} pixels, got {value}");
        return value;
    }

    /// <summary>
    /// Negative values are accepted too, since a display left of or above the main one has them.
    /// </summary>
    private static int? Position(JsonObject root, string field)
    {
        // A missing field and a JSON null look alike here, and both mean that no position is
        // stored.
        if (root[field] is null) return null;
        var value = Integer(root, field) ?? throw new InvalidDataException($"$.{field}: expected a whole number of pixels or null");
        return Math.Abs(value) <= WindowPlacement.MaximumSide * 4 ? value : throw new InvalidDataException($"$.{field}: {value} is off every display");
    }

    private static bool Flag(JsonObject root, string field)
    {
        var node = root[field];
        // Unlike a side, the flag may be left out; it then counts as not full screen.
        if (node is null) return false;
        return node is JsonValue v && v.TryGetValue<bool>(out var flag) ? flag : throw new InvalidDataException($"$.{field}: expected true or false");
    }

    /// <summary>
    /// Null covers a missing field, a JSON null, text such as "800", a fraction such as 800.5 and a
    /// number too large for an int; the callers decide which of these is an error.
    /// </summary>
    private static int? Integer(JsonObject root, string field) =>
        root[field] is JsonValue v && v.TryGetValue<int>(out var value) ? value : null;
}
