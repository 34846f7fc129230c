/*
 * Turns a word into one Shape by looking up each capital's centre lines in a table and drawing
 * them as thick polylines. Word and WidthOf share the same scale formula, so a caller can measure
 * a word first and then choose a height that fits. Change the formula in both or the measured
 * width will no longer match the drawing.
 */
using System.Numerics;
using Handcast.AssetGen.Imaging;
using static Handcast.AssetGen.Imaging.Shapes;

namespace Handcast.AssetGen.Pictures;

/// <summary>
/// Bold rounded capitals built from thick strokes, for the ability name pictures. Letters are 10 units tall.
/// </summary>
public static class BlockLetters
{
    /// <summary>
    /// Both are in letter units. Neighbouring strokes each overhang by 1.2, so a gap of 2.5 leaves
    /// only 0.1 clear between straight sides.
    /// </summary>
    const float Stroke = 1.2f, Gap = 2.5f;

    /// <summary>The word as one shape, centred on (cx, cy), `height` pixels tall.</summary>
    public static Shape Word(string word, float cx, float cy, float height)
    {
        // Pixels per letter unit, with room kept for the stroke's overhang at top and bottom. A
        // height of 64 gives about 5.17, so 10 units plus two overhangs of 1.2 come to about 64
        // again.
        float k = (height - 2 * Stroke * height / 12.5f) / 10f;
        var letters = word.Select(Strokes).ToArray();
        float width = letters.Sum(l => l.Width) + Gap * (letters.Length - 1);
        float x = cx - width * k / 2, y = cy - 5 * k;
        var parts = new List<Shape>();
        foreach (var (lines, w) in letters)
        {
            foreach (var line in lines)
                parts.Add(Polyline(Stroke * k, line.Select(p => new Vector2(x + p.X * k, y + p.Y * k)).ToArray()));
            x += (w + Gap) * k;
        }
        return Union([.. parts]);
    }

    /// <summary>Width of the word in pixels at the given height.</summary>
    public static float WidthOf(string word, float height)
    {
        float k = (height - 2 * Stroke * height / 12.5f) / 10f;
        // The two extra strokes are the overhang at the word's outer ends. FREEZE is 32.3 + 12.5 +
        // 2.4 = 47.2 units.
        return (word.Sum(ch => Strokes(ch).Width) + Gap * (word.Length - 1) + 2 * Stroke) * k;
    }

    /// <summary>
    /// Lines run from y = 0 at the top to 10 at the bottom, and Width leaves out the stroke's
    /// overhang. Arc here means this class's own point list, which hides the shape of that name in
    /// Shapes.
    /// </summary>
    static (Vector2[][] Lines, float Width) Strokes(char ch) => ch switch
    {
        'A' => ([[P(0, 10), P(3, 0), P(6, 10)], [P(1.3f, 6.4f), P(4.7f, 6.4f)]], 6),
        'B' => ([[P(0, 0), P(0, 10)], [P(0, 0), .. Arc(3.2f, 2.45f, 2.45f, -90, 90, 0), P(0, 4.9f)],
            [P(0, 4.9f), .. Arc(3.5f, 7.45f, 2.55f, -90, 90, 0), P(0, 10)]], 6),
        'E' => ([[P(5.2f, 0), P(0, 0), P(0, 10), P(5.2f, 10)], [P(0, 5), P(4.2f, 5)]], 5.2f),
        'F' => ([[P(5.2f, 0), P(0, 0), P(0, 10)], [P(0, 5), P(4.2f, 5)]], 5.2f),
        'L' => ([[P(0, 0), P(0, 10), P(5, 10)]], 5),
        'O' => ([Arc(3.2f, 5, 3.2f, 0, 360, 5f / 3.2f)], 6.4f),
        'R' => ([[P(0, 10), P(0, 0), .. Arc(3.2f, 2.7f, 2.7f, -90, 90, 0), P(0, 5.4f)], [P(2.6f, 5.4f), P(5.8f, 10)]], 5.9f),
        'S' => ([[.. Arc(3, 2.5f, 2.5f, -25, -270, 0), .. Arc(3, 7.5f, 2.5f, -90, 155, 0)]], 6),
        'T' => ([[P(0, 0), P(6, 0)], [P(3, 0), P(3, 10)]], 6),
        'W' => ([[P(0, 0), P(1.8f, 10), P(3.6f, 3.2f), P(5.4f, 10), P(7.2f, 0)]], 7.2f),
        'Z' => ([[P(0, 0), P(5.6f, 0), P(0, 10), P(5.6f, 10)]], 5.6f),
        _ => throw new ArgumentException($"no letter shape for '{ch}'"),
    };

    /// <summary>Points along an arc (degrees, 0 = right, 90 = down); `stretchY` turns it into an ellipse.</summary>
    static Vector2[] Arc(float cx, float cy, float r, float fromDeg, float toDeg, float stretchY)
    {
        const int steps = 24;
        // Zero or less means a plain circle. 'O' passes 5 / 3.2 so that its radius of 3.2 becomes
        // 5 vertically and fills the full height.
        float sy = stretchY > 0 ? stretchY : 1;
        var pts = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / steps) * MathF.PI / 180f;
            pts[i] = P(cx + r * MathF.Cos(a), cy + r * sy * MathF.Sin(a));
        }
        return pts;
    }
}
