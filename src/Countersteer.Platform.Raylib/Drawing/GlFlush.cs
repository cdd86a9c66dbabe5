using System.Runtime.InteropServices;

namespace Countersteer.Platform.Raylib.Drawing;

/// <summary>
/// glFlush straight from the system's OpenGL library: hands what was drawn so far to the
/// renderer's worker threads, so a software renderer shades it while the next draws are set up.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Function = Load();

    public static void Flush()
    {
        if (Function != null) Function();
    }

    private static delegate* unmanaged<void> Load()
    {
        foreach (var library in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glFlush", out var address))
            {
                return (delegate* unmanaged<void>)address;
            }
        }

        return null;
    }
}
