using System.Runtime.InteropServices;
using Raylib_cs;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// Waits until the GPU has done everything asked of it, or starts it on what it has. The wait is the
/// benchmark's: GL queues work, so without it a frame's drawing would be charged to whichever later
/// call happens to block.
/// </summary>
internal static partial class GlSync
{
    private static bool _unavailable;

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void GlFlush();

    /// <summary>
    /// Hands what has been drawn so far to the renderer's threads, so they fill its pixels while this thread
    /// prepares the rest of the frame, instead of starting only when the frame is shown.
    /// </summary>
    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        if (_unavailable) return;
        try
        {
            GlFlush();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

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
