using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Countersteer.Platform.Raylib.Drawing;

/// <summary>
/// The world's one shader: flat faces lit by the sun with a soft shadow from the shadow map, a
/// hemisphere ambient (sky from above, ground from below), a highlight and sky reflection for
/// smooth surfaces, a rim tint for car paint, emission, and distance fog to the horizon colour.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec2 fragUv;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            fragNormal = mat3(matModel) * vertexNormal;
            fragColor = vertexColor;
            fragUv = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragUv;
        uniform mat4 lightVP;
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec4 surface;      // metallic, smoothness, receives shadow, unlit
        uniform vec4 rimColor;
        uniform vec4 uvTransform;  // scale xy, offset zw
        uniform vec3 sunDir;       // the way the light travels
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 cameraPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;    // start, end, on
        uniform vec3 shadowParams; // strength, texel size, depth bias
        out vec4 finalColor;

        float sunVisibility(vec3 n)
        {
            if (shadowParams.x <= 0.0 || surface.z < 0.5) return 1.0;
            // Looked up a little off the surface along its normal, so lit faces do not shadow themselves.
            vec4 light = lightVP * vec4(fragPos + n * 0.04, 1.0);
            vec3 p = light.xyz / light.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = shadowParams.z * (1.0 + 3.0 * (1.0 - abs(dot(n, -sunDir))));
            // Four taps on a square turned per pixel: a soft edge for the price of four reads.
            float angle = 6.2831 * fract(52.983 * fract(dot(gl_FragCoord.xy, vec2(0.0671, 0.00584))));
            vec2 a = vec2(cos(angle), sin(angle)) * shadowParams.y * 1.5;
            vec2 b = vec2(-a.y, a.x);
            float lit = 0.0;
            lit += step(p.z - bias, texture(shadowMap, p.xy + a).r);
            lit += step(p.z - bias, texture(shadowMap, p.xy - a).r);
            lit += step(p.z - bias, texture(shadowMap, p.xy + b).r);
            lit += step(p.z - bias, texture(shadowMap, p.xy - b).r);
            vec2 edge = min(p.xy, 1.0 - p.xy);
            float fade = clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0);
            return 1.0 - shadowParams.x * (1.0 - lit * 0.25) * fade;
        }

        void main()
        {
            vec4 tex = texture(texture0, fragUv * uvTransform.xy + uvTransform.zw);
            vec4 base = tex * colDiffuse * fragColor;
            if (surface.w > 0.5)
            {
                finalColor = vec4(base.rgb + emission, base.a);
                return;
            }
            vec3 n = normalize(fragNormal);
            if (gl_FrontFacing) n = -n;
            vec3 l = -sunDir;
            vec3 v = normalize(cameraPos - fragPos);
            float metallic = surface.x;
            float smoothness = surface.y;
            float facing = max(dot(n, l), 0.0);
            float sun = facing > 0.0 ? facing * sunVisibility(n) : 0.0;
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 diffuse = base.rgb * (ambient + sunColor * sun) * (1.0 - metallic * 0.6);
            vec3 h = normalize(l + v);
            float power = exp2(smoothness * 9.0 + 2.0);
            float spec = pow(max(dot(n, h), 0.0), power) * (power + 2.0) / 16.0 * smoothness;
            vec3 specColor = mix(vec3(0.06), base.rgb + 0.15, metallic);
            float fresnel = pow(1.0 - max(dot(n, v), 0.0), 4.0);
            vec3 r = reflect(-v, n);
            vec3 sky = mix(groundAmbient * 0.8, skyAmbient * 1.4, smoothstep(-0.2, 0.4, r.y));
            vec3 reflection = sky * (mix(0.04, 0.6, metallic) + fresnel * 0.6) * smoothness;
            vec3 color = diffuse + specColor * sunColor * spec * sun + reflection * base.a
                + rimColor.rgb * rimColor.a * fresnel + emission;
            float d = length(cameraPos - fragPos);
            float fog = fogParams.z * clamp((d - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), base.a);
        }
        """;

    private const string DepthVertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string DepthFragmentSource = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    public LitShader()
    {
        Shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        Depth = LoadShaderFromMemory(DepthVertexSource, DepthFragmentSource);
        Mvp = GetShaderLocation(Shader, "mvp");
        Model = GetShaderLocation(Shader, "matModel");
        LightVp = GetShaderLocation(Shader, "lightVP");
        Texture = GetShaderLocation(Shader, "texture0");
        ShadowMap = GetShaderLocation(Shader, "shadowMap");
        Diffuse = GetShaderLocation(Shader, "colDiffuse");
        Emission = GetShaderLocation(Shader, "emission");
        Surface = GetShaderLocation(Shader, "surface");
        Rim = GetShaderLocation(Shader, "rimColor");
        UvTransform = GetShaderLocation(Shader, "uvTransform");
        SunDir = GetShaderLocation(Shader, "sunDir");
        SunColor = GetShaderLocation(Shader, "sunColor");
        SkyAmbient = GetShaderLocation(Shader, "skyAmbient");
        GroundAmbient = GetShaderLocation(Shader, "groundAmbient");
        CameraPos = GetShaderLocation(Shader, "cameraPos");
        FogColor = GetShaderLocation(Shader, "fogColor");
        FogParams = GetShaderLocation(Shader, "fogParams");
        ShadowParams = GetShaderLocation(Shader, "shadowParams");
        DepthMvp = GetShaderLocation(Depth, "mvp");
    }

    public Shader Shader { get; }

    public Shader Depth { get; }

    public int Mvp { get; }
    public int Model { get; }
    public int LightVp { get; }
    public int Texture { get; }
    public int ShadowMap { get; }
    public int Diffuse { get; }
    public int Emission { get; }
    public int Surface { get; }
    public int Rim { get; }
    public int UvTransform { get; }
    public int SunDir { get; }
    public int SunColor { get; }
    public int SkyAmbient { get; }
    public int GroundAmbient { get; }
    public int CameraPos { get; }
    public int FogColor { get; }
    public int FogParams { get; }
    public int ShadowParams { get; }
    public int DepthMvp { get; }

    public static void Set(int location, Vector4 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);

    public static void Set(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    public static void Set(int location, int value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);

    public static void Set(int location, Matrix4x4 rowVectorMatrix) => Rlgl.SetUniformMatrix(location, ViewMatrices.ForGl(rowVectorMatrix));

    public void Dispose()
    {
        UnloadShader(Shader);
        UnloadShader(Depth);
    }
}
