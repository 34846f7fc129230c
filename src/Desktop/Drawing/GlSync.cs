using System.Runtime.InteropServices;
using Raylib_cs;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// Hands the GPU what it has been asked so far (<see cref="Flush"/>), or waits until it has done it all
/// (<see cref="Finish"/>). Only the benchmark waits: GL queues work, so without the wait a frame's drawing
/// would be charged to whichever later call happens to block.
/// </summary>
internal static partial class GlSync
{
    private static bool _unavailable;

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void GlFlush();

    /// <summary>
    /// Starts the GPU on what is queued without waiting for it. A software renderer draws nothing of a frame
    /// until it is handed over, so its threads then fill the opaque shapes while this thread lays out the rest.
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
