using System.Globalization;
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.UI;
using Knockabout.Game.Flow;

namespace Knockabout.Game.Services.Debug;

/// <summary>Shows the ad cooldown clocks: the stored "AdGlobalCooldown" and the time recorded since the recording
/// started or was last evaluated (empty outside the main scene).</summary>
public sealed class AdGCCanvas : Component
{
    /// <summary>The controller of the loaded scene, handed down by the builder.</summary>
    public CurrentController? currentController;

    public Text? textGC;
    public Text? textRecordTime;

    protected override void Update()
    {
        if (textGC is not null) textGC.Value = Prefs.GetFloat(GameController.AD_GLOBAL_COOLDOWN_PREF_KEY, 0f).ToString(CultureInfo.InvariantCulture);
        if (textRecordTime is not null)
            textRecordTime.Value = currentController?.Invoke()?.timeSinceAdTimeRecordingStartOrGCEvaluation.ToString(CultureInfo.InvariantCulture) ?? "";
    }
}
