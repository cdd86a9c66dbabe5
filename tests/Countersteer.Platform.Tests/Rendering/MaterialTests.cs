/*
 * Checks that a Material's shader property names and its typed properties reach the same values,
 * that copying one material into another carries those values across, and that Color.FromHex
 * parses or rejects text. The first test writes by name and reads mainly through the typed
 * properties, so a broken link between the two shows as a wrong value. The tests share no state.
 */
using Countersteer.Platform.Rendering;

namespace Countersteer.Platform.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Shader_names_reach_the_values_the_lit_shader_uses()
    {
        var m = new Material("paint", Color.White);
        m.SetColor("_Color", new Color(1, 0, 0));
        // Both spellings must lead to one value: the 0.7 set as _Metalic is read back through
        // Metallic and through _Metallic.
        m.SetFloat("_Metalic", 0.7f);
        m.SetFloat("_Glossiness", 0.9f);
        m.SetColor("_EmissionColor", new Color(0, 1, 0));
        m.SetColor("_OuterColor", new Color(0, 0, 1, 0.5f));

        Assert.Equal(new Color(1, 0, 0), m.Color);
        Assert.Equal(0.7f, m.Metallic);
        Assert.Equal(0.7f, m.GetFloat("_Metallic"));
        Assert.Equal(0.9f, m.Smoothness);
        Assert.Equal(new Color(0, 1, 0), m.EmissionColor);
        Assert.Equal(new Color(0, 0, 1, 0.5f), m.RimColor);
        Assert.True(m.HasProperty("_Metalic"));
        Assert.False(m.HasProperty("_InnerGloss"));
    }

    [Fact]
    public void Copying_takes_every_value_including_ones_the_shader_ignores_but_keeps_the_name()
    {
        var source = new Material("police", new Color(0.1f, 0.1f, 0.9f)) { Smoothness = 0.8f, BlendMode = BlendMode.Transparent };
        // Set and read back by name only, so a copy limited to the typed properties would fail
        // here.
        source.SetColor("_InnerColor", new Color(0.2f, 0.2f, 0.2f));
        source.SetTextureOffset("_MainTex", new(0.5f, 0f));
        var texture = new Texture2D(2, 2);
        source.MainTexture = texture;
        var target = new Material("bodycolor (Instance)", Color.White);

        target.CopyPropertiesFromMaterial(source);

        Assert.Equal("bodycolor (Instance)", target.Name);
        Assert.Equal(source.Color, target.Color);
        Assert.Equal(0.8f, target.Smoothness);
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f), target.GetColor("_InnerColor"));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0f), target.MainTextureOffset);
        Assert.Same(texture, target.MainTexture);
        Assert.Equal(BlendMode.Transparent, target.BlendMode);
    }

    /// <summary>
    /// The leading # is optional, and six digits give alpha 1. In the second case the last pair,
    /// 80, is 128, so alpha is 128/255, about 0.502.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 1f, 0f, 0f, 1f)]
    [InlineData("00FF0080", 0f, 1f, 0f, 128 / 255f)]
    public void Colours_read_from_hex(string hex, float r, float g, float b, float a)
    {
        var c = Color.FromHex(hex);
        Assert.Equal(r, c.R, 3);
        Assert.Equal(g, c.G, 3);
        Assert.Equal(b, c.B, 3);
        Assert.Equal(a, c.A, 3);
    }

    /// <summary>
    /// The first text has letters that are not hex digits; the second has five digits, neither six
    /// nor eight.
    /// </summary>
    [Theory]
    [InlineData("red")]
    [InlineData("#12345")]
    public void Bad_hex_colours_are_refused(string hex) => Assert.Throws<FormatException>(() => Color.FromHex(hex));
}
