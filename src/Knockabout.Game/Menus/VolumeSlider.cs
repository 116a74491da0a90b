using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using Knockabout.Game.Util;

namespace Knockabout.Game.Menus;

/// <summary>One of the player's volumes as a row: its name, a "-" button, a bar to drag and a "+" button. Every change
/// is applied and stored at once through the sound player; the row shows the stored value whenever it appears, since
/// the settings card and the pause panel each have one.</summary>
public sealed class VolumeSlider : Component
{
    /// <summary>What one press of "-" or "+" changes.</summary>
    public const float Step = 0.1f;

    private static readonly Color Track = Color.FromHex("#475569");
    private static readonly Color Fill = Color.FromHex("#3B82F6");
    private static readonly Color StepFace = Color.FromHex("#64748B");

    public VolumeSetting setting;
    public AudioPlayer? audioPlayer;
    public Slider? slider;
    public Text? percent;

    /// <summary>Builds the row, 760 reference units wide and <paramref name="height"/> high, centred at
    /// <paramref name="position"/> from <paramref name="anchor"/>: the name, then the step buttons (squares of the
    /// row's height) on either side of the bar. Its parts are named after <paramref name="prefix"/> and the setting
    /// ("pauseMusicVolumeSlider", "pauseMusicVolumeUp", ...).</summary>
    public static VolumeSlider Build(string prefix, Transform parent, Vector2 anchor, Vector2 position, VolumeSetting setting, AudioPlayer? audio,
        float height = 100f)
    {
        const float width = 760f, labelWidth = 200f, gap = 10f;
        var name = prefix + setting + "Volume";
        var row = UiFactory.Box(name + "Row", parent, anchor, position, new Vector2(width, height));
        var volume = row.GameObject.AddComponent<VolumeSlider>();
        volume.setting = setting;
        volume.audioPlayer = audio;
        var label = UiFactory.Label(UiFactory.Box(name + "Label", row.Transform, new Vector2(0f, 0.5f), new Vector2(labelWidth / 2, 0), new Vector2(labelWidth, height)),
            setting.ToString(), 46, UiFactory.Ink, bold: true);
        label.HorizontalAlignment = HorizontalAlignment.Left;
        var downX = -width / 2 + labelWidth + gap + height / 2;
        var upX = width / 2 - height / 2;
        var (down, _) = UiFactory.TextButton(name + "Down", row.Transform, new Vector2(0.5f), new Vector2(downX, 0), new Vector2(height), StepFace, "-", 64);
        down.AddListener(() => volume.Nudge(-Step));
        var barLeft = downX + height / 2 + gap;
        var barRight = upX - height / 2 - gap;
        var bar = UiFactory.Box(name + "Slider", row.Transform, new Vector2(0.5f), new Vector2((barLeft + barRight) / 2, 0), new Vector2(barRight - barLeft, height));
        UiFactory.Panel(bar, Track, height / 2);
        var fill = UiFactory.Fill(name + "Fill", bar.Transform);
        UiFactory.Panel(fill, Fill, height / 2).RaycastTarget = false;
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Interactable = true;
        volume.slider = slider;
        volume.percent = UiFactory.Label(UiFactory.Fill(name + "Percent", bar.Transform), "", 40, UiFactory.Paper, bold: true);
        var (up, _) = UiFactory.TextButton(name + "Up", row.Transform, new Vector2(0.5f), new Vector2(upX, 0), new Vector2(height), StepFace, "+", 64);
        up.AddListener(() => volume.Nudge(Step));
        volume.Show();
        slider.ValueChanged += volume.Set;
        return volume;
    }

    protected override void OnEnable() => Show();

    private void Nudge(float by)
    {
        if (audioPlayer is null) return;
        Set(MathF.Round((audioPlayer.VolumeOf(setting) + by) * 10f) / 10f);
        Show();
    }

    private void Set(float value)
    {
        if (audioPlayer is null) return;
        audioPlayer.SetVolume(setting, value);
        ShowPercent();
    }

    private void Show()
    {
        if (slider is null || audioPlayer is null) return;
        slider.ValueChanged -= Set;
        slider.Value = audioPlayer.VolumeOf(setting);
        slider.ValueChanged += Set;
        ShowPercent();
    }

    private void ShowPercent()
    {
        if (percent is not null && audioPlayer is not null)
            percent.Value = $"{MathF.Round(audioPlayer.VolumeOf(setting) * 100f)}%";
    }
}
