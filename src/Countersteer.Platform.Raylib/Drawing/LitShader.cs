using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Countersteer.Platform.Raylib.Drawing;

/// <summary>
/// The world's shader, in a textured and an untextured program, and the shadow map's depth shader: flat faces lit by the sun with a soft shadow from the shadow map, a
/// hemisphere ambient (sky from above, ground from below), a highlight and sky reflection for
/// smooth surfaces (or, in the mirroring variants, a reflection probe's picture), a rim tint for car
/// paint, emission, and distance fog to the horizon colour.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    // Faces are flat, so light that depends only on the face (sun angle, ambient, highlight, sky
    // reflection, fog) is worked out per vertex; per pixel remain the texture and the shadow taps.
    // The surface colour and the fog are folded into the terms here, so few values cross to the
    // pixels: a software renderer pays for every interpolated value of every triangle. What
    // depends only on the material (the highlight's power) is worked out once per draw, not per vertex.
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 lightVP;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec4 surface;      // metallic, smoothness, receives shadow, unlit
        uniform vec4 shine;        // highlight power, highlight scale, sky reflection head-on, more at grazing angles
        uniform vec4 rimColor;     // tint at grazing angles, times its strength
        uniform vec4 uvTransform;  // scale xy, offset zw
        uniform vec3 sunDir;       // the way the light travels
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 cameraPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;    // fog = distance * x + y, clamped to 0..1
        #ifdef TEXTURED
        out vec2 fragUv;
        out vec4 fragAmbient;      // colour lit by what shadows do not touch, fogged; alpha of the surface
        out vec3 fragSun;          // colour lit by the sun, before shadowing, fogged
        out vec3 fragSpecular;     // the sun's highlight, before shadowing, fogged
        out vec3 fragExtra;        // sky reflection, rim tint, emission and the fog's own colour
        #else
        // Without a texture the terms add up before the pixels: what shadows leave, and what they take.
        out vec4 fragUnshadowed;   // ambient, sky reflection, rim, emission and fog; alpha of the surface
        out vec3 fragSunlit;       // the sun's light and highlight, before shadowing, fogged
        #endif
        #ifdef SHADOWED
        out vec3 fragLight;        // where the point falls in the sun's (orthographic) clip space
        #endif
        #ifdef REFLECTED
        uniform float envIntensity;
        out vec3 fragReflect;      // the view mirrored by the surface, in the world: where the probe's cube is read
        out float fragMirror;      // how much of the mirrored picture shows, fogged
        float fragMirrorOut;
        vec3 fragReflectOut;
        #endif
        vec2 fragUvOut;
        vec4 fragAmbientOut;
        vec3 fragSunOut;
        vec3 fragSpecularOut;
        vec3 fragExtraOut;

        void emit()
        {
        #ifdef TEXTURED
            fragUv = fragUvOut;
            fragAmbient = fragAmbientOut;
            fragSun = fragSunOut;
            fragSpecular = fragSpecularOut;
            fragExtra = fragExtraOut;
        #else
            fragUnshadowed = vec4(fragAmbientOut.rgb + fragExtraOut, fragAmbientOut.a);
            fragSunlit = fragSunOut + fragSpecularOut;
        #endif
        #ifdef REFLECTED
            fragReflect = fragReflectOut;
            fragMirror = fragMirrorOut;
        #endif
        }

        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(matModel) * vertexNormal);
            vec3 toEye = cameraPos - world.xyz;
            float d = length(toEye);
            vec3 v = toEye / max(d, 0.0001);
            // A face seen from behind (only double-sided materials draw those) is lit as its other side.
            if (dot(n, v) < 0.0) n = -n;
            vec4 base = colDiffuse * vertexColor;
            fragUvOut = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            float metallic = surface.x;
            vec3 l = -sunDir;
            float facing = max(dot(n, l), 0.0);
            float diffuseShare = 1.0 - metallic * 0.6;
            float fog = clamp(d * fogParams.x + fogParams.y, 0.0, 1.0);
            float clear = 1.0 - fog;
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5) * diffuseShare;
            fragAmbientOut = vec4(base.rgb * ambient * clear, base.a);
            fragSunOut = base.rgb * sunColor * (facing * diffuseShare * clear);
            vec3 h = normalize(l + v);
            float highlight = facing > 0.0 ? pow(max(dot(n, h), 0.0), shine.x) * shine.y : 0.0;
            vec3 highlightColor = mix(vec3(0.06), base.rgb + 0.15, metallic);
            fragSpecularOut = highlightColor * sunColor * (highlight * clear);
            float grazing = 1.0 - max(dot(n, v), 0.0);
            grazing *= grazing;
            float fresnel = grazing * grazing;
            vec3 r = reflect(-v, n);
            vec3 sky = mix(groundAmbient * 0.8, skyAmbient * 1.4, smoothstep(-0.2, 0.4, r.y));
        #ifdef REFLECTED
            // A probe's picture of the surroundings takes the sky's place, looked up per pixel.
            fragReflectOut = r;
            fragMirrorOut = (shine.z + fresnel * shine.w) * base.a * clear * envIntensity;
            vec3 extra = rimColor.rgb * fresnel + emission;
        #else
            vec3 extra = sky * (shine.z + fresnel * shine.w) * base.a + rimColor.rgb * fresnel + emission;
        #endif
            fragExtraOut = extra * clear + fogColor * fog;
            // Looked up a little off the surface along its normal, so lit faces do not shadow themselves.
        #ifdef SHADOWED
            fragLight = (facing > 0.0 && surface.z > 0.5) ? (lightVP * vec4(world.xyz + n * 0.05, 1.0)).xyz : vec3(2.0);
        #endif
            // Unlit surfaces show their colour as it is. Chosen at the end rather than by an early
            // return: a software renderer runs both ways for every vertex anyway.
            if (surface.w > 0.5)
            {
                fragAmbientOut = base;
                fragSunOut = vec3(0.0);
                fragSpecularOut = vec3(0.0);
                fragExtraOut = emission;
        #ifdef SHADOWED
                fragLight = vec3(2.0);
        #endif
        #ifdef REFLECTED
                fragMirrorOut = 0.0;
        #endif
            }

            emit();
        }
        """;

    private const string FragmentSource = """
        #ifdef TEXTURED
        in vec2 fragUv;
        in vec4 fragAmbient;
        in vec3 fragSun;
        in vec3 fragSpecular;
        in vec3 fragExtra;
        #else
        in vec4 fragUnshadowed;
        in vec3 fragSunlit;
        #endif
        #ifdef SHADOWED
        in vec3 fragLight;
        #endif
        #ifdef REFLECTED
        in vec3 fragReflect;
        in float fragMirror;
        uniform samplerCube envMap;
        #endif
        uniform sampler2D texture0;
        uniform sampler2DShadow shadowMap;
        uniform vec3 shadowParams; // strength, texel size, depth bias
        uniform vec4 fadeSquare;   // from the map (0 to 1 across) to the camera's square of shadow: scale xy, offset zw
        out vec4 finalColor;

        float sunVisibility()
        {
        #ifndef SHADOWED
            // Drawn where no shadow can fall: no look-ups at all, the cheapest pixels.
            return 1.0;
        #else
            if (shadowParams.x <= 0.0) return 1.0;
            vec3 p = fragLight * 0.5 + 0.5;
            float d = p.z - shadowParams.z;
        #ifdef HARD_SHADOW
            // One filtered comparison: the tests of the four nearest texels blended, an edge one texel wide.
            // A quarter of the soft edge's look-ups, which are most of what a shadowed pixel costs.
            float lit = texture(shadowMap, vec3(p.xy, d));
        #else
            // Four filtered comparisons half a texel apart on the diagonals: each blends the tests of four
            // texels, together a soft edge three texels wide, with no stair steps where a low sun stretches them.
            float h = shadowParams.y * 0.5;
            float lit = 0.25 * (texture(shadowMap, vec3(p.xy + vec2(-h, -h), d)) + texture(shadowMap, vec3(p.xy + vec2(h, -h), d))
                + texture(shadowMap, vec3(p.xy + vec2(-h, h), d)) + texture(shadowMap, vec3(p.xy + vec2(h, h), d)));
        #endif
            // The shadow fades out towards the map's edges; outside its square (faces turned from the
            // sun are sent out there) and beyond its far end it is gone. Arithmetic, not branches:
            // a software renderer would take every branch anyway.
            vec2 q = p.xy * fadeSquare.xy + fadeSquare.zw;
            vec2 edge = min(q, 1.0 - q);
            float fade = clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0) * step(p.z, 0.9999);
            return 1.0 - shadowParams.x * (1.0 - lit) * fade;
        #endif
        }

        void main()
        {
            float sun = sunVisibility();
        #ifdef TEXTURED
            vec4 texel = texture(texture0, fragUv);
            vec3 color = texel.rgb * (fragAmbient.rgb + fragSun * sun) + fragSpecular * sun + fragExtra;
            finalColor = vec4(color, texel.a * fragAmbient.a);
        #else
            finalColor = vec4(fragUnshadowed.rgb + fragSunlit * sun, fragUnshadowed.a);
        #endif
        #ifdef REFLECTED
            finalColor.rgb += texture(envMap, fragReflect).rgb * fragMirror;
        #endif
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
        Textured = Make(textured: true, Shadow.Soft, reflected: false);
        Untextured = Make(textured: false, Shadow.Soft, reflected: false);
        TexturedUnshadowed = Make(textured: true, Shadow.None, reflected: false);
        UntexturedUnshadowed = Make(textured: false, Shadow.None, reflected: false);
        Depth = LoadShaderFromMemory(DepthVertexSource, DepthFragmentSource);
        DepthMvp = GetShaderLocation(Depth, "mvp");
    }

    /// <summary>How a variant looks the sun's shadow up: not at all, with a soft edge, or with a hard one.</summary>
    private enum Shadow
    {
        None,
        Soft,
        Hard,
    }

    /// <summary>Every variant by textured, shadow and mirroring; the hard-shadowed and mirroring ones are made when first wanted.</summary>
    private readonly LitProgram?[] _variants = new LitProgram?[12];

    /// <summary>For materials with a texture: the texture multiplies the lit colour per pixel.</summary>
    public LitProgram Textured { get; }

    /// <summary>For materials without one (most of the world): fewer values cross to the pixels.</summary>
    public LitProgram Untextured { get; }

    /// <summary>The two variants for what lies where no shadow can fall: outside the shadow map, or not receiving.</summary>
    public LitProgram TexturedUnshadowed { get; }

    public LitProgram UntexturedUnshadowed { get; }

    /// <summary>Every variant made so far, for what is set once per camera.</summary>
    public List<LitProgram> All { get; } = [];

    public bool HasReflectedVariants { get; private set; }

    public Shader Depth { get; }

    public int DepthMvp { get; }

    /// <summary>Compiles the mirroring variants, once: only scenes with a probe pay for them.</summary>
    public void MakeReflectedVariants()
    {
        if (HasReflectedVariants) return;
        HasReflectedVariants = true;
        foreach (var shadow in (ReadOnlySpan<Shadow>)[Shadow.None, Shadow.Soft])
        {
            Make(textured: false, shadow, reflected: true);
            Make(textured: true, shadow, reflected: true);
        }

        if (HasHardVariants) MakeHard(reflected: true);
    }

    public bool HasHardVariants { get; private set; }

    /// <summary>Compiles the hard-shadowed variants, once: only a sun with hard shadows asks for them.</summary>
    public void MakeHardVariants()
    {
        if (HasHardVariants) return;
        HasHardVariants = true;
        MakeHard(reflected: false);
        if (HasReflectedVariants) MakeHard(reflected: true);
    }

    private void MakeHard(bool reflected)
    {
        Make(textured: false, Shadow.Hard, reflected);
        Make(textured: true, Shadow.Hard, reflected);
    }

    /// <param name="hardShadow">The sun's shadow with a hard edge; made by <see cref="MakeHardVariants"/> first, else the soft one is used.</param>
    public LitProgram For(Rendering.Material material, bool shadowed, bool reflected = false, bool hardShadow = false)
    {
        var shadow = !shadowed ? Shadow.None : hardShadow && HasHardVariants ? Shadow.Hard : Shadow.Soft;
        return _variants[Index(material.MainTexture != null, shadow, reflected && HasReflectedVariants)]!;
    }

    private LitProgram Make(bool textured, Shadow shadow, bool reflected)
    {
        var index = Index(textured, shadow, reflected);
        if (_variants[index] is { } made) return made;
        var program = new LitProgram(VertexSource, FragmentSource, textured, shadowed: shadow != Shadow.None, reflected, hardShadow: shadow == Shadow.Hard);
        _variants[index] = program;
        All.Add(program);
        return program;
    }

    private static int Index(bool textured, Shadow shadow, bool reflected) => (textured ? 1 : 0) + 2 * (int)shadow + (reflected ? 6 : 0);

    public static void Set(int location, Vector4 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);

    public static void Set(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    public static void Set(int location, int value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);

    public static void Set(int location, float value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);

    public static void Set(int location, Matrix4x4 rowVectorMatrix) => Rlgl.SetUniformMatrix(location, ViewMatrices.ForGl(rowVectorMatrix));

    public void Dispose()
    {
        foreach (var program in All) program.Dispose();
        UnloadShader(Depth);
    }
}
