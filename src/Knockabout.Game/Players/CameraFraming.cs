using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;

namespace Knockabout.Game.Players;

/// <summary>Fits the fight into narrow screens: the main camera gets a <see cref="CameraAspectAdjuster"/> that backs
/// it away from the fighters as the screen gets narrower than the 50 degree view was framed for.</summary>
public static class CameraFraming
{
    /// <summary>Metres along the view direction by aspect ratio (width / height): about half a metre back on a 9:16
    /// portrait screen (a view some 2.6 m wide at the fighters), none from roughly 5:8 upward.</summary>
    public static readonly Curve AspectToDistance = new(
        new CurveKey(0.45f, -1.7f, 13f, 13f),
        new CurveKey(0.5f, -1.08f, 11f, 11f),
        new CurveKey(0.5625f, -0.46f, 8.5f, 8.5f),
        new CurveKey(0.62f, 0f, 0f, 0f));

    public static CameraAspectAdjuster AddAspectAdjuster(SceneObject camera)
    {
        var adjuster = camera.AddComponent<CameraAspectAdjuster>();
        adjuster.ratioToAdjustmentCurve = AspectToDistance;
        return adjuster;
    }
}
