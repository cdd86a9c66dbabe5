using System.Numerics;
using Countersteer.Platform.Mathematics;

namespace Countersteer.Platform.Raylib.Drawing;

/// <summary>
/// The six views of a cube map's faces (+x, -x, +y, -y, +z, -z), each placed so that OpenGL's cube look-up of a
/// direction in the game's world finds what lies that way: a face's picture is the world seen along its axis
/// through a 90 degree square, turned as the cube map's layout wants (the side faces upside down).
/// </summary>
internal static class CubeFaces
{
    // Per face, the eye-space axes as rows over the world's (x, y, z): eye x and y across the face, eye z
    // pointing back out of it, as an OpenGL camera looks down its -z.
    private static readonly Matrix4x4[] Turns =
    [
        Rows(new(0, 0, -1), new(0, -1, 0), new(-1, 0, 0)),
        Rows(new(0, 0, 1), new(0, -1, 0), new(1, 0, 0)),
        Rows(new(1, 0, 0), new(0, 0, 1), new(0, -1, 0)),
        Rows(new(1, 0, 0), new(0, 0, -1), new(0, 1, 0)),
        Rows(new(1, 0, 0), new(0, -1, 0), new(0, 0, -1)),
        Rows(new(-1, 0, 0), new(0, -1, 0), new(0, 0, 1)),
    ];

    private static readonly Vector3[] Axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    /// <summary>World to the face's eye space, as a row-vector matrix like <see cref="ViewMatrices.View"/>.</summary>
    public static Matrix4x4 View(int face, Vector3 eye) => Matrix4x4.CreateTranslation(-eye) * Turns[face];

    /// <summary>A turn looking along the face's axis, for culling: the face's square lines up with the world's axes.</summary>
    public static Quaternion Rotation(int face)
    {
        var forward = Axes[face];
        return Angles.LookRotation(forward, MathF.Abs(forward.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY);
    }

    /// <summary>The world direction a face looks along.</summary>
    public static Vector3 Axis(int face) => Axes[face];

    // A row-vector matrix maps v to v * M: its columns are the rows given.
    private static Matrix4x4 Rows(Vector3 x, Vector3 y, Vector3 z) => new(
        x.X, y.X, z.X, 0,
        x.Y, y.Y, z.Y, 0,
        x.Z, y.Z, z.Z, 0,
        0, 0, 0, 1);
}
