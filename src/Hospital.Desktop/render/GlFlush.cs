using System.Runtime.InteropServices;
using Hospital.Platform;

namespace Hospital.Desktop.Render;

/// <summary>
/// glFlush, which raylib does not wrap. A software rasteriser only starts filling pixels when the
/// commands are flushed, normally at the buffer swap; flushing once the big opaque meshes are in lets its
/// threads fill them while this thread prepares the rest of the frame.
/// </summary>
static unsafe class GlFlush
{
    static delegate* unmanaged<void> flush;
    static bool looked;

    public static void Now()
    {
        if (!looked) Find();
        if (flush != null) flush();
    }

    static void Find()
    {
        looked = true;
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (string name in names)
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFlush", out var fn))
            {
                flush = (delegate* unmanaged<void>)fn;
                return;
            }
        }
        Log.Info("glFlush was not found; frames are flushed at the swap only.");
    }
}
