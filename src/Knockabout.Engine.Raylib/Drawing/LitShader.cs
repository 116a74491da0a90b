using System.Numerics;
using Knockabout.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Knockabout.Engine.Raylib.Drawing;

/// <summary>The lit shape shader and the material that carries it, for instanced drawing: each draw fills the
/// view-projection matrix and feeds the instances' transforms to the attribute at the model matrix's location
/// (<see cref="InstanceBatch"/>); <see cref="SetFrame"/> sets the light once per frame.</summary>
internal sealed class LitShader
{
    private int _sunDirection, _sunColor, _ambientSky, _ambientGround, _rimStrength, _viewPosition, _fogColor, _fogRange;

    public Shader Shader { get; private set; }
    public Material Material { get; private set; }

    public unsafe void Load()
    {
        var shader = LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        if (!IsShaderValid(shader)) throw new InvalidOperationException("The lit shape shader did not compile; see the raylib log above.");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(shader, "instanceTransform");
        Shader = shader;
        _sunDirection = GetShaderLocation(Shader, "sunDirection");
        _sunColor = GetShaderLocation(Shader, "sunColor");
        _ambientSky = GetShaderLocation(Shader, "ambientSky");
        _ambientGround = GetShaderLocation(Shader, "ambientGround");
        _rimStrength = GetShaderLocation(Shader, "rimStrength");
        _viewPosition = GetShaderLocation(Shader, "viewPosition");
        _fogColor = GetShaderLocation(Shader, "fogColor");
        _fogRange = GetShaderLocation(Shader, "fogRange");
        var material = LoadMaterialDefault();
        material.Shader = Shader;
        Material = material;
    }

    public void SetFrame(Vector3 viewPosition, SunLight sun, LightingSettings lighting, SkyGradient sky)
    {
        Set(_sunDirection, Vector3.Normalize(sun.Direction));
        // The shader linearises this product, so intensity acts through the 2.2 power: doubling it
        // gives about 4.6 times the light.
        Set(_sunColor, sun.Color.ToVector3() * sun.Intensity);
        Set(_ambientSky, lighting.AmbientSky.ToVector3());
        Set(_ambientGround, lighting.AmbientGround.ToVector3());
        SetShaderValue(Shader, _rimStrength, lighting.RimStrength, ShaderUniformDataType.Float);
        Set(_viewPosition, viewPosition);
        Set(_fogColor, sky.Horizon.ToVector3());
        SetShaderValue(Shader, _fogRange, new Vector2(lighting.FogStart, lighting.FogEnd), ShaderUniformDataType.Vec2);
    }

    public unsafe void Unload()
    {
        // UnloadMaterial also unloads a non-default shader; hand it the default one so each is unloaded once.
        var material = Material;
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        UnloadMaterial(material);
        UnloadShader(Shader);
    }

    private void Set(int location, Vector3 value) => SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
