using System.Numerics;
using Knockabout.Engine.Ads;
using Knockabout.Engine.Rendering;
using Knockabout.Game.Content;
using Knockabout.Game.Flow;
using Knockabout.Game.Util;
using static Knockabout.Game.Menus.IconPart;

namespace Knockabout.Game.Menus;

/// <summary>The main scene's meta-economy: the authored tuning, every character's picture, the upgrade tracks on
/// the main menu, the shop and its button.</summary>
public static class EconomySceneBuilder
{
    public static void Build(GameController controller, MainMenuController menu, EndgamePanel endgame, CharacterPortraits portraits)
    {
        var tuning = EconomyTuningLoader.Load(ContentFolder.Locate(), controller.characterAmount);
        controller.progressionPerLevelCurve = tuning.ProgressionPerLevelCurve;
        endgame.charIconSprites = CharacterIcons.All(controller.characterAmount);

        var menuRoot = menu.mainMenu?.Transform ?? throw new InvalidOperationException($"{nameof(MainMenuController)}.{nameof(menu.mainMenu)} is not built.");
        EvolutionMenuBuilder.Build(controller, menu, menuRoot, tuning);
        var shop = ShopMenuBuilder.Build(controller, menu, tuning, endgame.charIconSprites, portraits);
        var shopButton = MainMenuBuilder.IconButton("shopButton", menuRoot, new Vector2(0f, 0f), new Vector2(120, 360 + LocalBanner.StripHeight), 150, ShopIcon());
        shopButton.AddListener(() => ShopMenuBuilder.Open(shop, menu));
        UiFactory.Caption(UiFactory.Box("shopButtonText", shopButton.Transform, new Vector2(0.5f, 0f), new Vector2(0, -30), new Vector2(200, 60)), "SHOP", 44);
        FatalityMenuBuilder.Build(controller, menu, menuRoot);
    }

    /// <summary>
    /// The last disc repeats the violet background to cut a notch in the white body: the body ends
    /// at 0.15 and the disc spans 0.09 to 0.25, so it must stay last.
    /// </summary>
    private static MenuIcon ShopIcon() => new("shop",
    [
        Circle(1f, Color.White),
        Circle(0.86f, Color.FromHex("#8B5CF6")),
        Rounded(new Vector2(0, -0.06f), new Vector2(0.36f, 0.42f), Color.White),
        Rounded(new Vector2(-0.2f, 0.08f), new Vector2(0.2f, 0.14f), Color.White, 30f),
        Rounded(new Vector2(0.2f, 0.08f), new Vector2(0.2f, 0.14f), Color.White, -30f),
        Circle(0.16f, Color.FromHex("#8B5CF6"), new Vector2(0, 0.17f)),
    ]);
}
