using System.Runtime.InteropServices;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// Clears only the depth buffer (for cameras drawn over others); Raylib's clear always takes the colour too.
/// </summary>
internal static partial class GlDepth
{
    private const uint DepthBufferBit = 0x00000100;
    private static bool _unavailable;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    /// <summary>
    /// Returns false when the GL library cannot be reached directly (the caller then keeps the old depth).
    /// </summary>
    public static bool Clear()
    {
        if (_unavailable) return false;
        try
        {
            GlClear(DepthBufferBit);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return false;
        }
    }
}
