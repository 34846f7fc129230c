using System.Runtime.InteropServices;
using Raylib_cs;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// Waits until the GPU has done everything asked of it. Only the benchmark uses it: GL queues work,
/// so without the wait a frame's drawing would be charged to whichever later call happens to block.
/// </summary>
internal static partial class GlSync
{
    private static bool _unavailable;

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();

    public static void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        if (_unavailable) return;
        try
        {
            GlFinish();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }
}
