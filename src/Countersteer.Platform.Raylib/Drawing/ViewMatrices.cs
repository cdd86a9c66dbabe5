using System.Numerics;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Raylib.Drawing;

/// <summary>
/// The one place where the game's coordinates (x right, y up, z forward) meet OpenGL's eye space
/// (z towards the viewer): the view matrix mirrors z. The world itself is never converted, so a
/// face wound clockwise in the game stays clockwise on screen, and the renderer culls OpenGL's
/// "front" (counter-clockwise) faces instead of the back ones. Matrices here are System.Numerics
/// row-vector matrices; <see cref="ForGl"/> turns one into what OpenGL and rlgl expect.
/// </summary>
internal static class ViewMatrices
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Matrix4x4 View(Transform camera)
    {
        var world = Matrix4x4.CreateFromQuaternion(camera.Rotation) * Matrix4x4.CreateTranslation(camera.Position);
        Matrix4x4.Invert(world, out var inverse);
        return inverse * MirrorZ;
    }

    /// <summary>An OpenGL perspective (depth -1..1) for a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfView * 0.5f * Angles.Deg2Rad);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>The matrix as OpenGL and rlgl read it (column vectors).</summary>
    public static Matrix4x4 ForGl(Matrix4x4 m) => Matrix4x4.Transpose(m);
}
