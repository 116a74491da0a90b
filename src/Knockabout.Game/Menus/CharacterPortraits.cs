using System.Numerics;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;

namespace Knockabout.Game.Menus;

/// <summary>Pictures of the fighters drawn from their real look: each character's figure stands on an offscreen
/// stage and its camera draws a three-quarter bust once into a render target. The pictures are kept for the run (a
/// later scene asks again and gets the same ones); the stage switches itself off once they are drawn. One per run,
/// handed down by the composition root.</summary>
public sealed class CharacterPortraits
{
    public const int Size = 256;

    /// <summary>Metres between figures on the stage, so that no camera sees a neighbour.</summary>
    private const float Spacing = 20f;

    private IRenderTarget[]? _pictures;

    /// <summary>The picture of every character, by character index; drawn at this frame's render when new.</summary>
    public IRenderTarget[] All(Runtime runtime, int characterAmount)
    {
        if (_pictures is { } known && known.Length == characterAmount && known.All(p => !p.IsDisposed))
            return known;
        _pictures = Draw(runtime, characterAmount);
        return _pictures;
    }

    private static IRenderTarget[] Draw(Runtime runtime, int characterAmount)
    {
        var scene = runtime.SceneManager.CreateOffscreenScene("characterPortraits");
        var root = new SceneObject(scene, "characterPortraits");
        var sky = new SceneObject("portraitSky", root.Transform).AddComponent<Sky>();
        sky.Gradient = new SkyGradient(Color.FromHex("#F8FAFC"), Color.FromHex("#CBD5E1"), Color.FromHex("#94A3B8"));
        var sun = new SceneObject("portraitSun", root.Transform);
        sun.Transform.LookAt(Vector3.Normalize(new Vector3(-0.5f, -0.8f, -0.6f)));
        sun.AddComponent<DirectionalLight>();
        var pictures = new IRenderTarget[characterAmount];
        for (var i = 0; i < characterAmount; i++)
        {
            var spot = new SceneObject($"portrait{i}", root.Transform);
            spot.Transform.Position = new Vector3(i * Spacing, 0, 0);
            var figure = CharacterFigure.Build(CharacterIcons.Template(i), spot.Transform);
            foreach (var shape in figure.GetComponentsInChildren<ShapeRenderer>()) shape.CastShadow = false;
            var eye = new SceneObject($"portraitCamera{i}", spot.Transform);
            eye.Transform.LocalPosition = new Vector3(0.5f, 1.5f, 1.15f);
            eye.Transform.LookAt(spot.Transform.Position + new Vector3(0, 1.3f, 0));
            var camera = eye.AddComponent<Camera>();
            camera.FieldOfView = 32;
            camera.Enabled = false;
            pictures[i] = runtime.RenderTargets.Create(Size, Size);
            camera.TargetTexture = pictures[i];
            camera.RenderOnce();
        }
        root.AddComponent<SwitchOffAfterDraw>();
        return pictures;
    }
}
