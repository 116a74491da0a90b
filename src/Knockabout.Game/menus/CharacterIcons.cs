/*
 * Turns a character's template record into a menu picture made of flat circles and rounded boxes.
 * All loads the template for each index through Template and passes it to For, which converts body
 * measurements into picture proportions and takes the paint from the record's colours. Silhouette
 * recolours a finished picture without going back to the template.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Game.content;
using Knockabout.Game.game;
using Knockabout.Game.ui;
using static Knockabout.Game.ui.IconPart;

namespace Knockabout.Game.menus;

/// <summary>Each character's picture for the menus, drawn from its record: a bust whose head, shoulders, colours
/// and gloves follow the character's body and paint.</summary>
public static class CharacterIcons
{
    /// <summary>The picture of every character, by character index.</summary>
    public static MenuIcon[] All(int characterAmount)
    {
        var icons = new MenuIcon[characterAmount];
        for (var i = 0; i < characterAmount; i++) icons[i] = For(Template(i));
        return icons;
    }

    /// <summary>The registered template of character <paramref name="index"/>; fails naming the path when missing.</summary>
    public static CharacterTemplate Template(int index)
    {
        var path = GameController.CharacterTemplatePath(index);
        // A missing template throws here, so one gap in the indices makes All fail instead of
        // leaving a null icon.
        return Resources.Load<CharacterTemplate>(path)
               ?? throw new InvalidOperationException($"No character template \"{path}\" is registered: the menus need one per character index.");
    }

    public static MenuIcon For(CharacterTemplate template)
    {
        var body = template.Record.Body;
        var colors = template.Record.Colors;
        // Each size is the body measure over a reference, times the picture size at that
        // reference, then clamped: a head radius of 0.11 gives 0.34, and 0.2 would give 0.62 but
        // stops at 0.46.
        var head = Math.Clamp(body.Head.Radius / 0.11f * 0.34f, 0.22f, 0.46f);
        var shoulders = Math.Clamp(body.ShoulderWidth / 0.42f * 0.62f, 0.4f, 0.84f);
        var torso = Math.Clamp(body.Chest.Radius / 0.15f * 0.42f, 0.3f, 0.5f);
        var glove = Math.Clamp(body.Hand.Radius / 0.045f * 0.2f, 0.14f, 0.26f);
        // Coordinates run from -0.5 to 0.5 with y upward, and 0.04 is left above a head of this
        // size. For head 0.34 the centre is 0.5 - 0.17 - 0.04 = 0.29.
        var headCenter = new Vector2(0, 0.5f - head * 0.5f - 0.04f);
        var bodyTop = headCenter.Y - head * 0.42f;
        var bodyHeight = MathF.Min(bodyTop + 0.5f, torso);
        var bodyCenter = new Vector2(0, bodyTop - bodyHeight * 0.5f);
        // Keeps wide characters' gloves inside the picture: shoulders 0.84 and glove 0.26 give
        // min(0.42, 0.37) = 0.37.
        var gloveX = MathF.Min(shoulders * 0.5f, 0.5f - glove * 0.5f);
        return new MenuIcon($"character{template.CharacterNumber}",
        [
            Rounded(bodyCenter, new Vector2(shoulders, bodyHeight), colors.Top),
            Rounded(new Vector2(0, bodyCenter.Y - bodyHeight * 0.3f), new Vector2(shoulders * 0.5f, bodyHeight * 0.25f), Shade(colors.Top, 0.8f)),
            Circle(glove, colors.Gloves, new Vector2(-gloveX + glove * 0.1f, bodyCenter.Y + glove * 0.1f)),
            Circle(glove, colors.Gloves, new Vector2(gloveX - glove * 0.1f, bodyCenter.Y + glove * 0.1f)),
            Circle(head * 1.04f, colors.Hair, headCenter + new Vector2(0, head * 0.04f)),
            Circle(head * 0.94f, colors.Skin, headCenter - new Vector2(0, head * 0.05f)),
            Circle(head * 0.13f, colors.Eyes, headCenter + new Vector2(-head * 0.19f, -head * 0.05f)),
            Circle(head * 0.13f, colors.Eyes, headCenter + new Vector2(head * 0.19f, -head * 0.05f)),
        ]);
    }

    /// <summary>The same picture in one flat colour: the locked silhouette of the progression bar.</summary>
    public static MenuIcon Silhouette(MenuIcon icon, Color color) =>
        new(icon.Name + "Silhouette", icon.Parts.Select(part => part with { Color = color }).ToList());

    private static Color Shade(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);
}
