namespace Knockabout.Game.Services.Analytics;

/// <summary>One line of the event log: when, which tracker, what kind of call ("event", "user_property",
/// "user_profile", "initialize", ...), the name, and the parameters in the order they were given.</summary>
public sealed record RecordedEvent(DateTime TimeUtc, string Tracker, string Kind, string Name, IReadOnlyList<EventParameter> Parameters)
{
    public const string KindEvent = "event";
    public const string KindUserProperty = "user_property";
    public const string KindUserProfile = "user_profile";
    public const string KindInitialize = "initialize";
    public const string KindSetting = "setting";
    public const string KindActivate = "activate";
    public const string KindCrash = "crash";
    public const string ValueParameter = "value";

    public EventParameter? Parameter(string name) => Parameters.FirstOrDefault(p => p.Name == name);
}
