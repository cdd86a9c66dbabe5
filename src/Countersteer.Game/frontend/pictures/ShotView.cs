using System.Numerics;
using Countersteer.Game.Race.Layout;
using Countersteer.Platform.Mathematics;

namespace Countersteer.Game.Frontend.Pictures;

/// <summary>
/// Where the camera of a track's picture stands: above the south side of the track, looking north and
/// down so the whole road fills the square, in the studio's place (<see cref="TrackPictureRenderer.StudioOffset"/>).
/// </summary>
public readonly record struct ShotView(Vector3 Position, Quaternion Rotation, float FarPlane, float Distance)
{
    public const float FieldOfView = 45f;

    /// <summary>Degrees below the horizon the camera looks.</summary>
    public const float Pitch = 52f;

    public static ShotView Of(TrackLayout layout)
    {
        var (centre, span) = Extent(layout);
        // Far enough for the span to fill the view's height, with a little room, so the near side of the road stays in the picture.
        var distance = span * 0.5f / MathF.Tan(FieldOfView * 0.5f * Angles.Deg2Rad) * 1.1f;
        var (sin, cos) = MathF.SinCos(Pitch * Angles.Deg2Rad);
        var eye = new Vector3(centre.X, 0f, centre.Y) + new Vector3(0f, distance * sin, -distance * cos);
        return new ShotView(eye + TrackPictureRenderer.StudioOffset, Angles.Euler(Pitch, 0f, 0f), distance * 2f + span, distance);
    }

    /// <summary>The middle (x, z) and the larger side, in metres, of the road and the paved areas.</summary>
    internal static (Vector2 Centre, float Span) Extent(TrackLayout layout)
    {
        var points = new List<Vector2>();
        if (layout.road != null) points.AddRange(layout.road.Centreline.Select(p => new Vector2(p.X, p.Z)));
        foreach (var box in layout.areas.Concat(layout.walls)) points.Add(new Vector2(box.Position.X, box.Position.Z));
        if (points.Count == 0) return (Vector2.Zero, MathF.Max(layout.groundSize * 0.5f, 50f));
        var min = new Vector2(points.Min(p => p.X), points.Min(p => p.Y));
        var max = new Vector2(points.Max(p => p.X), points.Max(p => p.Y));
        return ((min + max) / 2f, MathF.Max(MathF.Max(max.X - min.X, max.Y - min.Y), 40f));
    }
}
