using System.Globalization;
using System.Numerics;
using System.Text;

namespace Handcast.LevelBot;

/// <summary>
/// Writes touches as an input script (one step a line: FRAME down|move|up X Y), the format the desktop's --input-script
/// plays.
/// </summary>
public sealed class InputScriptWriter
{
    private readonly StringBuilder _text = new();

    public int Steps { get; private set; }

    public void Comment(string line) => _text.Append("# ").Append(line).Append('\n');

    public void Down(int frame, Vector2 at) => Step(frame, "down", at);

    public void Move(int frame, Vector2 at) => Step(frame, "move", at);

    public void Up(int frame, Vector2 at) => Step(frame, "up", at);

    private void Step(int frame, string action, Vector2 at)
    {
        Steps++;
        _text.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(action).Append(' ')
            .Append(at.X.ToString("0.##", CultureInfo.InvariantCulture)).Append(' ')
            .Append(at.Y.ToString("0.##", CultureInfo.InvariantCulture)).Append('\n');
    }

    public override string ToString() => _text.ToString();
}
