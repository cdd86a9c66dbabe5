using System.Runtime.InteropServices;

namespace Countersteer.Platform.Raylib.Drawing;

/// <summary>
/// glTexParameteri and glTexImage2D straight from the system's OpenGL library, for the depth-compare
/// settings and the depth format that rlgl does not pass on. Absent, the caller draws without shadows.
/// </summary>
internal static unsafe class GlTexParameter
{
    private static readonly delegate* unmanaged<uint, int, int, void> Function = Load();

    public static bool Available => Function != null;

    /// <summary>Sets a parameter of the texture bound to GL_TEXTURE_2D on the active slot.</summary>
    public static void Set(int name, int value)
    {
        if (Function != null) Function(0x0DE1, name, value);
    }

    private static readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> TexImage = LoadTexImage();

    /// <summary>Gives the square texture bound to GL_TEXTURE_2D new, 16-bit depth storage; without glTexImage2D it keeps what it had.</summary>
    public static void UseDepth16(int size)
    {
        if (TexImage != null) TexImage(0x0DE1, 0, 0x81A5, size, size, 0, 0x1902, 0x1403, null);
    }

    private static delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> LoadTexImage()
    {
        foreach (var library in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glTexImage2D", out var address))
            {
                return (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)address;
            }
        }

        return null;
    }

    private static delegate* unmanaged<uint, int, int, void> Load()
    {
        foreach (var library in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glTexParameteri", out var address))
            {
                return (delegate* unmanaged<uint, int, int, void>)address;
            }
        }

        return null;
    }
}
