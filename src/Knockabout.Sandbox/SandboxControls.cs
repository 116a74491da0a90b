/*
 * Builds the sandbox's help banner and turns the keys 1 to 3 into time scales on the runtime's
 * clock. Build lays out the canvas and gives the component its speed label, which the other
 * methods rely on, so instances have to come from there. After that Update watches the keys and
 * ShowSpeed rewrites the label from the clock's own value.
 */
using System.Globalization;
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Input;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;

namespace Knockabout.Sandbox;

/// <summary>The number keys set the time scale (1: normal, 2: half, 3: stopped); a banner at the top says how to
/// play and shows the current speed.</summary>
public sealed class SandboxControls : Component
{
    /// <summary>
    /// The hint in ShowSpeed spells out these keys and speeds by hand, so the two have to change
    /// together.
    /// </summary>
    public static readonly IReadOnlyList<(Key Key, float TimeScale)> Speeds = [(Key.D1, 1f), (Key.D2, 0.5f), (Key.D3, 0f)];

    private static readonly Color Ink = Color.FromHex("#1E2433");

    private Text? _speed;

    public static SandboxControls Build()
    {
        var canvas = Canvas.Create("sandboxCanvas");
        var banner = Box("helpBanner", canvas.Transform, new Vector2(0, -40), new Vector2(1000, 190));
        var panel = banner.GameObject.AddComponent<Image>();
        panel.Color = Ink.WithAlpha(0.55f);
        panel.Shape = ImageShape.RoundedRectangle;
        panel.CornerRadius = 40;
        panel.RaycastTarget = false;
        Label(Box("helpText", banner.Transform, new Vector2(0, -28), new Vector2(940, 70)), "Drag the yellow glove into the blue fighter", 44);
        var controls = canvas.GameObject.AddComponent<SandboxControls>();
        controls._speed = Label(Box("speedText", banner.Transform, new Vector2(0, -108), new Vector2(940, 60)), "", 38);
        controls.ShowSpeed();
        return controls;
    }

    protected override void Update()
    {
        foreach (var (key, scale) in Speeds)
        {
            // The loop goes on after a hit: if 1 and 3 go down in the same frame, the later entry
            // wins and time stops.
            if (!Input.GetKeyDown(key)) continue;
            GameObject.Runtime.Clock.TimeScale = scale;
            ShowSpeed();
        }
    }

    private void ShowSpeed()
    {
        var scale = GameObject.Runtime.Clock.TimeScale;
        // The invariant culture keeps the decimal point: 0.5 gives "x0.5" in every locale, and 1
        // gives "x1".
        var now = scale == 0 ? "stopped" : "x" + scale.ToString("0.##", CultureInfo.InvariantCulture);
        _speed!.Value = $"Speed {now}   ·   keys 1, 2, 3: x1, x0.5, stop";
    }

    /// <summary>
    /// Anchors and pivot sit at the top centre, so position runs from the parent's top edge and
    /// negative y goes down: the speed text spans 108 to 168 of the banner's 190.
    /// </summary>
    private static RectTransform Box(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        rect.Pivot = new Vector2(0.5f, 1);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    private static Text Label(RectTransform rect, string value, float size)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = Color.White;
        text.Bold = true;
        text.Wrap = false;
        return text;
    }
}
