/*
 * Turns character records into flat menu pictures made of boxes, rounded boxes and circles in a
 * unit square centred on the origin, with y up and edges at 0.5. A lookup goes from index to
 * registered template, then through a per-template cache that draws only on a miss. Drawing sizes
 * the bust from the body, lists the parts from back to front (torso, gloves, head, accessory) and
 * finally shrinks the list if it reaches too far. Silhouettes are recoloured copies of a finished
 * picture and are not cached.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Game.Content;
using Knockabout.Game.Players;
using static Knockabout.Game.Menus.IconPart;

namespace Knockabout.Game.Menus;

/// <summary>Each character's picture for the menus, drawn from its record: a bust whose head, shoulders, colours
/// and gloves follow the character's body and paint.</summary>
public static class CharacterIcons
{
    /// <summary>The picture of every character, by character index.</summary>
    public static MenuIcon[] All(int characterAmount)
    {
        // Indices run from 0 to characterAmount - 1, and one missing template makes the whole call
        // throw. An amount of 0 gives an empty array.
        var icons = new MenuIcon[characterAmount];
        for (var i = 0; i < characterAmount; i++) icons[i] = For(Template(i));
        return icons;
    }

    /// <summary>The registered template of character <paramref name="index"/>; fails naming the path when missing.</summary>
    public static CharacterTemplate Template(int index)
    {
        var path = ContentPaths.CharacterTemplatePath(index);
        return Resources.Load<CharacterTemplate>(path)
               ?? throw new InvalidOperationException($"No character template \"{path}\" is registered: the menus need one per character index.");
    }

    /// <summary>Pictures already drawn, by template: every scene load asks again for the same ones.</summary>
    private static readonly ConditionalWeakTable<CharacterTemplate, MenuIcon> Drawn = new();

    /// <summary>The picture of a character (the same one each time for the same template: icons never change).</summary>
    public static MenuIcon For(CharacterTemplate template) => Drawn.GetValue(template, Draw);

    /// <summary>
    /// Runs when the cache has no picture for the template, so later changes to the record do not
    /// show in a picture already drawn.
    /// </summary>
    private static MenuIcon Draw(CharacterTemplate template)
    {
        var record = template.Record;
        var body = record.Body;
        var colors = record.Colors;
        var figure = record.Figure;
        // Each size is the body's measure over a reference measure, times the picture size for
        // that reference, then clamped so that extreme bodies stay readable. A head radius of 0.11
        // gives a diameter of 0.32, while 0.15 would give 0.436 and is held at 0.4.
        var head = Math.Clamp(body.Head.Radius / 0.11f * 0.32f, 0.22f, 0.4f);
        var shoulders = Math.Clamp(body.ShoulderWidth / 0.42f * 0.6f, 0.4f, 0.8f);
        var torso = Math.Clamp(body.Chest.Radius / 0.15f * 0.4f, 0.3f, 0.5f);
        var glove = Math.Clamp(body.Hand.Radius / 0.045f * 0.2f, 0.14f, 0.26f);
        // Keeps 0.12 free above the head for hair and accessories. A head of 0.32 is centred at
        // 0.5 - 0.16 - 0.12 = 0.22.
        var headCenter = new Vector2(0, 0.5f - head * 0.5f - 0.12f);
        // The torso starts at 0.42 of the diameter below the head's centre, above the chin at 0.5,
        // so the two overlap and no gap shows at the neck.
        var bodyTop = headCenter.Y - head * 0.42f;
        var bodyHeight = MathF.Min(bodyTop + 0.5f, torso);
        var bodyCenter = new Vector2(0, bodyTop - bodyHeight * 0.5f);
        // Gloves hang at the shoulder edges unless they would leave the box: shoulders of 0.8 with
        // a glove of 0.26 give min(0.4, 0.37) = 0.37.
        var gloveX = MathF.Min(shoulders * 0.5f, 0.5f - glove * 0.5f);
        var chest = figure.Chest == FigureShape.Box
            ? Box(bodyCenter, new Vector2(shoulders, bodyHeight), colors.Top)
            : Rounded(bodyCenter, new Vector2(shoulders, bodyHeight), colors.Top);
        // List order is paint order, so the darker band and the gloves lie over the chest.
        var parts = new List<IconPart>
        {
            chest,
            Rounded(new Vector2(0, bodyCenter.Y - bodyHeight * 0.3f), new Vector2(shoulders * 0.5f, bodyHeight * 0.25f), Shade(colors.Top, 0.8f)),
            Circle(glove, colors.Gloves, new Vector2(-gloveX + glove * 0.1f, bodyCenter.Y + glove * 0.1f)),
            Circle(glove, colors.Gloves, new Vector2(gloveX - glove * 0.1f, bodyCenter.Y + glove * 0.1f)),
        };
        parts.AddRange(Head(figure.Head, headCenter, head, colors));
        // Comes after the head because accessories cover parts of it, the mask even the eyes.
        parts.AddRange(Accessory(figure, headCenter, head, colors));
        return new MenuIcon($"character{template.CharacterNumber}", Fit(parts));
    }

    /// <summary>Shrinks the picture about the box's centre when a large head or a tall accessory reaches past the
    /// box's edge.</summary>
    private static List<IconPart> Fit(List<IconPart> parts)
    {
        // The farthest edge from the centre on either axis, taken from each part's size before its
        // rotation.
        var reach = parts.Max(p => MathF.Max(MathF.Abs(p.Center.X) + p.Size.X * 0.5f, MathF.Abs(p.Center.Y) + p.Size.Y * 0.5f));
        if (reach <= 0.49f) return parts;
        // One factor for centres and sizes keeps the parts' overlaps. An antenna on a head of 0.4
        // reaches 0.18 + 0.84 * 0.4 = 0.516, so everything is scaled by about 0.95.
        var k = 0.49f / reach;
        return parts.Select(p => p with { Center = p.Center * k, Size = p.Size * k }).ToList();
    }

    /// <summary>Hair behind, the face, and the eyes: round, square or long as the figure's head.</summary>
    private static IEnumerable<IconPart> Head(FigureShape shape, Vector2 c, float d, CharacterColors colors)
    {
        // Positions are fractions of the diameter d, so the eyes keep their place on a head of any
        // size.
        var eyes = new[] { c + new Vector2(-d * 0.19f, -d * 0.05f), c + new Vector2(d * 0.19f, -d * 0.05f) };
        switch (shape)
        {
            case FigureShape.Box:
                yield return Box(c + new Vector2(0, d * 0.02f), new Vector2(d * 0.96f), colors.Skin);
                // The square head has its hair as a strip painted over the top of the face, not as
                // a larger shape behind it.
                yield return Box(c + new Vector2(0, d * 0.4f), new Vector2(d * 0.96f, d * 0.18f), colors.Hair);
                break;
            case FigureShape.Capsule:
                // The hair is painted first and sits higher than the face: its top is at 0.61 d
                // and the face's at 0.47 d, leaving a fringe of 0.14 d.
                yield return Rounded(c + new Vector2(0, d * 0.06f), new Vector2(d * 0.9f, d * 1.1f), colors.Hair);
                yield return Rounded(c - new Vector2(0, d * 0.04f), new Vector2(d * 0.8f, d * 1.02f), colors.Skin);
                break;
            // Shapes other than box and capsule get the round head.
            default:
                yield return Circle(d * 1.04f, colors.Hair, c + new Vector2(0, d * 0.04f));
                yield return Circle(d * 0.94f, colors.Skin, c - new Vector2(0, d * 0.05f));
                break;
        }
        // The eyes come last so that no face shape hides them.
        foreach (var eye in eyes) yield return Circle(d * 0.13f, colors.Eyes, eye);
    }

    /// <summary>The accessory in front view, around a head of diameter <paramref name="d"/> centred at <paramref name="c"/>.</summary>
    private static IEnumerable<IconPart> Accessory(CharacterFigureLook figure, Vector2 c, float d, CharacterColors colors)
    {
        var a = figure.AccessoryColor;
        // A value without a case here adds no parts, leaving the head bare.
        switch (figure.Accessory)
        {
            case CharacterAccessory.Cap:
                yield return Rounded(c + new Vector2(0, d * 0.34f), new Vector2(d * 0.98f, d * 0.36f), a);
                yield return Rounded(c + new Vector2(d * 0.12f, d * 0.16f), new Vector2(d * 1.1f, d * 0.12f), Shade(a, 0.75f));
                break;
            case CharacterAccessory.Headband:
                yield return Box(c + new Vector2(0, d * 0.2f), new Vector2(d * 0.94f, d * 0.14f), a);
                yield return Box(c + new Vector2(d * 0.52f, d * 0.12f), new Vector2(d * 0.12f, d * 0.3f), a, 25f);
                break;
            case CharacterAccessory.Mask:
                // The disc hides the eyes already painted by Head, so they are painted again on
                // white at the same offsets; keep the two in step.
                yield return Circle(d * 0.96f, a, c - new Vector2(0, d * 0.04f));
                foreach (var side in new[] { -1f, 1f })
                {
                    yield return Circle(d * 0.26f, Color.White, c + new Vector2(side * d * 0.19f, -d * 0.05f));
                    yield return Circle(d * 0.13f, colors.Eyes, c + new Vector2(side * d * 0.19f, -d * 0.05f));
                }
                break;
            case CharacterAccessory.Headguard:
                yield return Rounded(c + new Vector2(0, d * 0.38f), new Vector2(d * 1.0f, d * 0.28f), a);
                foreach (var side in new[] { -1f, 1f })
                    yield return Rounded(c + new Vector2(side * d * 0.46f, -d * 0.02f), new Vector2(d * 0.18f, d * 0.6f), a);
                break;
            case CharacterAccessory.Mohawk:
                // The circles share one x, at heights 0.5 d, 0.48 d and 0.42 d, each later one in
                // front of and below the last.
                for (var i = 0; i < 3; i++)
                    yield return Circle(d * 0.22f, a, c + new Vector2(0, d * (0.5f + 0.02f * (1 - Math.Abs(i - 1)))) + new Vector2(0, -d * 0.04f * i));
                break;
            case CharacterAccessory.Topknot:
                yield return Circle(d * 0.34f, a, c + new Vector2(0, d * 0.6f));
                yield return Box(c + new Vector2(0, d * 0.44f), new Vector2(d * 0.2f, d * 0.07f), Color.White);
                break;
            case CharacterAccessory.Antenna:
                yield return Box(c + new Vector2(0, d * 0.6f), new Vector2(d * 0.05f, d * 0.28f), colors.Eyes);
                yield return Circle(d * 0.16f, a, c + new Vector2(0, d * 0.76f));
                break;
            case CharacterAccessory.Horns:
                // The helmet goes first so that the horns, tilted in mirrored directions by the
                // sign of side, stand in front of it.
                yield return Rounded(c + new Vector2(0, d * 0.3f), new Vector2(d * 1.0f, d * 0.42f), Color.FromHex("#9CA3AF"));
                foreach (var side in new[] { -1f, 1f })
                    yield return Rounded(c + new Vector2(side * d * 0.55f, d * 0.52f), new Vector2(d * 0.14f, d * 0.4f), a, side * -30f);
                break;
            case CharacterAccessory.Hat:
                yield return Rounded(c + new Vector2(0, d * 0.3f), new Vector2(d * 1.5f, d * 0.1f), a);
                yield return Rounded(c + new Vector2(0, d * 0.52f), new Vector2(d * 0.8f, d * 0.38f), a);
                // Painted after the crown of the hat, because the band lies across its lower edge,
                // from 0.355 d to 0.425 d.
                yield return Box(c + new Vector2(0, d * 0.39f), new Vector2(d * 0.8f, d * 0.07f), colors.Eyes);
                break;
            case CharacterAccessory.Glasses:
                foreach (var side in new[] { -1f, 1f })
                    yield return Rounded(c + new Vector2(side * d * 0.2f, -d * 0.04f), new Vector2(d * 0.34f, d * 0.2f), a);
                // Bridges the 0.06 d gap between the lenses, overlapping each by 0.04 d.
                yield return Box(c + new Vector2(0, -d * 0.0f), new Vector2(d * 0.14f, d * 0.04f), a);
                break;
            case CharacterAccessory.Crown:
                yield return Box(c + new Vector2(0, d * 0.5f), new Vector2(d * 0.66f, d * 0.18f), a);
                // Squares turned by 45 degrees form the points; their lower halves sink into the
                // band of the same colour.
                foreach (var x in new[] { -0.28f, 0f, 0.28f })
                    yield return Box(c + new Vector2(x * d, d * 0.64f), new Vector2(d * 0.13f), a, 45f);
                break;
        }
    }

    /// <summary>The same picture in one flat colour: the locked silhouette of the progression bar.</summary>
    public static MenuIcon Silhouette(MenuIcon icon, Color color) =>
        new(icon.Name + "Silhouette", icon.Parts.Select(part => part with { Color = color }).ToList());

    /// <summary>
    /// Scales the colour channels and keeps alpha, so a factor below 1 darkens without making the
    /// part more transparent.
    /// </summary>
    private static Color Shade(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);
}
