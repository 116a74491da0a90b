/*
 * Assembles two scene objects with their components and switches each off before returning it.
 * Both components do their set-up in Start, before their first active frame, so the fields filled
 * in here are in place by then. The line's target stays null here, and the line gets no end points
 * until a caller sets it.
 */
using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using Knockabout.Game.Util;

namespace Knockabout.Game.Players;

/// <summary>The weapon tutorial's two hints, both hidden until a tutorial starts: the pulsing line from the weapon to
/// the player's first handle, and a bouncing banner saying what to do.</summary>
public static class TutorialHintsBuilder
{
    public const string TUTORIAL_BUTTON_OBJECT_NAME = "tutorialButton";
    public const string HINT_TEXT = "DRAG YOUR HAND TO THE WEAPON";

    private static readonly Color LineColor = Color.FromHex("#FFE14D");
    private static readonly Color Banner = Color.FromHex("#F59E0B");

    public static WeaponTargetSuggestion BuildWeaponTargetSuggestion()
    {
        var hint = new SceneObject("weaponTargetSuggestion");
        var line = hint.AddComponent<LineRenderer>();
        line.Width = 0.06f;
        var suggestion = hint.AddComponent<WeaponTargetSuggestion>();
        // Start bakes this colour into the gradients of the fade, so setting it later would not
        // recolour the line.
        suggestion.lineColor = LineColor;
        suggestion.lineFadeCurve = Curve.EaseInOut(0, 0, 1, 1);
        // This is one direction only: fading out and back in takes 1 s.
        suggestion.lineFadeCycleDuration = 0.5f;
        hint.SetActive(false);
        return suggestion;
    }

    public static TutorialCanvasController BuildTutorialCanvas()
    {
        var canvas = Canvas.Create("tutorialCanvas", sortOrder: 15);
        var controller = canvas.GameObject.AddComponent<TutorialCanvasController>();
        var rect = UiFactory.Box(TUTORIAL_BUTTON_OBJECT_NAME, canvas.Transform, new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(860, 150));
        var face = UiFactory.Panel(rect, Banner, 75);
        face.RaycastTarget = false;
        UiFactory.Caption(UiFactory.Fill("tutorialButtonLabel", rect.Transform), HINT_TEXT, 58);
        // The controller scales this button's object, so the label under it bounces too; no
        // listener is attached here.
        controller.tutorialButton = rect.GameObject.AddComponent<Button>();
        canvas.GameObject.SetActive(false);
        return controller;
    }
}
