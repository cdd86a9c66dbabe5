using System.Numerics;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Rendering.Models;

/// <summary>
/// Where a prop's faces go: the solid builder for walls, roofs and leaves, and the glow builder for
/// windows and lamp heads, which a night scene draws lit from within. Both follow the same placement
/// stack, so a whole track's props can be written into two builders. <see cref="Snow"/> asks for white
/// caps on roofs and crowns; <see cref="Coarse"/> for the far version with fewer faces and no windows.
/// </summary>
public sealed class PropCanvas
{
    public PropCanvas(MeshBuilder solid, MeshBuilder glow, WorldPalette palette, bool snow = false, bool coarse = false)
    {
        Solid = solid;
        Glow = glow;
        Palette = palette;
        Snow = snow;
        Coarse = coarse;
    }

    public MeshBuilder Solid { get; }

    public MeshBuilder Glow { get; }

    public WorldPalette Palette { get; }

    public bool Snow { get; set; }

    public bool Coarse { get; set; }

    /// <summary>
    /// Where the stands' crowds go as textured faces that a scene animates (<see cref="CrowdStrip"/>); none
    /// writes them as still figures into the solid builder, as a single prop's mesh has them.
    /// </summary>
    public MeshBuilder? Crowd { get; set; }

    /// <summary>False leaves the crowds out: a second level of detail that shares the first one's crowd.</summary>
    public bool WritesCrowd { get; set; } = true;

    /// <summary>Windows by day.</summary>
    public static readonly Color GlassColor = new(0.24f, 0.3f, 0.4f);

    /// <summary>The colour of lying snow.</summary>
    public static readonly Color SnowColor = new(0.95f, 0.97f, 1f);

    public void Push(Matrix4x4 local)
    {
        Solid.Push(local);
        if (!ReferenceEquals(Glow, Solid)) Glow.Push(local);
        Crowd?.Push(local);
    }

    public void Push(Vector3 translation, Quaternion rotation) =>
        Push(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(translation));

    public void Pop()
    {
        Solid.Pop();
        if (!ReferenceEquals(Glow, Solid)) Glow.Pop();
        Crowd?.Pop();
    }

    /// <summary>A box in the solid builder.</summary>
    public void Box(Color color, Vector3 center, Vector3 size)
    {
        Solid.Color = color;
        Solid.Box(center, size);
    }

    /// <summary>A white slab on a flat top when it snows: centre of the top face and its width and depth.</summary>
    public void SnowCap(Vector3 topCenter, float width, float depth)
    {
        if (!Snow) return;
        Solid.Color = SnowColor;
        Solid.Box(topCenter + new Vector3(0, 0.08f, 0), new Vector3(width + 0.1f, 0.16f, depth + 0.1f));
    }

    /// <summary>
    /// A grid of windows on one face of a box: the face at <paramref name="faceCenter"/> looks along
    /// <paramref name="outward"/> (a unit axis), spans <paramref name="width"/> by <paramref name="height"/>.
    /// Left out at the far level, where they would be a pixel each.
    /// </summary>
    public void Windows(Vector3 faceCenter, Vector3 outward, float width, float height, int columns, int rows, float fill = 0.5f)
    {
        if (Coarse || columns <= 0 || rows <= 0) return;
        var side = MathF.Abs(outward.X) > 0.5f ? Vector3.UnitZ : Vector3.UnitX;
        var cellW = width / columns;
        var cellH = height / rows;
        // Into one builder (a single prop's mesh) windows take their daylight glass; into their own they stay
        // white and the glow material colours them, dark glass by day and lamplight by night.
        Glow.Color = ReferenceEquals(Glow, Solid) ? GlassColor : Color.White;
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var at = faceCenter + side * ((c + 0.5f) * cellW - width / 2) + Vector3.UnitY * ((r + 0.5f) * cellH - height / 2) + outward * 0.03f;
                var half = side * (cellW * fill / 2);
                var up = Vector3.UnitY * (cellH * fill * 0.6f);
                Glow.QuadOutward(at - half - up, at + half - up, at + half + up, at - half + up, at - outward);
            }
        }
    }
}
