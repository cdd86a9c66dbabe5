using System.Numerics;
using Countersteer.Platform.Rendering;

namespace Countersteer.Platform.Raylib.Drawing;

/// <summary>
/// The sky as a mesh around a point, for the views where the window's flat sky gradient cannot serve: the
/// faces of a reflection probe's cube, which look up and down as well as ahead. Zenith colour overhead,
/// the horizon colour at eye level, the ground's ambient colour below; remade when those colours change.
/// </summary>
internal sealed class SkyDome
{
    private const int Segments = 12;

    /// <summary>Elevations of the rings in degrees, from the zenith down, and how far each is from the zenith's colour to the horizon's.</summary>
    private static readonly (float Elevation, float Horizon)[] Rings = [(90f, 0f), (50f, 0.35f), (20f, 0.75f), (4f, 1f), (-6f, 1f), (-90f, 1f)];

    private readonly Mesh _mesh = new("Sky Dome");
    private (Color Zenith, Color Horizon, Color Ground) _built;
    private bool _made;

    public Material Material { get; } = new("sky dome", Color.White) { Unlit = true, DoubleSided = true };

    /// <summary>The dome of unit radius in the settings' colours.</summary>
    public Mesh For(RenderSettings settings)
    {
        var colors = (settings.SkyZenithColor, settings.SkyHorizonColor, settings.AmbientGroundColor);
        if (_made && colors == _built) return _mesh;
        _built = colors;
        _made = true;
        var vertices = new List<Vector3>();
        var tints = new List<Color>();
        for (var r = 0; r < Rings.Length; r++)
        {
            var (elevation, horizon) = Rings[r];
            var e = elevation * MathF.PI / 180f;
            var tint = Color.Lerp(colors.SkyZenithColor, colors.SkyHorizonColor, horizon);
            // Below the horizon the ground's colour comes in; the world's own ground usually covers it.
            if (elevation < 0f) tint = Color.Lerp(tint, colors.AmbientGroundColor, Math.Min(1f, -elevation / 30f));
            for (var s = 0; s <= Segments; s++)
            {
                var a = s * MathF.Tau / Segments;
                vertices.Add(new Vector3(MathF.Cos(e) * MathF.Cos(a), MathF.Sin(e), MathF.Cos(e) * MathF.Sin(a)));
                tints.Add(tint);
            }
        }

        var triangles = new List<int>();
        for (var r = 0; r < Rings.Length - 1; r++)
        {
            for (var s = 0; s < Segments; s++)
            {
                var a = r * (Segments + 1) + s;
                var b = a + Segments + 1;
                triangles.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        }

        var normals = vertices.Select(v => -v).ToArray();
        _mesh.SetData([.. vertices], normals, [.. tints], [], [.. triangles]);
        return _mesh;
    }
}
