using System.Numerics;
using Knockabout.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Knockabout.Engine.Raylib.Drawing;

/// <summary>Draws the sky as seen from the camera where nothing opaque was drawn: inside the 3D pass, after the
/// opaque shapes and before anything blended, its far-plane quad fails the depth test wherever a shape covers the
/// pixel, so the costly sky shading runs only where the sky shows. Outside the 3D pass (no depth test) it fills the
/// window.</summary>
internal sealed class SkyPass
{
    private Shader _shader;
    private int _resolution, _forward, _right, _up, _viewExtent, _top, _horizon, _bottom, _sunDirection, _sunColor;

    public void Load()
    {
        _shader = LoadShaderFromMemory(SkyShaderSource.Vertex, SkyShaderSource.Fragment);
        if (!IsShaderValid(_shader)) throw new InvalidOperationException("The sky shader did not compile; see the raylib log above.");
        _resolution = GetShaderLocation(_shader, "resolution");
        _forward = GetShaderLocation(_shader, "cameraForward");
        _right = GetShaderLocation(_shader, "cameraRight");
        _up = GetShaderLocation(_shader, "cameraUp");
        _viewExtent = GetShaderLocation(_shader, "viewExtent");
        _top = GetShaderLocation(_shader, "skyTop");
        _horizon = GetShaderLocation(_shader, "skyHorizon");
        _bottom = GetShaderLocation(_shader, "skyBottom");
        _sunDirection = GetShaderLocation(_shader, "sunDirection");
        _sunColor = GetShaderLocation(_shader, "sunColor");
    }

    /// <summary>Draws the sky for a camera with this orientation and vertical field of view (degrees) over a picture
    /// of this size in pixels.</summary>
    public void Draw(Quaternion cameraRotation, float fieldOfView, SkyGradient sky, SunLight sun, int width, int height)
    {
        var tanHalf = MathF.Tan(fieldOfView * MathF.PI / 360f);
        // The camera looks along +Z with +Y up, so screen right is -X in its frame.
        SetVec2(_resolution, new Vector2(width, height));
        SetVec3(_forward, Vector3.Transform(Vector3.UnitZ, cameraRotation));
        SetVec3(_right, Vector3.Transform(-Vector3.UnitX, cameraRotation));
        SetVec3(_up, Vector3.Transform(Vector3.UnitY, cameraRotation));
        SetVec2(_viewExtent, new Vector2(tanHalf * width / Math.Max(height, 1), tanHalf));
        SetVec3(_top, sky.Top.ToVector3());
        SetVec3(_horizon, sky.Horizon.ToVector3());
        SetVec3(_bottom, sky.Bottom.ToVector3());
        SetVec3(_sunDirection, Vector3.Normalize(sun.Direction));
        SetVec3(_sunColor, sun.Color.ToVector3() * MathF.Min(sun.Intensity, 1.5f));
        BeginShaderMode(_shader);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1, -1, 0);
        Rlgl.Vertex3f(1, -1, 0);
        Rlgl.Vertex3f(1, 1, 0);
        Rlgl.Vertex3f(-1, 1, 0);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        EndShaderMode();
    }

    public void Unload() => UnloadShader(_shader);

    private void SetVec2(int location, Vector2 value) => SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec2);
    private void SetVec3(int location, Vector3 value) => SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec3);
}
