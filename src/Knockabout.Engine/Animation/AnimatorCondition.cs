namespace Knockabout.Engine.Animation;

/// <summary>Holds when the bool parameter named <paramref name="Parameter"/> equals <paramref name="Value"/>.</summary>
public readonly record struct AnimatorCondition(string Parameter, bool Value);
