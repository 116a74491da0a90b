using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;

namespace Knockabout.Game.Menus;

/// <summary>A burst of star glyphs flying out of its box's centre and fading, for the menus' rewards. Builds its
/// stars when created; <see cref="Play"/> restarts the burst.</summary>
public sealed class UiStarBurst : Component
{
    public int count = 10;

    /// <summary>Reference units the stars travel over their life.</summary>
    public float distance = 260f;

    public float lifetime = 0.8f;
    public float starSize = 70f;
    public Color color = Color.FromHex("#FFD23F");

    private readonly List<Text> _stars = new();
    private float _age = float.PositiveInfinity;

    protected override void Awake()
    {
        for (var i = 0; i < count; i++)
        {
            var rect = RectTransform.Create($"{Name}Star{i}", Transform);
            rect.SizeDelta = new Vector2(starSize);
            var star = rect.GameObject.AddComponent<Text>();
            star.Value = "★";
            star.FontSize = starSize;
            star.Wrap = false;
            star.Color = Color.Clear;
            _stars.Add(star);
        }
    }

    public void Play() => _age = 0f;

    /// <summary>Whether a burst is on its way.</summary>
    public bool IsPlaying => _age <= lifetime;

    protected override void Update()
    {
        if (_age > lifetime) return;
        _age += Time.DeltaTime;
        var t = Math.Clamp(_age / lifetime, 0f, 1f);
        var reach = distance * (1f - (1f - t) * (1f - t));
        for (var i = 0; i < _stars.Count; i++)
        {
            var angle = 2f * MathF.PI * i / _stars.Count;
            _stars[i].RectTransform.AnchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
            _stars[i].Color = color.WithAlpha(1f - t);
        }
    }
}
