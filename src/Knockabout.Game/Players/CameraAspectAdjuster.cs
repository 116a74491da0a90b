using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;

namespace Knockabout.Game.Players;

/// <summary>On the main camera: moves it along its view direction by a distance taken from the screen's aspect
/// ratio, so that narrow and wide screens frame the fight alike.</summary>
public sealed class CameraAspectAdjuster : Component
{
    /// <summary>World units along the view direction by aspect ratio (width / height).</summary>
    public Curve ratioToAdjustmentCurve = Curve.Constant(0f);

    public void AdjustToAspectRatio() =>
        Transform.Position += Transform.Forward * ratioToAdjustmentCurve.Evaluate(GameObject.Runtime.Screen.Aspect);
}
