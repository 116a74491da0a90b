/*
 * Assembles a canvas whose object carries the `PlayerHitFeedback` component, then gives that
 * component the pieces it drives: four edge strips, a ring and a text line. The pieces start
 * inactive while the canvas object stays active, so the component can switch each on when a blow
 * calls for it.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;

namespace Knockabout.Game.Combat;

/// <summary>Builds the player's hit feedback with its red screen frame, hidden, above the fight screen.</summary>
public static class PlayerHitFeedbackBuilder
{
    private const float EdgeWidth = 56f;

    public static PlayerHitFeedback Build()
    {
        var canvas = Canvas.Create("hitEdgeCanvas", sortOrder: 8);
        var feedback = canvas.GameObject.AddComponent<PlayerHitFeedback>();
        // `ShowEdge` reads only the first strip's active state to tell whether the frame is
        // showing, so all four must start alike.
        feedback.edges =
        [
            Edge("hitEdgeLeft", canvas.Transform, new Vector2(0, 0), new Vector2(0, 1), new Vector2(EdgeWidth, 0), new Vector2(EdgeWidth * 0.5f, 0)),
            Edge("hitEdgeRight", canvas.Transform, new Vector2(1, 0), new Vector2(1, 1), new Vector2(EdgeWidth, 0), new Vector2(-EdgeWidth * 0.5f, 0)),
            Edge("hitEdgeTop", canvas.Transform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, EdgeWidth), new Vector2(0, -EdgeWidth * 0.5f)),
            Edge("hitEdgeBottom", canvas.Transform, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, EdgeWidth), new Vector2(0, EdgeWidth * 0.5f)),
        ];
        // Created without the canvas as parent, because `RoundEndingBlow` moves it to the contact
        // point in the world.
        var markerObject = new SceneObject("roundLostMarker");
        var marker = markerObject.AddComponent<Billboard>();
        marker.Shape = BillboardShape.Ring;
        marker.DrawOnTop = true;
        marker.Size = feedback.markerSize;
        markerObject.SetActive(false);
        feedback.marker = marker;
        var line = UiWidgets.Label(UiWidgets.Box("roundLostBlow", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0, -330), new Vector2(1000, 110)),
            "", 64, Color.FromHex("#FFB4A8"), bold: true);
        line.Outline = new TextOutline(Color.FromHex("#1E2433").WithAlpha(0.85f), 64 * 0.06f);
        // Hides the same object that `RoundEndingBlow` activates after setting the text.
        line.GameObject.SetActive(false);
        feedback.blowLine = line;
        return feedback;
    }

    /// <summary>
    /// Anchors span one screen side, so a zero in `size` means full length there; the half-width
    /// offset (28 of 56) moves a centre-pivoted strip wholly inside the screen.
    /// </summary>
    private static Image Edge(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 position)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SetAnchors(anchorMin, anchorMax);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var image = rect.GameObject.AddComponent<Image>();
        image.RaycastTarget = false;
        rect.GameObject.SetActive(false);
        return image;
    }
}
