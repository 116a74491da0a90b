namespace Knockabout.Engine.Raylib.Drawing;

/// <summary>GLSL 330 for the sky: each pixel's view ray picks a colour from the three-stop gradient by its height, with
/// a soft glow towards the sun. The quad comes in clip space at the far plane, so that after the opaque shapes the
/// depth test shades only the pixels they left uncovered.</summary>
internal static class SkyShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        void main() { gl_Position = vec4(vertexPosition.xy, 1.0, 1.0); }
        """;

    public const string Fragment = """
        #version 330
        uniform vec2 resolution;
        uniform vec3 cameraForward;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform vec2 viewExtent;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        out vec4 finalColor;

        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec3 ray = normalize(cameraForward + cameraRight * ndc.x * viewExtent.x + cameraUp * ndc.y * viewExtent.y);
            float up = ray.y;
            vec3 color = up >= 0.0
                ? mix(skyHorizon, skyTop, pow(smoothstep(0.0, 1.0, up), 0.6))
                : mix(skyHorizon, skyBottom, pow(smoothstep(0.0, 1.0, -up), 0.5));
            float toSun = max(dot(ray, -normalize(sunDirection)), 0.0);
            color += sunColor * (pow(toSun, 24.0) * 0.25 + pow(toSun, 400.0) * 0.6);
            finalColor = vec4(color, 1.0);
        }
        """;
}
