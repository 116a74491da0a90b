namespace Knockabout.Game.Services.Analytics;

/// <summary>One recorded parameter: its name, its type ("int", "bool", "string", "double") and its value.</summary>
public sealed record EventParameter(string Name, string Type, object Value)
{
    public static EventParameter From(string eventName, string name, object value) => value switch
    {
        int number => new(name, "int", number),
        bool flag => new(name, "bool", flag),
        string text => new(name, "string", text),
        double number when double.IsFinite(number) => new(name, "double", number),
        _ => throw new ArgumentException(
            $"Event '{eventName}': parameter '{name}' must be an int, a bool, a string or a finite double, got {value?.GetType().Name ?? "null"}."),
    };
}
