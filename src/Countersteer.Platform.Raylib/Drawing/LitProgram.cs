/*
 * Compiles one variant of a shader pair from shared sources, its features switched by preprocessor
 * defines, and looks up the uniform locations once so that draws need no search by name. LitShader
 * makes the variants, lists them and disposes them; SceneRenderer enables one and hands its
 * locations to LitShader.Set. Construction and disposal both call OpenGL, so they need a live
 * context.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Countersteer.Platform.Raylib.Drawing;

/// <summary>One compiled variant of the lit shader and where its uniforms live.</summary>
internal sealed class LitProgram : IDisposable
{
    public LitProgram(string vertexSource, string fragmentSource, bool textured, bool shadowed, bool reflected = false, bool hardShadow = false)
    {
        // GLSL wants #version ahead of all other code, so the sources carry none and the defines
        // follow it here. Both stages get the same header, which keeps vertex outputs matched to
        // fragment inputs. HARD_SHADOW is tested inside the SHADOWED branch, so alone it changes
        // nothing.
        var header = "#version 330\n" + (textured ? "#define TEXTURED\n" : "") + (shadowed ? "#define SHADOWED\n" : "") + (reflected ? "#define REFLECTED\n" : "")
            + (hardShadow ? "#define HARD_SHADOW\n" : "");
        Reflected = reflected;
        Shader = LoadShaderFromMemory(header + vertexSource, header + fragmentSource);
        // A uniform this variant does not use gives -1, as envMap does without REFLECTED; OpenGL
        // ignores values set there.
        Mvp = GetShaderLocation(Shader, "mvp");
        Model = GetShaderLocation(Shader, "matModel");
        LightVp = GetShaderLocation(Shader, "lightVP");
        Texture = GetShaderLocation(Shader, "texture0");
        ShadowMap = GetShaderLocation(Shader, "shadowMap");
        Diffuse = GetShaderLocation(Shader, "colDiffuse");
        Emission = GetShaderLocation(Shader, "emission");
        Surface = GetShaderLocation(Shader, "surface");
        Shine = GetShaderLocation(Shader, "shine");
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
        FadeSquare = GetShaderLocation(Shader, "fadeSquare");
        EnvMap = GetShaderLocation(Shader, "envMap");
        EnvIntensity = GetShaderLocation(Shader, "envIntensity");
    }

    /// <summary>Whether this variant mirrors a probe's cube map (bound in texture slot 2).</summary>
    public bool Reflected { get; }

    public Shader Shader { get; }

    public int Mvp { get; }
    public int Model { get; }
    public int LightVp { get; }
    public int Texture { get; }
    public int ShadowMap { get; }
    public int Diffuse { get; }
    public int Emission { get; }
    public int Surface { get; }
    public int Shine { get; }
    public int Rim { get; }
    public int UvTransform { get; }
    public int SunDir { get; }
    public int SunColor { get; }
    public int SkyAmbient { get; }
    public int GroundAmbient { get; }
    public int CameraPos { get; }
    public int FogColor { get; }
    /// <summary>
    /// Slope, then offset: fog from 100 to 300 gives 0.005 and -0.5, so distance 200 is half
    /// fogged.
    /// </summary>
    public int FogParams { get; }
    public int ShadowParams { get; }
    public int FadeSquare { get; }
    public int EnvMap { get; }
    public int EnvIntensity { get; }

    public void Dispose() => UnloadShader(Shader);
}
