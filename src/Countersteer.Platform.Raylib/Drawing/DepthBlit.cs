using System.Runtime.InteropServices;
using Raylib_cs;

namespace Countersteer.Platform.Raylib.Drawing;

/// <summary>
/// glBlitFramebuffer straight from the system's OpenGL library, which rlgl does not pass on: copies a
/// rectangle of depths from one framebuffer to another of the same size and format (a plain copy, no
/// drawing). Absent, the sun's shadow map is drawn whole every time instead of kept in part.
/// </summary>
internal static unsafe class DepthBlit
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint DepthBufferBit = 0x100;
    private const uint Nearest = 0x2600;

    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> Function = Load();

    public static bool Available => Function != null;

    /// <summary>Copies the depths of the rectangle [x0, x1) × [y0, y1) from one framebuffer to the same place in another.</summary>
    public static void Copy(uint from, uint to, int x0, int y0, int x1, int y1)
    {
        if (Function == null || x1 <= x0 || y1 <= y0) return;
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        Function(x0, y0, x1, y1, x0, y0, x1, y1, DepthBufferBit, Nearest);
        Rlgl.DisableFramebuffer();
    }

    private static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> Load()
    {
        foreach (var library in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glBlitFramebuffer", out var address))
            {
                return (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)address;
            }
        }

        return null;
    }
}
