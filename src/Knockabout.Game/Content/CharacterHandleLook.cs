using Knockabout.Engine.Rendering;

namespace Knockabout.Game.Content;

/// <summary>How a character's handles look and pick: billboard diameter in metres, the free and held colours, the
/// pick radius in reference pixels, and the trail (seconds, width in metres, start width multiplier).</summary>
public sealed record CharacterHandleLook(
    float Size, Color Unpressed, Color Pressed, float SelectRadius, float TrailTime, float TrailWidth, float TrailStartWidthMultiplier);
