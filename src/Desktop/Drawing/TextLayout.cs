/*
 * Breaks a string into measured lines of code points and, when asked, shrinks the type until they
 * fit a box. Build stores its inputs, breaks the text at the asked size, then breaks it again at
 * smaller sizes while the result is too tall or too wide. Matches compares those stored inputs
 * with new ones, so a caller can tell whether Build must run again. Each Build replaces the
 * contents of the one list behind Lines.
 */
using System.Text;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// A text broken into lines for a width at a size. Made again only when the text, the size or the
/// box change, so steady frames draw from it without allocating.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<TextLine> _lines = new();
    private readonly List<int> _scratch = new();

    public string Text { get; private set; } = "";

    public float RequestedSize { get; private set; }

    public float BoxWidth { get; private set; }

    public float BoxHeight { get; private set; }

    public bool Wrap { get; private set; }

    public bool Shrink { get; private set; }

    public float MinSize { get; private set; }

    public float LineSpacing { get; private set; }

    /// <summary>The size the text is drawn at (smaller than asked when shrunk to fit).</summary>
    public float Size { get; private set; }

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>
    /// Text is compared by reference, so an equal string in another instance counts as a change; no
    /// characters are read.
    /// </summary>
    public bool Matches(string text, float size, float width, float height, bool wrap, bool shrink, float minSize, float spacing) =>
        ReferenceEquals(text, Text) && size == RequestedSize && width == BoxWidth && height == BoxHeight
        && wrap == Wrap && shrink == Shrink && minSize == MinSize && spacing == LineSpacing;

    public void Build(FontLibrary font, string text, float size, float width, float height, bool wrap, bool shrink, float minSize, float lineSpacing)
    {
        // BreakLines and Fits read Text, Wrap and the box from these properties, so they must be
        // set before the first break.
        Text = text;
        RequestedSize = size;
        BoxWidth = width;
        BoxHeight = height;
        Wrap = wrap;
        Shrink = shrink;
        MinSize = minSize;
        LineSpacing = lineSpacing;
        Size = Math.Max(1f, size);
        BreakLines(font, Size);
        if (!shrink) return;
        // Taking the smaller of the two keeps a minSize above the asked size from enlarging the
        // text.
        float floor = Math.Max(1f, Math.Min(minSize, size));
        while (Size > floor && !Fits(lineSpacing))
        {
            // Size 20 with minSize 18 goes 20, 18.4, 18. The clamp lands exactly on the floor,
            // which ends the loop even if the text still overflows.
            Size = Math.Max(floor, Size * 0.92f);
            BreakLines(font, Size);
        }
    }

    private bool Fits(float lineSpacing)
    {
        // Three lines at size 20 and spacing 1.2 need 72, so a box height of 71.5 still passes.
        if (_lines.Count * Size * lineSpacing > BoxHeight + 0.5f) return false;
        foreach (var l in _lines)
            if (l.Width > BoxWidth + 0.5f) return false;
        return true;
    }

    private void BreakLines(FontLibrary font, float size)
    {
        _lines.Clear();
        float spacing = font.Spacing(size);
        foreach (var paragraph in Text.Split('\n'))
        {
            var cps = new List<int>();
            foreach (var r in paragraph.EnumerateRunes())
                if (r.Value != '\r') cps.Add(r.Value);
            if (!Wrap || BoxWidth <= 0f)
            {
                Add(font, cps, 0, cps.Count, size, spacing);
                continue;
            }
            int start = 0;
            while (start < cps.Count)
            {
                int end = FitEnd(font, cps, start, size, spacing);
                int lineEnd = end;
                if (end < cps.Count)
                {
                    // Break at the last space inside the line when there is one.
                    int space = cps.LastIndexOf(' ', end - 1, end - start);
                    // A space at start itself is refused: lineEnd would equal start and the loop
                    // would never advance.
                    if (space > start) lineEnd = space;
                }
                Add(font, cps, start, lineEnd, size, spacing);
                start = lineEnd;
                while (start < cps.Count && cps[start] == ' ') start++;
            }
            // An empty paragraph still takes a line, so "a\n\nb" gives three.
            if (cps.Count == 0) Add(font, cps, 0, 0, size, spacing);
        }
    }

    /// <summary>
    /// The end of the longest run from <paramref name="start"/> that fits the width (at least one letter).
    /// </summary>
    private int FitEnd(FontLibrary font, List<int> cps, int start, float size, float spacing)
    {
        float w = 0f;
        for (int i = start; i < cps.Count; i++)
        {
            float adv = font.Advance(cps[i], size) + (i > start ? spacing : 0f);
            // The first letter is taken even when wider than the box, so each pass consumes
            // something.
            if (w + adv > BoxWidth && i > start) return i;
            w += adv;
        }
        return cps.Count;
    }

    private void Add(FontLibrary font, List<int> cps, int from, int to, float size, float spacing)
    {
        while (to > from && cps[to - 1] == ' ') to--;
        _scratch.Clear();
        float w = 0f;
        for (int i = from; i < to; i++)
        {
            _scratch.Add(cps[i]);
            // Spacing goes between letters only, as in FitEnd: three advances of 10 with spacing 1
            // give 32.
            w += font.Advance(cps[i], size) + (i > from ? spacing : 0f);
        }
        _lines.Add(new TextLine(_scratch.ToArray(), w));
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        foreach (var l in _lines)
        {
            foreach (var c in l.Codepoints) sb.Append(char.ConvertFromUtf32(c));
            sb.Append('\n');
        }
        return sb.ToString();
    }
}
