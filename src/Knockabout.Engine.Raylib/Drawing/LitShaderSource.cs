namespace Knockabout.Engine.Raylib.Drawing;

/// <summary>GLSL 330 for lit shapes drawn instanced: each instance's transform comes as an attribute with the shape's
/// colour in its bottom row (see <see cref="InstanceBatch"/>), and normals are turned by the transform's cofactor
/// matrix, which keeps them square to surfaces under any scale. One sun with wrapped, smooth diffuse, hemisphere ambient, a soft highlight, rim
/// light and distance fog. Lighting is done in linear light with a soft shoulder on highlights; colours come in
/// and go out as sRGB.</summary>
internal static class LitShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        flat out vec3 fragColor;
        void main()
        {
            mat4 model = instanceTransform;
            fragColor = vec3(model[0][3], model[1][3], model[2][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            vec3 a = model[0].xyz;
            vec3 b = model[1].xyz;
            vec3 c = model[2].xyz;
            fragPosition = world.xyz;
            fragNormal = mat3(cross(b, c), cross(c, a), cross(a, b)) * vertexNormal;
            gl_Position = mvp * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        flat in vec3 fragColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform float rimStrength;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;

        vec3 toLinear(vec3 c) { return pow(max(c, vec3(0.0)), vec3(2.2)); }
        vec3 toSrgb(vec3 c) { return pow(max(c, vec3(0.0)), vec3(1.0 / 2.2)); }
        // Bright values roll off towards white instead of clipping flat.
        vec3 shoulder(vec3 c) { vec3 over = max(c - 0.8, 0.0); return min(c, vec3(0.8)) + over / (1.0 + over / 0.2); }

        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(viewPosition - fragPosition);
            vec3 l = -normalize(sunDirection);
            vec3 albedo = toLinear(fragColor);
            vec3 sun = toLinear(sunColor);

            float ndl = dot(n, l);
            float wrap = clamp((ndl + 0.35) / 1.35, 0.0, 1.0);
            float diffuse = wrap * wrap * (3.0 - 2.0 * wrap);
            vec3 ambient = mix(toLinear(ambientGround), toLinear(ambientSky), n.y * 0.5 + 0.5);

            vec3 h = normalize(l + v);
            float highlight = pow(max(dot(n, h), 0.0), 40.0) * 0.18 * smoothstep(0.0, 0.2, ndl);
            float facing = 1.0 - max(dot(n, v), 0.0);
            vec3 rim = toLinear(ambientSky) * pow(facing, 3.0) * rimStrength;

            vec3 color = albedo * (ambient * 0.55 + sun * diffuse * 0.7) + sun * highlight + rim;
            float fog = smoothstep(fogRange.x, fogRange.y, length(viewPosition - fragPosition));
            color = mix(color, toLinear(fogColor), fog);
            finalColor = vec4(toSrgb(shoulder(color)), 1.0);
        }
        """;
}
