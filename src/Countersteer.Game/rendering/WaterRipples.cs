using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Rendering;

/// <summary>
/// The texture of water: soft light and dark ripples, near white so the material's colour shows through,
/// tiling seamlessly in both directions so it can slide without a seam.
/// </summary>
public static class WaterRipples
{
    public const int Size = 64;

    public static Texture2D Create()
    {
        var texture = new Texture2D(Size, Size, "Water Ripples");
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var u = x / (float)Size * MathF.Tau;
                var v = y / (float)Size * MathF.Tau;

                // Whole periods across the tile in each direction keep the edges meeting.
                var wave = MathF.Sin(2f * u + MathF.Sin(v) * 1.5f) * 0.6f + MathF.Sin(3f * u - 2f * v) * 0.4f;
                var shade = 0.9f + 0.1f * wave;
                texture.SetPixel(x, y, new Color(shade, shade, Math.Min(1f, shade + 0.04f), 1f));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>Gives a water material the ripples, repeated a number of times across each face, and sets it flowing.</summary>
    public static void Flow(MeshRenderer renderer, float repeats, float speed = 0.05f)
    {
        var material = renderer.Material;
        if (material == null) return;
        material.MainTexture = Create();
        material.MainTextureScale = new System.Numerics.Vector2(repeats, repeats);
        var river = renderer.GameObject.AddComponent<RiverAnimate>();
        river.quadRenderer = renderer;
        river.scrollSpeed = speed;
    }
}
