/*
 * Builds the shop in two halves: a canvas with the tiles, buttons and gold, and a 3D showcase that
 * hangs from the main camera instead of the canvas. `Build` stores the parts in a
 * `ShopMenuController`, whose handlers the buttons and tiles call. The character index ties
 * everything together: prices, ad flags, tiles, portraits and podium figures share one order.
 * `Open` and `Close` swap the shop with the main menu and reread the gold from `Prefs`, which
 * carries the amount between the two screens.
 */
using System.Numerics;
using Knockabout.Engine.Ads;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using Knockabout.Game.Content;
using Knockabout.Game.Flow;
using Knockabout.Game.Util;

namespace Knockabout.Game.Menus;

/// <summary>Builds the character shop, opened from the main menu's shop button: the showcase turntable in front of
/// the camera (seen through the screen's open top), the grid of character tiles, the buy and choose buttons, the
/// gold and the back button. The screen starts hidden.</summary>
public static class ShopMenuBuilder
{
    /// <summary>
    /// Four tiles and three gaps take 4 * 236 + 3 * 18 = 998 units, which leaves 31 on each side of
    /// the 1060 wide panel. A fifth column would not fit at this tile size.
    /// </summary>
    private const int Columns = 4;
    private const float TileSize = 236f;
    private const float TileGap = 18f;

    /// <summary>Where the showcase stands in the camera's frame (metres), and its scale: small and near, so that the
    /// figure fits the open top of the screen and the backdrop hides the arena.</summary>
    private static readonly Vector3 ShowcaseOffset = new(0f, 0.4f, 2.4f);

    /// <summary>
    /// Applies to everything under the showcase, so the sizes in `BuildShowcase` are before
    /// scaling: the plate's radius of 0.7 becomes about 0.27 m, and the backdrop stands about 0.68
    /// m behind the figures instead of 1.8.
    /// </summary>
    private const float ShowcaseScale = 0.38f;

    /// <summary>
    /// Needs a main camera, or `BuildShowcase` throws. Of `icons` only the length is used, as the
    /// number of portraits and podium figures, so it should cover every entry of
    /// `tuning.Characters`.
    /// </summary>
    public static ShopMenuController Build(GameController controller, MainMenuController menu, EconomyTuning tuning, MenuIcon[] icons,
        CharacterPortraits portraits)
    {
        var canvas = Canvas.Create("shopCanvas", sortOrder: 20);
        // Switched off before the components are added, so the shop is not on show while their
        // fields are still being filled.
        canvas.GameObject.SetActive(false);
        var screen = canvas.Transform;
        var shop = canvas.GameObject.AddComponent<ShopMenuController>();
        shop.gameController = controller;
        // Both lists follow the order of `tuning.Characters`, as do the tiles, so the index a tile
        // passes on a click fits them directly.
        shop.characterPresetsPrices = tuning.Characters.Select(c => c.Price).ToArray();
        shop.characterPresetsSoldForAds = tuning.Characters.Select(c => c.SoldForAds).ToList();

        // The panel stands on the banner strip, so that its buttons stay clear of the banner from the third level on.
        var grid = UiFactory.Box("shopPanel", screen, new Vector2(0.5f, 0f), new Vector2(0, 560 + LocalBanner.StripHeight), new Vector2(1060, 1120));
        UiFactory.Panel(grid, UiFactory.Ink.WithAlpha(0.94f), 60);
        UiFactory.Caption(UiFactory.Box("shopTitle", grid.Transform, new Vector2(0.5f, 1f), new Vector2(0, -64), new Vector2(600, 100)), "FIGHTERS", 76);
        var pictures = portraits.All(controller.GameObject.Runtime, icons.Length);
        for (var i = 0; i < tuning.Characters.Count; i++) shop.characterSlots.Add(BuildSlot(shop, grid.Transform, i, tuning.Characters[i], pictures[i]));

        // The buy button, the choose button and the "Not enough gold" text share one spot at the
        // bottom of the panel, so code that shows one has to hide the others. The button's own
        // caption is empty because it has two faces, added next: "BUY", or the ad icon with "GET".
        shop.buyButton = EconomyUi.Button("buyButton", grid.Transform, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(560, 170),
            EconomyUi.Green, EconomyUi.DeepGreen, "", 80);
        shop.buyButton.AddListener(shop.OnBuyButtonClicked);
        shop.buyBtnTextBuy = UiFactory.Caption(UiFactory.Fill("buyBtnTextBuy", shop.buyButton.Transform), "BUY", 84);
        shop.buyBtnIconAd = EconomyUi.Icon("buyBtnIconAd", shop.buyButton.Transform, new Vector2(0f, 0.5f), new Vector2(110, 0), 110, EconomyUi.AdIcon());
        // Shifted 50 to the right to leave room for the ad icon at the button's left edge.
        shop.buyBtnTextGet = UiFactory.Caption(UiFactory.Box("buyBtnTextGet", shop.buyButton.Transform, new Vector2(0.5f), new Vector2(50, 0), new Vector2(360, 140)),
            "GET", 84);
        shop.chooseButton = EconomyUi.Button("chooseButton", grid.Transform, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(560, 170),
            EconomyUi.Purple, EconomyUi.DeepPurple, "CHOOSE", 84);
        shop.chooseButton.AddListener(shop.OnChooseButtonClicked);
        shop.notEnoughMoneyText = UiFactory.Caption(UiFactory.Box("notEnoughMoneyText", grid.Transform, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(800, 100)),
            "Not enough gold", 64);
        shop.notEnoughMoneyText.Color = EconomyUi.Red;
        shop.connectionText = EconomyUi.NoConnectionText("shopConnectionText", grid.Transform, new Vector2(0.5f, 0f), new Vector2(0, 250));

        shop.goldText = BuildGold(screen);
        shop.podium = BuildShowcase(canvas.GameObject, icons.Length);
        var back = EconomyUi.Button("shopBackButton", screen, new Vector2(0f, 1f), new Vector2(130, -110), new Vector2(200, 120), EconomyUi.Grey,
            EconomyUi.DeepGrey, "BACK", 52);
        back.AddListener(() => Close(menu, canvas));
        // Gives the game controller its reference to the shop.
        controller.characterMenu = shop;
        return shop;
    }

    /// <summary>Opens the shop over the main menu, whose own controls hide meanwhile.</summary>
    public static void Open(ShopMenuController shop, MainMenuController menu)
    {
        menu.mainMenu?.SetActive(false);
        // Filled in before the shop is activated, so the player does not see the "0" from the
        // build or an amount from an earlier visit. A missing preference counts as 0.
        if (shop.goldText is not null) shop.goldText.Value = Prefs.GetInt(GameController.GOLD_PREF_KEY, 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        shop.GameObject.SetActive(true);
    }

    /// <summary>Back to the main menu, whose gold and upgrade prices may have changed.</summary>
    private static void Close(MainMenuController menu, Canvas canvas)
    {
        canvas.GameObject.SetActive(false);
        menu.mainMenu?.SetActive(true);
        // The amount comes from `Prefs`, not from the shop, so a purchase must have been stored
        // there before the shop closes.
        menu.ShowGold(Prefs.GetInt(GameController.GOLD_PREF_KEY, 0));
        menu.evolutionManager?.SetupLayoutAndCalculatePrices();
    }

    /// <summary>
    /// `index` must equal the tile's place in `characterSlots`, because it is also what a click
    /// reports to the shop.
    /// </summary>
    private static ShopCharacterSlot BuildSlot(ShopMenuController shop, Transform grid, int index, CharacterOffer offer, IRenderTarget portrait)
    {
        var column = index % Columns;
        var row = index / Columns;
        // Columns are centred on the panel and rows go down from its top edge. Index 5 is column
        // 1, row 1, so x = (1 - 1.5) * 254 = -127 and y = -250 - 254 = -504. Three rows, or 12
        // characters, fit above the buttons; a fourth would be centred at -1012 and run into them.
        var position = new Vector2((column - (Columns - 1) * 0.5f) * (TileSize + TileGap), -250 - row * (TileSize + TileGap));
        var tile = UiFactory.Box($"characterSlots{index}", grid, new Vector2(0.5f, 1f), position, new Vector2(TileSize));
        var slot = tile.GameObject.AddComponent<ShopCharacterSlot>();
        slot.characterIndex = index;
        slot.isCommon = offer.IsCommon;
        // Replaces the slot's flat default, which would show no pulse. With the default time of
        // 0.5 s the price peaks at 1.5 times its size after 0.2 s and ends at its normal size.
        slot.rewardedAmountChangedCurve = new Curve(new CurveKey(0f, 1f), new CurveKey(0.4f, 1.5f), new CurveKey(1f, 1f));

        // The frame is 20 units larger than the tile and is made before the background, so a
        // border of 10 shows round the tile.
        var frame = UiFactory.Box($"characterSlotFrame{index}", tile.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(TileSize + 20));
        slot.frameFocused = UiFactory.Panel(frame, Color.FromHex("#FFD23F"), 44);
        slot.frameFocused.RaycastTarget = false;
        // Locked is just the starting look; the slot's other background colours serve the
        // remaining states.
        slot.background = UiFactory.Panel(UiFactory.Fill($"characterSlotBackground{index}", tile.Transform), slot.backgroundLocked, 36);
        var imageName = $"characterSlotImage{index}";
        slot.characterImage = UiFactory.Panel(UiFactory.Box(imageName, tile.Transform, new Vector2(0.5f), new Vector2(0, 14), new Vector2(TileSize * 0.78f)), Color.White, 30);
        slot.characterImage.Sprite = Sprite.FromRenderTarget(imageName, portrait);
        slot.characterImage.RaycastTarget = false;
        slot.lockImage = UiFactory.Caption(UiFactory.Box($"characterSlotLock{index}", tile.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(TileSize)), "?", 130);
        slot.lockImage.Color = Color.FromHex("#9CA3AF");
        var priceBar = UiFactory.Box($"characterSlotPriceBar{index}", tile.Transform, new Vector2(0.5f, 0f), new Vector2(0, 34), new Vector2(TileSize - 24, 58));
        // The gold and ad icons share one place in the price bar, so a tile should show one of
        // them at a time.
        slot.iconGold = EconomyUi.Icon($"characterSlotGold{index}", priceBar.Transform, new Vector2(0f, 0.5f), new Vector2(34, 0), 54, MenuIcons.Coin());
        slot.iconAd = EconomyUi.Icon($"characterSlotAd{index}", priceBar.Transform, new Vector2(0f, 0.5f), new Vector2(34, 0), 58, EconomyUi.AdIcon());
        slot.priceText = UiFactory.Caption(UiFactory.Box($"characterSlotPrice{index}", priceBar.Transform, new Vector2(0.5f), new Vector2(26, 0), new Vector2(150, 58)), "", 46);

        var button = tile.GameObject.AddComponent<Button>();
        button.TargetGraphic = slot.background;
        // `index` is a parameter, so each tile's listener holds its own value. Capturing the loop
        // variable of `Build` instead would leave all tiles with its final value.
        button.AddListener(() => shop.OnCharacterSlotClicked(index));
        return slot;
    }

    /// <summary>
    /// Returns just the text, since the panel and coin do not change; `Open` replaces the "0".
    /// </summary>
    private static Text BuildGold(Transform screen)
    {
        var panel = UiFactory.Box("shopGoldPanel", screen, new Vector2(1f, 1f), new Vector2(-190, -110), new Vector2(300, 100));
        UiFactory.Panel(panel, UiFactory.Ink.WithAlpha(0.7f), 50);
        EconomyUi.Icon("shopGoldCoin", panel.Transform, new Vector2(0f, 0.5f), new Vector2(50, 0), 84, MenuIcons.Coin());
        return UiFactory.Caption(UiFactory.Box("shopGoldText", panel.Transform, new Vector2(0.5f), new Vector2(40, 0), new Vector2(200, 100)), "0", 60);
    }

    /// <summary>A ring of lights round the plate's rim, turning with the plate.</summary>
    private static void BuildPlateLights(Transform showcase)
    {
        // The lights are children of one object, so turning it carries the whole ring.
        var ring = new SceneObject("shopPodiumLights", showcase);
        ring.AddComponent<ShowPodiumPlaceholder>();
        for (var i = 0; i < 10; i++)
        {
            // Ten lights stand 36 degrees apart, starting at the side away from the camera. The
            // even count lets the two colours alternate all the way round: light 9 is pink beside
            // the white light 0.
            var angle = 2f * MathF.PI * i / 10f;
            var light = new SceneObject($"shopPodiumLight{i}", ring.Transform).AddComponent<ShapeRenderer>();
            light.SetSphere(0.05f).Color = i % 2 == 0 ? Color.White : Color.FromHex("#F472B6");
            // The radius of 0.72 is just beyond the plate's 0.7, so the lights sit on its rim.
            light.LocalOffset = new Vector3(MathF.Sin(angle) * 0.72f, 0f, MathF.Cos(angle) * 0.72f);
            light.CastShadow = false;
        }
    }

    /// <summary>The turntable with a figure of every character, and a backdrop behind it, riding with the main
    /// camera; shown while the shop is.</summary>
    private static ShowPodiumModel BuildShowcase(SceneObject shopObject, int characters)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("The shop's showcase needs the main camera.");
        // Parented to the camera, so it keeps its place in view as the camera moves. It is
        // therefore not a child of the canvas and does not follow the canvas's active state by
        // itself.
        var showcase = new SceneObject("shopShowcase", camera.Transform);
        showcase.Transform.LocalPosition = ShowcaseOffset;
        showcase.Transform.LocalScale = new Vector3(ShowcaseScale);
        // Links the showcase to the shop object, which is why this component goes on the canvas
        // and not on the showcase.
        shopObject.AddComponent<ShowcaseVisibility>().showcase = showcase;

        var backdrop = new SceneObject("shopBackdrop", showcase.Transform).AddComponent<ShapeRenderer>();
        backdrop.SetBox(new Vector3(14f, 11f, 0.1f)).Color = Color.FromHex("#6D4AC7");
        backdrop.LocalOffset = new Vector3(0, 0f, 1.8f);
        backdrop.CastShadow = false;
        var plate = new SceneObject("shopPodiumPlate", showcase.Transform).AddComponent<ShapeRenderer>();
        plate.SetCylinder(0.7f, 0.12f).Color = Color.FromHex("#FFD23F");
        // Lowered by half its thickness of 0.12, so that its top lies at height 0, level with the
        // turntable's origin.
        plate.LocalOffset = new Vector3(0, -0.06f, 0);
        BuildPlateLights(showcase.Transform);

        var turntable = new SceneObject("shopPodium", showcase.Transform);
        var podium = turntable.AddComponent<ShowPodiumModel>();
        podium.itemsHolder = turntable;
        // Figures are built in index order. `ToArray` builds them once, here; a query left lazy
        // would build new figures each time it was enumerated.
        podium.items = Enumerable.Range(0, characters)
            .Select(i => CharacterFigure.Build(CharacterIcons.Template(i), turntable.Transform))
            .ToArray();
        // Starts hidden to match the canvas, which is already inactive at this point.
        showcase.SetActive(false);
        return podium;
    }
}
