using System.Numerics;
using Knockabout.Engine.UI;
using Knockabout.Game.Flow;
using Knockabout.Game.Util;

namespace Knockabout.Game.Menus;

/// <summary>Builds the first fight's coaching over the fight screen, hidden: the moving hand and its one line.</summary>
public static class CoachingBuilder
{
    public static FirstFightCoaching Build(GameController controller)
    {
        var canvas = Canvas.Create("coachingCanvas", sortOrder: 5);
        var coaching = canvas.GameObject.AddComponent<FirstFightCoaching>();
        coaching.gameController = controller;
        var hint = UiFactory.Fill("coachingHint", canvas.Transform);
        coaching.line = UiFactory.Caption(UiFactory.Box("coachingText", hint.Transform, new Vector2(0.5f, 1f), new Vector2(0, -330), new Vector2(1000, 110)),
            FirstFightCoaching.LINE, 64);
        var hand = UiFactory.Box("coachingHand", hint.Transform, Vector2.Zero, Vector2.Zero, new Vector2(150));
        hand.GameObject.AddComponent<IconImage>().Icon = MenuIcons.PointingHand();
        coaching.hand = hand;
        coaching.hint = hint.GameObject;
        return coaching;
    }
}
