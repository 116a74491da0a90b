using System.Numerics;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using Knockabout.Game.Util;

namespace Knockabout.Game.Flow;

/// <summary>The replay of the winning blow beside the game controller, with its caption: "REPLAY" at the top of the
/// screen and how to skip it below.</summary>
public static class FightReplayBuilder
{
    public static FightReplay Build(GameController controller, LaunchOverrides overrides)
    {
        var replay = controller.GameObject.AddComponent<FightReplay>();
        replay.controller = controller;
        replay.replaysOn = FightReplay.Resolve(overrides);
        var canvas = Canvas.Create("replayCanvas", sortOrder: 15);
        var title = UiFactory.Caption(UiFactory.Box("replayCaption", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0, -260), new Vector2(800, 170)),
            "REPLAY", 140);
        title.Color = Color.FromHex("#EF4444");
        UiFactory.Caption(UiFactory.Box("replaySkipHint", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0, -380), new Vector2(800, 70)),
            "Click or press a key to skip", 44);
        canvas.GameObject.SetActive(false);
        replay.caption = canvas;
        controller.fightReplay = replay;
        return replay;
    }
}
