using System.Collections;
using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.Puppets;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using Knockabout.Game.Players;

namespace Knockabout.Game.Menus;

/// <summary>The pose menu's pictures: on an offscreen stage, the player's character stands once in every pose (a
/// figure without physics, posed by the pose's clip) before its own camera, which draws it into a render target
/// when asked; the sprites show those targets. The stage sleeps between drawings, so that its animators do not run
/// while the pictures are only shown. <see cref="Unload"/> frees the stage and the pictures' render targets.</summary>
public sealed class PosePortraits
{
    public const int PictureWidth = 240;
    public const int PictureHeight = 320;
    private const float Spacing = 4f;

    private readonly List<Camera> _cameras = new();
    private readonly SceneObject _root;

    private PosePortraits(Scene stage, SceneObject root, List<Sprite> sprites)
    {
        Stage = stage;
        _root = root;
        Sprites = sprites;
    }

    public Scene Stage { get; }

    /// <summary>One picture per pose, in pose order.</summary>
    public IReadOnlyList<Sprite> Sprites { get; }

    /// <summary>Builds the stage with one posed figure of <paramref name="character"/> per clip of <paramref name="poses"/>.</summary>
    public static PosePortraits Build(Runtime runtime, CharacterTemplate character, IReadOnlyList<AnimationClip> poses)
    {
        var stage = runtime.SceneManager.CreateOffscreenScene("posePortraits");
        var root = new SceneObject(stage, "posePortraitsStage");
        new SceneObject("sky", root.Transform).AddComponent<Sky>();
        new SceneObject("lighting", root.Transform).AddComponent<SceneLighting>();
        var sun = new SceneObject("sun", root.Transform);
        sun.AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(-0.4f, -1f, -0.6f), Vector3.UnitY);

        var sprites = new List<Sprite>(poses.Count);
        var portraits = new PosePortraits(stage, root, sprites);
        for (var i = 0; i < poses.Count; i++)
        {
            var spot = new SceneObject($"pose{i}", root.Transform);
            spot.Transform.Position = new Vector3(i * Spacing, 0, 0);
            Figure(character, poses[i], spot.Transform);
            var camera = new SceneObject($"poseCamera{i}", spot.Transform).AddComponent<Camera>();
            camera.FieldOfView = 32f;
            camera.Transform.LocalPosition = new Vector3(0.2f, 1.15f, 3.0f);
            camera.Transform.LookAt(spot.Transform.Position + new Vector3(0, 0.88f, 0));
            camera.TargetTexture = runtime.RenderTargets.Create(PictureWidth, PictureHeight);
            camera.Enabled = false;
            portraits._cameras.Add(camera);
            sprites.Add(Sprite.FromRenderTarget($"posePicture{i}", camera.TargetTexture));
        }
        return portraits;
    }

    /// <summary>Wakes the stage, lets the figures take their poses for two frames, draws every picture at that
    /// frame's render and puts the stage to sleep at the next frame.</summary>
    public IEnumerator Draw()
    {
        _root.SetActive(true);
        yield return null;
        yield return null;
        foreach (var camera in _cameras) camera.RenderOnce();
        yield return null;
        Sleep();
    }

    /// <summary>Drops the stage and frees the pictures; the sprites show nothing afterwards.</summary>
    public void Unload(Runtime runtime)
    {
        runtime.SceneManager.UnloadOffscreenScene(Stage);
        foreach (var camera in _cameras) camera.TargetTexture?.Dispose();
        _cameras.Clear();
    }

    /// <summary>Switches the stage off until the next <see cref="Draw"/>.</summary>
    public void Sleep()
    {
        if (!_root.IsDestroyed) _root.SetActive(false);
    }

    /// <summary>The character's look on its skeleton, turned nearly side-on to the camera so that lean, guard height and stance width show, posed by <paramref name="pose"/>.</summary>
    private static void Figure(CharacterTemplate character, AnimationClip pose, Transform parent)
    {
        var record = character.Record;
        var skeleton = HumanoidBuilder.BuildSkeleton(record.Body, parent);
        skeleton.Root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 70f * MathF.PI / 180f);
        foreach (var bone in HumanoidLayout.Create(record.Body))
        {
            var part = new SceneObject(bone.Name + "Look", skeleton[bone.Index]);
            part.Transform.LocalPosition = bone.BodyOffset;
            CharacterTemplate.PaintPart(part, bone, record.Colors, record.Figure);
        }
        skeleton.Root.GameObject.AddComponent<Animator>().Controller =
            new AnimatorController(pose.Name + " Portrait", [new AnimatorState(pose.Name, pose)]);
    }
}
