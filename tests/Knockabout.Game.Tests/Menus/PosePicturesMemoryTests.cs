using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.UI;
using Knockabout.Game.Flow;
using Knockabout.Game.Menus;
using Knockabout.Game.Tests.Flow;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Menus;

/// <summary>The pose menu's pictures are render targets, GPU memory that lives until disposed: each scene load builds
/// a new menu with pictures of its own, so the old menu's must be freed with it, or a long session grows by a set of
/// pictures per fight.</summary>
[Collection(FightSceneCollection.Name)]
public class PosePicturesMemoryTests
{
    [Fact]
    public void A_scene_load_frees_the_pictures_of_the_pose_menu_it_replaces()
    {
        var targets = new CountedTargets();
        using var game = new GameHarness();
        game.Runtime.RenderTargets = targets;
        Prefs.SetInt(CURRENT_LEVEL_TOTAL_PREF_KEY, 2);

        var livePerOpening = new List<int>();
        for (var opening = 0; opening < 3; opening++)
        {
            game.LoadMainScene();
            game.StepUntil(() => GameController.Instance is { CurrentGameState: GameState.Menu } && Live(MainMenuController.START_BUTTON_OBJECT_NAME), 30, "the main menu");
            game.Step();
            Assert.Equal(ClickResult.Clicked, Button.Click(MainMenuController.START_BUTTON_OBJECT_NAME));
            game.StepUntil(() => PosePictures(targets) > 0 && Live(PoseMenuBuilder.NORMAL_SLOT_OBJECT_NAME), 30, "the pose menu with its pictures");
            livePerOpening.Add(PosePictures(targets));
        }

        Assert.True(livePerOpening.All(live => live == livePerOpening[0]),
            $"live pose pictures after each opening: {string.Join(", ", livePerOpening)}");
    }

    private static bool Live(string name) => SceneObject.Find(name) is { ActiveInHierarchy: true };

    private static int PosePictures(CountedTargets targets) =>
        targets.Created.Count(t => !t.IsDisposed && t.Width == PosePortraits.PictureWidth && t.Height == PosePortraits.PictureHeight);

    private sealed class CountedTargets : IRenderTargets
    {
        public List<IRenderTarget> Created { get; } = new();

        public IRenderTarget Create(int width, int height)
        {
            var target = NoRenderTargets.Instance.Create(width, height);
            Created.Add(target);
            return target;
        }
    }
}
