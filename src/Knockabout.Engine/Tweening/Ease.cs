namespace Knockabout.Engine.Tweening;

/// <summary>Standard easing functions of normalised time (see <see cref="Easing.Evaluate"/>).</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InBounce,
    OutBounce,
    OutElastic,
    OutSine,
    InOutSine,
}
