using System.Runtime.InteropServices;
using Raylib_cs;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// Waits until the GPU has done everything asked of it, or starts it on what it has. The wait is the
/// benchmark's: GL queues work, so without it a frame's drawing would be charged to whichever later
/// call happens to block. Where the GL library cannot be reached directly, both only send Raylib's batch.
/// </summary>
internal static partial class GlSync
{
    private static readonly bool Available = NativeLibrary.TryLoad("libGL.so.1", out _);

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
        if (Available) GlFlush();
    }

    public static void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        if (Available) GlFinish();
    }
}
