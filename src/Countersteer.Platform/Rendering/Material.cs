using System.Numerics;

namespace Countersteer.Platform.Rendering;

/// <summary>
/// How a surface looks: colour, texture, emission, metallic and smoothness, and how it blends.
/// Values may also be set by their shader names ("_Color", "_MainTex", "_EmissionColor",
/// "_Metallic" or "_Metalic", "_Glossiness", "_OuterColor"); names the lit shader does not use
/// are kept so that one material's values can be copied to another.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> _colors = [];
    private readonly Dictionary<string, float> _floats = [];
    private readonly Dictionary<string, Texture?> _textures = [];
    private readonly Dictionary<string, Vector2> _offsets = [];
    private readonly Dictionary<string, Vector2> _scales = [];

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    /// <summary>A copy with every value of the original.</summary>
    public Material(Material original)
    {
        Name = original.Name;
        CopyPropertiesFromMaterial(original);
    }

    public string Name { get; set; }

    /// <summary>The base colour ("_Color"), multiplied with the vertex colours and the texture.</summary>
    public Color Color { get => GetColor("_Color"); set => SetColor("_Color", value); }

    /// <summary>Light the surface gives off whatever the sun does ("_EmissionColor"): lamps, neon, brake lights.</summary>
    public Color EmissionColor { get => GetColor("_EmissionColor"); set => SetColor("_EmissionColor", value); }

    /// <summary>0 = dielectric, 1 = metal: tints the highlight with the colour ("_Metallic").</summary>
    public float Metallic { get => GetFloat("_Metallic"); set => SetFloat("_Metallic", value); }

    /// <summary>0 = matte, 1 = mirror-like: sharpness and strength of the sun's highlight ("_Glossiness").</summary>
    public float Smoothness { get => GetFloat("_Glossiness"); set => SetFloat("_Glossiness", value); }

    /// <summary>Tint seen at grazing angles, the flip of car paint ("_OuterColor"); alpha is its strength.</summary>
    public Color RimColor { get => GetColor("_OuterColor"); set => SetColor("_OuterColor", value); }

    public Texture? MainTexture { get => GetTexture("_MainTex"); set => SetTexture("_MainTex", value); }

    public Vector2 MainTextureOffset { get => GetTextureOffset("_MainTex"); set => SetTextureOffset("_MainTex", value); }

    public Vector2 MainTextureScale { get => GetTextureScale("_MainTex"); set => SetTextureScale("_MainTex", value); }

    public BlendMode BlendMode { get; set; } = BlendMode.Opaque;

    /// <summary>Drawn without sun, ambient or fog (sky dome, HUD markers in the world).</summary>
    public bool Unlit { get; set; }

    /// <summary>Both sides of each face are drawn (cloth, leaves).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Grows by one on every change, so the back end can keep values it derived.</summary>
    public int Version { get; private set; }

    public bool HasProperty(string name) =>
        _colors.ContainsKey(Canonical(name)) || _floats.ContainsKey(Canonical(name)) || _textures.ContainsKey(name);

    public void SetColor(string name, Color value)
    {
        _colors[Canonical(name)] = value;
        Version++;
    }

    /// <summary>The colour of that name; black with no alpha when unset (white for "_Color").</summary>
    public Color GetColor(string name) =>
        _colors.TryGetValue(Canonical(name), out var c) ? c : Canonical(name) == "_Color" ? Color.White : Color.Clear;

    public void SetFloat(string name, float value)
    {
        _floats[Canonical(name)] = value;
        Version++;
    }

    public float GetFloat(string name) => _floats.TryGetValue(Canonical(name), out var f) ? f : 0f;

    public void SetTexture(string name, Texture? texture)
    {
        _textures[name] = texture;
        Version++;
    }

    public Texture? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;

    public void SetTextureOffset(string name, Vector2 offset)
    {
        _offsets[name] = offset;
        Version++;
    }

    public Vector2 GetTextureOffset(string name) => _offsets.TryGetValue(name, out var o) ? o : Vector2.Zero;

    public void SetTextureScale(string name, Vector2 scale)
    {
        _scales[name] = scale;
        Version++;
    }

    public Vector2 GetTextureScale(string name) => _scales.TryGetValue(name, out var s) ? s : Vector2.One;

    /// <summary>Takes every value of another material; the name stays.</summary>
    public void CopyPropertiesFromMaterial(Material other)
    {
        Copy(other._colors, _colors);
        Copy(other._floats, _floats);
        Copy(other._textures, _textures);
        Copy(other._offsets, _offsets);
        Copy(other._scales, _scales);
        BlendMode = other.BlendMode;
        Unlit = other.Unlit;
        DoubleSided = other.DoubleSided;
        Version++;
    }

    public override string ToString() => Name;

    private static void Copy<T>(Dictionary<string, T> from, Dictionary<string, T> to)
    {
        if (ReferenceEquals(from, to)) return;
        to.Clear();
        foreach (var (k, v) in from) to[k] = v;
    }

    // The car paint's shader spells metallic "_Metalic"; both names mean the same value.
    private static string Canonical(string name) => name == "_Metalic" ? "_Metallic" : name;
}
