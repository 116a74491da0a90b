using System.Globalization;
using Knockabout.Engine.Core;
using Knockabout.Engine.UI;

namespace Knockabout.Game.Services.Debug;

/// <summary>Shows the real frames per second in its own label, refreshed every <see cref="interval"/> real seconds,
/// so slow motion does not change the reading.</summary>
public sealed class FPSCounter : Component
{
    public Text? text;
    public float timer;

    /// <summary>Seconds between refreshes (default 0.5).</summary>
    public float interval = 0.5f;

    // Whole frames over float seconds land a hair under the true rate; floor must not turn 60 into 59.
    private const float FloorTolerance = 1e-3f;

    private int frames;
    private float elapsed;

    protected override void Start()
    {
        text ??= GetComponent<Text>();
        timer = interval;
    }

    protected override void Update()
    {
        frames++;
        elapsed += Time.UnscaledDeltaTime;
        timer -= Time.UnscaledDeltaTime;
        if (timer > 0f) return;
        timer = interval;
        if (text is not null && elapsed > 0f) text.Value = ((int)MathF.Floor(frames / elapsed + FloorTolerance)).ToString(CultureInfo.InvariantCulture);
        frames = 0;
        elapsed = 0f;
    }
}
