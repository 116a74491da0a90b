using Knockabout.Engine.Rendering;

namespace Knockabout.Game.Content;

/// <summary>An enemy's colours: skin (head, forearms), hair (a cap on the head), top (chest, upper arms), bottom
/// (hips, legs), gloves (hands) and shoes (feet).</summary>
public sealed record EnemyLook(Color Skin, Color Hair, Color Top, Color Bottom, Color Gloves, Color Shoes);
