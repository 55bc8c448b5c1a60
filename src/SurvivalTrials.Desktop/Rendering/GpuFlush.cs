using System.Runtime.InteropServices;

namespace SurvivalTrials.Desktop.Rendering;

/// <summary>
/// Hands the commands given so far to the driver to start on. A software renderer bins triangles on
/// the calling thread and rasterises them on its own threads only once the commands are flushed;
/// flushing part way through the frame lets the two overlap. raylib offers no call for it, so the
/// GL function is looked up once; where it cannot be found, flushing does nothing.
/// </summary>
public static unsafe class GpuFlush
{
    private static readonly delegate* unmanaged<void> Flush = Find();

    public static bool Available => Flush != null;

    public static void Now()
    {
        if (Flush != null)
        {
            Flush();
        }
    }

    private static delegate* unmanaged<void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var address))
            {
                return (delegate* unmanaged<void>)address;
            }
        }
        return null;
    }
}
