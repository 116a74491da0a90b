/*
 * Builds the finishing-move screen on its own canvas and the main menu button that opens it. The
 * canvas is inactive while the prices, slots and buttons are wired, because FatalityMenu lays
 * itself out and starts its previews when enabled. BuildSlot makes one tile per move, with a
 * PreviewPlayer drawing into render targets that the tile shows as pictures. Open and Close swap
 * the main menu and the canvas, and activating the canvas is what starts the menu's work.
 */
using System.Numerics;
using Knockabout.Engine.Ads;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using Knockabout.Engine.Video;
using Knockabout.Game.Content;
using Knockabout.Game.Enemies;
using Knockabout.Game.Flow;
using Knockabout.Game.Players;
using Knockabout.Game.Util;
using static Knockabout.Game.Menus.IconPart;

namespace Knockabout.Game.Menus;

/// <summary>Builds the fatality menu, opened from the main menu's "fatalityMenuButton": a tile per finishing move
/// (its live preview, name, one line of description and price in views), the choose and get buttons, the no-connection message and the
/// back button. The screen starts hidden.</summary>
public static class FatalityMenuBuilder
{
    public const string BUTTON_OBJECT_NAME = "fatalityMenuButton";
    public const string BACK_BUTTON_OBJECT_NAME = "fatalityBackButton";
    public const string PreviewEnemyTemplate = "Enemies/Brawler";

    private const int Columns = 2;
    private static readonly Vector2 TileSize = new(460, 440);
    private const float TileGap = 14f;
    private const float FirstRowY = -385f;
    /// <summary>
    /// Preview size on the tile. The render targets are 320 by 216, the same 1.48 ratio as 400 by
    /// 270, so the picture is scaled without being stretched.
    /// </summary>
    private static readonly Vector2 PreviewSize = new(400, 270);

    /// <summary>Pixels of each preview picture (the shape of <see cref="PreviewSize"/>).</summary>
    public const int PreviewWidth = 320;
    public const int PreviewHeight = 216;

    public static FatalityMenu Build(GameController controller, MainMenuController menu, Transform menuRoot)
    {
        var canvas = Canvas.Create("fatalityMenuCanvas", sortOrder: 20);
        // Keeps FatalityMenu from being enabled with empty slot and price lists; Open activates
        // the canvas later.
        canvas.GameObject.SetActive(false);
        var screen = canvas.Transform;
        UiFactory.Panel(UiFactory.Fill("fatalityMenuBackdrop", screen), Color.FromHex("#1B1530"));
        var fatalityMenu = canvas.GameObject.AddComponent<FatalityMenu>();
        fatalityMenu.gameController = controller;
        UiFactory.Caption(UiFactory.Box("fatalityMenuTitle", screen, new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(700, 110)), "FINISHERS", 84);

        var moves = GameContent.Fatalities.Moves;
        // Prices and slots come from the same list in the same order, so one index fits both.
        fatalityMenu.fatalityPrices = moves.Select(m => m.Price).ToList();
        // The previews use the character stored when the menu is built; a number outside 0 to
        // characterAmount - 1 falls back to character 0.
        var fighter = CharacterIcons.Template(Prefs.GetInt(GameController.CURRENT_CHARACTER_PRESET_PREF_KEY, 0) is var c && c >= 0 && c < controller.characterAmount ? c : 0);
        // Each slot's preview stage is given this enemy, so a missing template stops the build
        // here with a message naming it.
        var enemy = Resources.Load<EnemyTemplate>(PreviewEnemyTemplate)?.Record
                    ?? throw new InvalidOperationException($"The fatality menu's previews need the enemy \"{PreviewEnemyTemplate}\".");
        for (var i = 0; i < moves.Count; i++) fatalityMenu.fatalitySlots.Add(BuildSlot(fatalityMenu, screen, i, moves[i], fighter, enemy));

        // Choose and get sit on the same spot; the menu's layout shows one of them at most.
        fatalityMenu.chooseButton = EconomyUi.Button("fatalityChooseButton", screen, new Vector2(0.5f, 0f), new Vector2(0, 150 + LocalBanner.StripHeight),
            new Vector2(560, 160), EconomyUi.Purple, EconomyUi.DeepPurple, "CHOOSE", 80);
        fatalityMenu.chooseButton.AddListener(fatalityMenu.OnChooseButtonClicked);
        fatalityMenu.getButton = EconomyUi.Button("fatalityGetButton", screen, new Vector2(0.5f, 0f), new Vector2(0, 150 + LocalBanner.StripHeight),
            new Vector2(560, 160), EconomyUi.Green, EconomyUi.DeepGreen, "", 80);
        fatalityMenu.getButton.AddListener(fatalityMenu.OnFatalityGetButtonClicked);
        EconomyUi.Icon("fatalityGetButtonAd", fatalityMenu.getButton.Transform, new Vector2(0f, 0.5f), new Vector2(110, 0), 100, EconomyUi.AdIcon());
        UiFactory.Caption(UiFactory.Box("fatalityGetButtonText", fatalityMenu.getButton.Transform, new Vector2(0.5f), new Vector2(50, 0), new Vector2(360, 140)), "GET", 80);
        // Placed 140 above the centre of the buttons, so the message can show while the get button
        // stays visible.
        fatalityMenu.connectionText = EconomyUi.NoConnectionText("fatalityConnectionText", screen, new Vector2(0.5f, 0f), new Vector2(0, 290 + LocalBanner.StripHeight));

        var back = EconomyUi.Button(BACK_BUTTON_OBJECT_NAME, screen, new Vector2(0f, 1f), new Vector2(130, -110), new Vector2(200, 120), EconomyUi.Grey,
            EconomyUi.DeepGrey, "BACK", 52);
        back.AddListener(() => Close(menu, canvas));

        var open = MainMenuBuilder.IconButton(BUTTON_OBJECT_NAME, menuRoot, new Vector2(1f, 0f), new Vector2(-120, 360 + LocalBanner.StripHeight), 150, Icon());
        open.AddListener(() => Open(menu, canvas));
        menu.fatalityMenuButton = open;
        UiFactory.Caption(UiFactory.Box("fatalityMenuButtonText", open.Transform, new Vector2(0.5f, 0f), new Vector2(0, -30), new Vector2(260, 60)), "FINISHERS", 40);
        controller.fatalityMenu = fatalityMenu;
        return fatalityMenu;
    }

    /// <summary>
    /// The main menu is hidden before the canvas is activated, so the two are not up together;
    /// Close goes in the reverse order.
    /// </summary>
    public static void Open(MainMenuController menu, Canvas canvas)
    {
        menu.mainMenu?.SetActive(false);
        canvas.GameObject.SetActive(true);
    }

    private static void Close(MainMenuController menu, Canvas canvas)
    {
        canvas.GameObject.SetActive(false);
        menu.mainMenu?.SetActive(true);
    }

    private static FatalitySlot BuildSlot(FatalityMenu fatalityMenu, Transform screen, int index, FatalityEntry move,
        CharacterTemplate fighter, EnemyTemplateRecord enemy)
    {
        var column = index % Columns;
        var row = index / Columns;
        // Columns are centred on the screen and rows run downwards. Tiles are 474 apart across and
        // 454 down, so index 0 lies at (-237, -385) and index 3, in column 1 of row 1, at (237,
        // -839).
        var position = new Vector2((column - (Columns - 1) * 0.5f) * (TileSize.X + TileGap), FirstRowY - row * (TileSize.Y + TileGap));
        var tile = UiFactory.Box($"fatalitySlots{index}", screen, new Vector2(0.5f, 1f), position, TileSize);
        var slot = tile.GameObject.AddComponent<FatalitySlot>();
        slot.fatalityIndex = index;
        // Moves costing up to 2 views take the common for-sale colour and dearer ones the rare
        // colour; once a move is unlocked this no longer affects its look.
        slot.isCommon = move.Price <= 2;
        slot.rewardedAmountChangedCurve = new Curve(new CurveKey(0f, 1f), new CurveKey(0.4f, 1.5f), new CurveKey(1f, 1f));

        // The frame is 20 larger than the tile both ways, so 10 stick out on each side of the
        // background as a rim when the slot is focused.
        var frame = UiFactory.Box($"fatalitySlotFrame{index}", tile.Transform, new Vector2(0.5f), Vector2.Zero, TileSize + new Vector2(20));
        slot.frameFocused = UiFactory.Panel(frame, Color.FromHex("#FFD23F"), 44);
        // The frame and the pictures take no pointer hits, leaving the background, the button's
        // target graphic, to receive them.
        slot.frameFocused.RaycastTarget = false;
        slot.background = UiFactory.Panel(UiFactory.Fill($"fatalitySlotBackground{index}", tile.Transform), slot.backgroundForSaleCommon, 36);

        var player = tile.GameObject.AddComponent<PreviewPlayer>();
        var targets = tile.GameObject.Runtime.RenderTargets;
        // Two targets per slot: one for the running preview, one for its still. Each slot has its
        // own pair, so the tiles can show different moves at once.
        player.Target = targets.Create(PreviewWidth, PreviewHeight);
        player.Thumbnail = targets.Create(PreviewWidth, PreviewHeight);
        player.Stage = new FatalityPreviewStage($"fatalityPreview{index}", move.Record, fighter, enemy);
        slot.videoPlayer = player;
        slot.fatalityImage = Picture($"fatalitySlotVideo{index}", tile.Transform, player.Target);
        // Covers the same rectangle as the live picture; FatalityMenu hides this still when the
        // preview is ready to play.
        slot.videoPlayerThumbnail = Picture($"fatalitySlotThumbnail{index}", tile.Transform, player.Thumbnail);
        // The offset of -155 is the middle of the preview: a margin of 20 plus half of its height
        // of 270.
        var loading = UiFactory.Caption(UiFactory.Box($"fatalitySlotLoading{index}", tile.Transform, new Vector2(0.5f, 1f), new Vector2(0, -20 - PreviewSize.Y * 0.5f), new Vector2(300, 80)),
            "LOADING...", 40);
        slot.loadingSign = loading.GameObject;

        // The preview ends 290 below the tile's top; the name is centred at 318 and the
        // description at 370, so both follow if PreviewSize changes.
        UiFactory.Caption(UiFactory.Box($"fatalitySlotName{index}", tile.Transform, new Vector2(0.5f, 1f), new Vector2(0, -PreviewSize.Y - 48), new Vector2(440, 52)),
            move.Name.ToUpperInvariant(), 40);
        UiFactory.Label(UiFactory.Box($"fatalitySlotLine{index}", tile.Transform, new Vector2(0.5f, 1f), new Vector2(0, -PreviewSize.Y - 100), new Vector2(436, 56)),
            move.Line, 28, UiFactory.Paper);
        slot.priceIcon = EconomyUi.Icon($"fatalitySlotAd{index}", tile.Transform, new Vector2(0.5f, 0f), new Vector2(-70, 30), 48, EconomyUi.AdIcon());
        // Left empty here: the menu's layout writes the paid and required views, such as "1 / 3",
        // and hides the text once the move is unlocked.
        slot.priceText = UiFactory.Caption(UiFactory.Box($"fatalitySlotPrice{index}", tile.Transform, new Vector2(0.5f, 0f), new Vector2(30, 30), new Vector2(150, 52)), "", 38);

        var button = tile.GameObject.AddComponent<Button>();
        button.TargetGraphic = slot.background;
        // The index is a parameter, so each slot's handler holds its own value and needs no local
        // copy.
        button.AddListener(() => fatalityMenu.OnFatalitySlotClicked(index));
        return slot;
    }

    /// <summary>A rounded picture of a render target at the top of the tile.</summary>
    private static Image Picture(string name, Transform tile, IRenderTarget target)
    {
        var image = UiFactory.Panel(UiFactory.Box(name, tile, new Vector2(0.5f, 1f), new Vector2(0, -20 - PreviewSize.Y * 0.5f), PreviewSize), Color.White, 24);
        image.Sprite = Sprite.FromRenderTarget(name, target);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A fist striking a starburst: the finishing moves.</summary>
    private static MenuIcon Icon() => new("finishers",
    [
        Circle(1f, Color.White),
        Circle(0.86f, Color.FromHex("#EF4444")),
        Box(Vector2.Zero, new Vector2(0.5f, 0.5f), Color.FromHex("#FFD23F"), 45f),
        Box(Vector2.Zero, new Vector2(0.5f, 0.5f), Color.FromHex("#FFD23F")),
        Rounded(new Vector2(0, -0.03f), new Vector2(0.3f, 0.24f), Color.White),
        Rounded(new Vector2(0, 0.12f), new Vector2(0.32f, 0.1f), Color.White),
    ]);
}
