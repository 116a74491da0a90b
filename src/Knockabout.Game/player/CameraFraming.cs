using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;

namespace Knockabout.Game.player;

/// <summary>Fits the fight into narrow screens: the main camera gets a <see cref="CameraAspectAdjuster"/> that backs
/// it away from the fighters as the screen gets narrower than the 50 degree view was framed for.</summary>
public static class CameraFraming
{
    /// <summary>Metres along the view direction by aspect ratio (width / height): about 1.2 m back on a 9:16 portrait
    /// screen (a 3 m wide view at the fighters), none from roughly 5:7 upward.</summary>
    public static readonly Curve AspectToDistance = new(
        new CurveKey(0.45f, -2.65f, 15f, 15f),
        new CurveKey(0.5625f, -1.22f, 10.5f, 10.5f),
        new CurveKey(0.65f, -0.45f, 7.5f, 7.5f),
        new CurveKey(0.715f, 0f, 0f, 0f));

    public static CameraAspectAdjuster AddAspectAdjuster(SceneObject camera)
    {
        var adjuster = camera.AddComponent<CameraAspectAdjuster>();
        adjuster.ratioToAdjustmentCurve = AspectToDistance;
        return adjuster;
    }
}
