namespace Knockabout.Engine.Persistence;

/// <summary>The type a preference key holds.</summary>
public enum PrefType
{
    Int,
    Float,
    String,
}
