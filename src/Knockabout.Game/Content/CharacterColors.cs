using Knockabout.Engine.Rendering;

namespace Knockabout.Game.Content;

/// <summary>How a character is painted: skin (head, arms, calves), top (chest), shorts (hips, thighs), gloves
/// (hands), shoes (feet), hair (a cap on the head) and eyes.</summary>
public sealed record CharacterColors(Color Skin, Color Top, Color Shorts, Color Gloves, Color Shoes, Color Hair, Color Eyes);
