using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using Knockabout.Game.Content;
using Knockabout.Game.Flow;
using Knockabout.Game.Util;

namespace Knockabout.Game.Menus;

/// <summary>Three buttons, Easy, Normal and Hard, of which the stored difficulty is lit; a press stores another.</summary>
public sealed class DifficultyPicker : Component
{
    private static readonly Color Chosen = Color.FromHex("#F59E0B");
    private static readonly Color Other = Color.FromHex("#94A3B8");

    private readonly Image[] _faces = new Image[3];

    /// <summary>Builds the row centred at <paramref name="position"/> in its parent, its buttons
    /// <paramref name="height"/> high and named "difficultyEasyButton" and so on after <paramref name="prefix"/>; a
    /// choice is reported to the analytics of <paramref name="controller"/>.</summary>
    public static DifficultyPicker Build(string prefix, Transform parent, Vector2 position, GameController controller, float height = 120f)
    {
        var row = UiFactory.Box(prefix + "DifficultyRow", parent, new Vector2(0.5f), position, new Vector2(720, height + 10));
        var picker = row.GameObject.AddComponent<DifficultyPicker>();
        foreach (var difficulty in new[] { Difficulty.Easy, Difficulty.Normal, Difficulty.Hard })
        {
            var i = (int)difficulty;
            var (button, _) = UiFactory.TextButton(prefix + difficulty + "Button", row.Transform, new Vector2(0.5f),
                new Vector2((i - 1) * 245, 0), new Vector2(230, height), Other, difficulty.ToString().ToUpperInvariant(), 50);
            picker._faces[i] = (Image)button.TargetGraphic!;
            button.AddListener(() =>
            {
                GameController.StoreDifficulty(difficulty, controller.Analytics);
                picker.Show();
            });
        }
        picker.Show();
        return picker;
    }

    protected override void OnEnable() => Show();

    private void Show()
    {
        var stored = (int)GameController.StoredDifficulty;
        for (var i = 0; i < _faces.Length; i++)
            if (_faces[i] is { } face) face.Color = i == stored ? Chosen : Other;
    }
}
