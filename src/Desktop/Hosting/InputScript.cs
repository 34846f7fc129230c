using System.Globalization;
using System.Numerics;
using Handcast.Platform.Input;
using Handcast.Platform.Storage;

namespace Handcast.Desktop.Hosting;

/// <summary>
/// Timed pointer input for tests and demos. One step a line: <c>FRAME down X Y</c>,
/// <c>FRAME move X Y</c>, <c>FRAME up [X Y]</c> or <c>FRAME back</c>; X and Y are logical pixels
/// from the bottom-left corner, FRAME is the frame (from 1) the step takes effect in. Steps of one
/// frame happen in their order, so <c>down</c> and <c>up</c> on the same frame are a tap. Blank lines
/// and lines starting with '#' are skipped. Steps must come in frame order.
/// </summary>
public sealed class InputScript
{
    private readonly List<PointerScriptStep> _steps;
    private int _next;
    private bool _down;
    private Vector2 _position;

    public InputScript(List<PointerScriptStep> steps) => _steps = steps;

    public IReadOnlyList<PointerScriptStep> Steps => _steps;

    /// <summary>
    /// The level (1 is the first) a recording says it was made on, in a first comment such as the level bot's
    /// "# Level 5 (scene 4): ..."; null when the script does not say.
    /// </summary>
    public int? RecordedLevel { get; private set; }

    /// <summary>
    /// Refuses a recording that the benchmark would play on another level than it was made on (the level bot's
    /// LevelN.input is a play of scene N, which is level N + 1).
    /// </summary>
    public void CheckLevel(DesktopOptions options)
    {
        if (options.PlayedBench && RecordedLevel is int recorded && recorded != options.Level)
            throw new CommandLineException($"--input-script {options.InputScriptFile} is a recording of level {recorded}; give --level {recorded}.");
    }

    /// <summary>True once every step has been fed.</summary>
    public bool Finished => _next >= _steps.Count;

    /// <summary>16 MiB: a script of a long recorded session is a few hundred kilobytes.</summary>
    public const long MaxBytes = 16L * 1024 * 1024;

    public static InputScript Load(string path)
    {
        string text;
        try
        {
            // A FIFO or a device (--input-script /dev/zero) is refused, not read for ever.
            text = RegularFile.ReadAllText(path, MaxBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"The input script '{path}' cannot be read: {ex.Message}");
        }
        return Parse(text, path);
    }

    public static InputScript Parse(string text, string name = "input script")
    {
        var steps = new List<PointerScriptStep>();
        var lines = text.Split('\n');
        int lastFrame = 0;
        int? recordedLevel = null;
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n].Trim();
            if (n == 0 && line.StartsWith("# Level ", StringComparison.Ordinal)) recordedLevel = LeadingNumber(line.AsSpan("# Level ".Length));
            if (line.Length == 0 || line[0] == '#') continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            string where = $"{name} line {n + 1}";
            if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
                throw new CommandLineException($"{where}: a step starts with its frame number (1 or more); got '{parts[0]}'.");
            if (frame < lastFrame)
                throw new CommandLineException($"{where}: frame {frame} comes before the previous step's frame {lastFrame}.");
            lastFrame = frame;
            if (parts.Length < 2) throw new CommandLineException($"{where}: say down, move, up or back after the frame.");
            var action = parts[1].ToLowerInvariant() switch
            {
                "down" => PointerScriptAction.Down,
                "move" => PointerScriptAction.Move,
                "up" => PointerScriptAction.Up,
                "back" => PointerScriptAction.Back,
                _ => throw new CommandLineException($"{where}: unknown step '{parts[1]}'; use down, move, up or back."),
            };
            Vector2? pos = null;
            bool needsPoint = action is PointerScriptAction.Down or PointerScriptAction.Move;
            bool mayHavePoint = action == PointerScriptAction.Up;
            if (parts.Length == 4 && (needsPoint || mayHavePoint))
                pos = new Vector2(Number(parts[2], where), Number(parts[3], where));
            else if (needsPoint || parts.Length != 2)
                throw new CommandLineException($"{where}: '{parts[1]}' takes {(needsPoint ? "X Y" : mayHavePoint ? "nothing or X Y" : "nothing")}.");
            steps.Add(new PointerScriptStep(frame, action, pos));
        }
        return new InputScript(steps) { RecordedLevel = recordedLevel };
    }

    private static int? LeadingNumber(ReadOnlySpan<char> text)
    {
        int digits = 0;
        while (digits < text.Length && char.IsAsciiDigit(text[digits])) digits++;
        return int.TryParse(text[..digits], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : null;
    }

    /// <summary>Feeds every step due by <paramref name="frame"/> into the pointer, before that frame runs.</summary>
    public void Feed(PointerInput input, int frame)
    {
        while (_next < _steps.Count && _steps[_next].Frame <= frame)
        {
            var s = _steps[_next++];
            if (s.Position is { } p) _position = p;
            switch (s.Action)
            {
                case PointerScriptAction.Down: _down = true; break;
                case PointerScriptAction.Up: _down = false; break;
                case PointerScriptAction.Back: input.FeedBackKey(); break;
            }
            // Each step is its own moment: "down" and "up" in one frame are a tap, not nothing.
            input.Feed(_down, _position);
        }
        input.Feed(_down, _position);
    }

    private static float Number(string s, string where) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)
            ? v
            : throw new CommandLineException($"{where}: '{s}' is not a number.");
}
