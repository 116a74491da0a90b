/*
 * Creates a canvas that carries the `PlayerHitFeedback` component and four inactive strips, one
 * along each side, which that component switches on and fades after a round-ending blow.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.UI;

namespace Knockabout.Game.Combat;

/// <summary>Builds the player's hit feedback with its red screen frame, hidden, above the fight screen.</summary>
public static class PlayerHitFeedbackBuilder
{
    private const float EdgeWidth = 56f;

    public static PlayerHitFeedback Build()
    {
        var canvas = Canvas.Create("hitEdgeCanvas", sortOrder: 8);
        // Sits on the canvas object, not on a strip: the strips are inactive between blows, and
        // its `Update` has to keep running to show them.
        var feedback = canvas.GameObject.AddComponent<PlayerHitFeedback>();
        feedback.edges =
        [
            Edge("hitEdgeLeft", canvas.Transform, new Vector2(0, 0), new Vector2(0, 1), new Vector2(EdgeWidth, 0), new Vector2(EdgeWidth * 0.5f, 0)),
            Edge("hitEdgeRight", canvas.Transform, new Vector2(1, 0), new Vector2(1, 1), new Vector2(EdgeWidth, 0), new Vector2(-EdgeWidth * 0.5f, 0)),
            Edge("hitEdgeTop", canvas.Transform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, EdgeWidth), new Vector2(0, -EdgeWidth * 0.5f)),
            Edge("hitEdgeBottom", canvas.Transform, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, EdgeWidth), new Vector2(0, EdgeWidth * 0.5f)),
        ];
        return feedback;
    }

    /// <summary>
    /// The anchors span one side, so a zero in `size` stretches the strip along it. The left strip
    /// is 56 wide and shifted 28 inward, covering 0 to 56 if the pivot is central.
    /// </summary>
    private static Image Edge(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 position)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SetAnchors(anchorMin, anchorMax);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var image = rect.GameObject.AddComponent<Image>();
        image.RaycastTarget = false;
        // `ShowEdge` checks only the first strip's active flag when idle, so all four must start
        // in the same state.
        rect.GameObject.SetActive(false);
        return image;
    }
}
