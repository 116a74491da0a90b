namespace Knockabout.Game.Menus;

/// <summary>A picture for the menus drawn from shapes and glyphs, back to front: the game's sprites, which need
/// no image files. Shown by an <see cref="IconImage"/>.</summary>
public sealed class MenuIcon
{
    public MenuIcon(string name, IReadOnlyList<IconPart> parts)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("An icon needs a name.", nameof(name));
        if (parts.Count == 0) throw new ArgumentException($"Icon '{name}' needs at least one part.", nameof(parts));
        foreach (var part in parts)
        {
            var reach = System.Numerics.Vector2.Abs(part.Center) + part.Size * 0.5f;
            if (reach.X > 0.5f + 1e-4f || reach.Y > 0.5f + 1e-4f || part.Size.X <= 0 || part.Size.Y <= 0)
                throw new ArgumentException($"Icon '{name}': part at {part.Center} of size {part.Size} must lie inside the icon's box.", nameof(parts));
        }
        Name = name;
        Parts = parts;
    }

    public string Name { get; }
    public IReadOnlyList<IconPart> Parts { get; }

    public override string ToString() => Name;
}
