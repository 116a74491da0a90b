using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using Knockabout.Game.Util;

namespace Knockabout.Game.Menus;

/// <summary>Builds the progression section of the end-of-level panel: the next character's picture, coloured from
/// the bottom up as the bar fills (a dark silhouette inside a mask covers the part still to earn), the percentage
/// and the count of open characters, and the star and picture that pop up when the character unlocks.</summary>
public static class ProgressionSectionBuilder
{
    public const float IconSize = 560f;
    private static readonly Vector2 IconPosition = new(0, 200);
    private static readonly Color SilhouetteColor = Color.FromHex("#2A3247");

    public static void Build(EndgamePanel endgame, Transform panel)
    {
        var background = UiFactory.Box("progressionBackground", panel, new Vector2(0.5f), new Vector2(0, 120), new Vector2(820, 980));
        endgame.progressionBackground = UiFactory.Panel(background, Color.FromHex("#3B2A6B"), 60);
        endgame.progressionBackground.RaycastTarget = false;
        background.GameObject.SetActive(false);

        var root = UiFactory.Fill("progressionRoot", panel);
        endgame.progressionRoot = root.GameObject;
        UiFactory.Caption(UiFactory.Box("progressionTitle", root.Transform, new Vector2(0.5f), new Vector2(0, 540), new Vector2(800, 110)), "NEW FIGHTER", 84)
            .Color = EconomyUi.Gold;

        // Behind the picture: the star turns around the character that pops up.
        var star = UiFactory.Box("highlightStar", root.Transform, new Vector2(0.5f), IconPosition, new Vector2(IconSize * 1.4f));
        star.GameObject.AddComponent<IconImage>().Icon = EconomyUi.Star();
        star.Transform.LocalScale = Vector3.Zero;
        star.GameObject.SetActive(false);
        endgame.highlightStar = star;
        endgame.progressionCharacterIcon = EconomyUi.Icon("progressionCharacterIcon", root.Transform, new Vector2(0.5f), IconPosition, IconSize, null);
        var mask = UiFactory.Box("progressionMaskRect", root.Transform, new Vector2(0.5f), IconPosition, new Vector2(IconSize));
        mask.GameObject.AddComponent<Mask>();
        endgame.progressionMaskRect = mask;
        endgame.progressionMaskNormalAnchoredPosition = IconPosition;
        endgame.progressionMaskNormalSize = new Vector2(IconSize);
        // Pinned to the mask's top edge, which stays put while the mask's bottom edge rises.
        var silhouette = UiFactory.Box("progressionSilhouette", mask.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(IconSize));
        silhouette.Pivot = new Vector2(0.5f, 1f);
        endgame.progressionSilhouetteIcon = silhouette.GameObject.AddComponent<IconImage>();
        endgame.progressionSilhouetteColor = SilhouetteColor;

        var icon = EconomyUi.Icon("charIcon", root.Transform, new Vector2(0.5f), IconPosition, IconSize, null);
        icon.Transform.LocalScale = Vector3.Zero;
        icon.GameObject.SetActive(false);
        endgame.charIcon = icon;

        endgame.progressionTextPercent = UiFactory.Caption(
            UiFactory.Box("progressionTextPercent", root.Transform, new Vector2(0.5f), new Vector2(0, -150), new Vector2(500, 120)), "0%", 96);
        endgame.progressionTextTotal = UiFactory.Caption(
            UiFactory.Box("progressionTextTotal", root.Transform, new Vector2(0.5f), new Vector2(0, -250), new Vector2(500, 90)), "", 64);
        root.GameObject.SetActive(false);
    }
}
