namespace Knockabout.Game.Services.Config;

/// <summary>One malformed setting: the service it disables and a message naming the field (never its value).</summary>
public sealed record SettingsProblem(SettingsArea Area, string Message);
