using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using Knockabout.Game.Content;
using Knockabout.Game.Flow;
using Knockabout.Game.Util;

namespace Knockabout.Game.Menus;

/// <summary>The pose menu's screen: a dimming background, a title, the normal slot on the left with the current
/// pose, and two rewarded slots whose reels hold one cell per pose, the prize last, rolling up behind a window. Each
/// cell is a picture with the stance's name and line under it, so they roll together. The poses are the characters'
/// fight poses in character order, so the current character's own pose is its index.</summary>
public static class PoseMenuBuilder
{
    public const string NORMAL_SLOT_OBJECT_NAME = "poseNormalSlot";
    public const string REWARDED_SLOT_OBJECT_NAME_PREFIX = "poseRewardedSlot";

    private static readonly Vector2 CellSize = new(300, 500);
    private const float PictureHeight = 340f;
    private const float NameHeight = 50f;
    private static readonly Vector2 SlotSize = new(324, 600);
    private const float SlotSpacing = 346f;

    public static PostStartPoseMenu Build(GameController controller)
    {
        var canvas = Canvas.Create("poseMenuCanvas", sortOrder: 5);
        var menu = canvas.GameObject.AddComponent<PostStartPoseMenu>();
        menu.menuCanvas = canvas;
        menu.gameController = controller;
        menu.audioPlayer = controller.audioPlayer;
        menu.poses = Poses(controller.characterAmount);
        menu.poseStances = Stances(controller.characterAmount);
        menu.background = UiFactory.Panel(UiFactory.Fill("poseMenuBackground", canvas.Transform), menu.bgFadeOut);
        var root = canvas.Transform;
        UiFactory.Caption(UiFactory.Box("poseMenuTitle", root, new Vector2(0.5f), new Vector2(0, 440), new Vector2(1000, 130)), "CHOOSE YOUR STANCE", 76);

        var normal = Slot(NORMAL_SLOT_OBJECT_NAME, root, -SlotSpacing, "FIGHT", Color.FromHex("#22C55E"));
        normal.Button.AddListener(menu.OnNormalSlotClicked);
        (menu.poseImageNormal, menu.poseTextNormal) = Cell("poseImageNormal", normal.Window.Transform, 0f);

        var first = Slot(REWARDED_SLOT_OBJECT_NAME_PREFIX + 1, root, 0f, "\u25B6 TAKE", Color.FromHex("#8B5CF6"));
        first.Button.AddListener(() => menu.OnRewardedSlotClicked(1));
        (menu.rewardedListContent1, menu.poseImagesSlot1, menu.poseTextsSlot1) = Reel("rewardedListContent1", first.Window, menu.poses.Count);
        var second = Slot(REWARDED_SLOT_OBJECT_NAME_PREFIX + 2, root, SlotSpacing, "\u25B6 TAKE", Color.FromHex("#8B5CF6"));
        second.Button.AddListener(() => menu.OnRewardedSlotClicked(2));
        (menu.rewardedListContent2, menu.poseImagesSlot2, menu.poseTextsSlot2) = Reel("rewardedListContent2", second.Window, menu.poses.Count);
        menu.listScrollFinalHeight = (menu.poses.Count - 1) * CellSize.Y;
        menu.reelCellHeight = CellSize.Y;

        menu.connectionText1 = EconomyUi.NoConnectionText("connectionText1", root, new Vector2(0.5f), new Vector2(0, -330));
        menu.connectionText2 = EconomyUi.NoConnectionText("connectionText2", root, new Vector2(0.5f), new Vector2(0, -330));
        canvas.GameObject.SetActive(false);
        return menu;
    }

    /// <summary>Every character's fight pose, by character index.</summary>
    private static List<AnimationClip> Poses(int characters)
    {
        var poses = new List<AnimationClip>(characters);
        for (var i = 0; i < characters; i++)
            poses.Add(CharacterIcons.Template(i).Record.FightPose);
        return poses;
    }

    /// <summary>Every fight pose's name and line, by character index.</summary>
    private static List<CharacterStance> Stances(int characters)
    {
        var stances = new List<CharacterStance>(characters);
        for (var i = 0; i < characters; i++)
            stances.Add(CharacterIcons.Template(i).Record.Stance);
        return stances;
    }

    /// <summary>A framed slot with its window (the picture area) and a caption band that is the slot's button.</summary>
    private static (Button Button, RectTransform Window) Slot(string name, Transform parent, float x, string caption, Color band)
    {
        var rect = UiFactory.Box(name, parent, new Vector2(0.5f), new Vector2(x, 20), SlotSize);
        var frame = UiFactory.Panel(rect, UiFactory.Ink.WithAlpha(0.92f), 36);
        var window = UiFactory.Box(name + "Window", rect.Transform, new Vector2(0.5f, 1f), new Vector2(0, -16 - CellSize.Y / 2), CellSize);
        UiFactory.Panel(window, Color.FromHex("#CBD5E1"), 20);
        window.GameObject.AddComponent<Mask>();
        var bandRect = UiFactory.Box(name + "Band", rect.Transform, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(SlotSize.X - 30, 56));
        UiFactory.Panel(bandRect, band, 28);
        UiFactory.Label(UiFactory.Fill(name + "Caption", bandRect.Transform), caption, 38, UiFactory.Paper, bold: true);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = frame;
        return (button, window);
    }

    /// <summary>One cell, <paramref name="y"/> below the top of its parent: the picture, then the stance's name and
    /// its line.</summary>
    private static (Image Picture, PoseCardText Text) Cell(string name, Transform parent, float y)
    {
        var cell = UiFactory.Box(name + "Cell", parent, new Vector2(0.5f, 1f), new Vector2(0, -y - CellSize.Y / 2), CellSize);
        var pictureRect = UiFactory.Box(name, cell.Transform, new Vector2(0.5f, 1f), new Vector2(0, -PictureHeight / 2), new Vector2(CellSize.X, PictureHeight));
        var image = pictureRect.GameObject.AddComponent<Image>();
        image.PreserveAspect = true;
        var nameRect = UiFactory.Box(name + "Name", cell.Transform, new Vector2(0.5f, 1f), new Vector2(0, -PictureHeight - NameHeight / 2), new Vector2(CellSize.X - 12, NameHeight));
        var lineHeight = CellSize.Y - PictureHeight - NameHeight - 8;
        var lineRect = UiFactory.Box(name + "Line", cell.Transform, new Vector2(0.5f, 1f), new Vector2(0, -PictureHeight - NameHeight - lineHeight / 2), new Vector2(CellSize.X - 16, lineHeight));
        var text = new PoseCardText(
            UiFactory.Label(nameRect, "", 34, UiFactory.Ink, bold: true),
            UiFactory.Label(lineRect, "", 29, UiFactory.Ink));
        text.Line.VerticalAlignment = VerticalAlignment.Top;
        return (image, text);
    }

    /// <summary>A reel: a content rectangle anchored at the window's top with one cell per pose stacked downwards,
    /// so that rising by (cells − 1) × cell height brings the last cell into the window.</summary>
    private static (RectTransform Content, List<Image> Cells, List<PoseCardText> Texts) Reel(string name, RectTransform window, int cells)
    {
        var content = UiFactory.Box(name, window.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(CellSize.X, CellSize.Y * cells));
        content.Pivot = new Vector2(0.5f, 1f);
        var images = new List<Image>(cells);
        var texts = new List<PoseCardText>(cells);
        for (var j = 0; j < cells; j++)
        {
            var (image, text) = Cell($"{name}Cell{j}", content.Transform, j * CellSize.Y);
            images.Add(image);
            texts.Add(text);
        }
        return (content, images, texts);
    }
}
