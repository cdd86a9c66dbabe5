using System.Numerics;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Race.Scenery;

/// <summary>
/// A flat sheet as a grid of tiles facing up. Light and fog are worked out at the corners of faces, so a
/// sheet hundreds of metres wide needs corners every few dozen metres or it fogs over as a whole.
/// </summary>
public static class FlatGrid
{
    public static void Add(MeshBuilder b, Vector2 min, Vector2 max, float y, float tile)
    {
        var nx = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / tile));
        var nz = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / tile));
        for (var i = 0; i < nx; i++)
        {
            for (var k = 0; k < nz; k++)
            {
                var (x0, x1) = (min.X + (max.X - min.X) * i / nx, min.X + (max.X - min.X) * (i + 1) / nx);
                var (z0, z1) = (min.Y + (max.Y - min.Y) * k / nz, min.Y + (max.Y - min.Y) * (k + 1) / nz);
                b.QuadOutward(new Vector3(x0, y, z0), new Vector3(x1, y, z0), new Vector3(x1, y, z1), new Vector3(x0, y, z1), new Vector3((x0 + x1) / 2, y - 1f, (z0 + z1) / 2));
            }
        }
    }
}
