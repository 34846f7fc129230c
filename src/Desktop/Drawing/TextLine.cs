namespace Handcast.Desktop.Drawing;

/// <summary>
/// One laid-out line: its letters as codepoints (what Raylib draws without copying) and its width in pixels.
/// </summary>
internal readonly record struct TextLine(int[] Codepoints, float Width);
