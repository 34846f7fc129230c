using System.Globalization;
using System.Numerics;
using Handcast.Platform.Input;

namespace Handcast.LevelBot;

/// <summary>
/// Plays an input script into the pointer as the desktop's --input-script does: before frame N runs,
/// every step of frames up to N takes effect (FRAME down|move|up [X Y], '#' starts a comment).
/// </summary>
public sealed class InputScriptReader
{
    private readonly List<(int Frame, string Action, Vector2? At)> _steps = new();
    private int _next;
    private bool _down;
    private Vector2 _position;

    public InputScriptReader(string text)
    {
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length is not (2 or 4) || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
                throw new FormatException($"input script line {n + 1}: expected FRAME ACTION [X Y], got '{line}'");
            Vector2? at = parts.Length == 4
                ? new Vector2(float.Parse(parts[2], CultureInfo.InvariantCulture), float.Parse(parts[3], CultureInfo.InvariantCulture))
                : null;
            _steps.Add((frame, parts[1], at));
        }
    }

    /// <summary>The frame of the last step.</summary>
    public int LastFrame => _steps.Count > 0 ? _steps[^1].Frame : 0;

    public void Feed(PointerInput input, int frame)
    {
        while (_next < _steps.Count && _steps[_next].Frame <= frame)
        {
            var (_, action, at) = _steps[_next++];
            if (at is { } p) _position = p;
            if (action == "down") _down = true;
            else if (action == "up") _down = false;
            else if (action == "back") input.FeedBackKey();
        }
        input.Feed(_down, _position);
    }
}
