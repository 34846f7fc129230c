using System.Text;
using Xunit.Abstractions;

namespace Handcast.Desktop.Tests;

/// <summary>
/// The first level won by hand and everything after it, played once for the tests that look at it:
/// Play, hold on the car's lane until it blows up, no thanks on the level-complete screen, two chest
/// boxes by hand, open-all for the last key, continue to the main menu. The run is captured at every
/// moment a test looks at, instead of being replayed from the start for each look.
/// </summary>
public sealed class FirstLevelWinRoute : IDisposable
{
    // The main menu's Play button and the frame the level starts after the click.
    public const string PressPlay = "90 down 270 230\n92 up\n";

    // Level 1: the car comes down its lane; the view frames its lane ahead of it a little below the
    // middle of the screen, where a touch aims at the point it lands on (raised a few pixels).
    public const string BlastTheCar = PressPlay + "110 down 320 419\n420 up\n";

    public const int BeamFrame = 200;        // the finger held on the lane
    public const int BlastFrame = 264;       // the fireball over the car
    public const int SuccessFrame = 480;     // the level-complete screen; no thanks is tapped here
    public const int ChestFrame = 540;       // the chest screen with three keys; two boxes are tapped after it
    public const int TwoBoxesFrame = 760;    // Box 1 and Box 5 opened and their coins landed; open-all is tapped after it
    public const int AllOpenFrame = 930;     // the last key spent and its coins landed; continue is tapped after it
    public const int MenuFrame = 1000;        // the main menu of level 2

    // Where the script taps at 540 × 960; the tests check each against the dump of its frame.
    public static readonly System.Numerics.Vector2 NoThanks = new(270, 120);
    public static readonly System.Numerics.Vector2 Box1 = new(102, 590);
    public static readonly System.Numerics.Vector2 Box5 = new(270, 424);
    public static readonly System.Numerics.Vector2 OpenAll = new(146, 96);
    public static readonly System.Numerics.Vector2 Continue = new(394, 96);

    public static readonly string Script = BlastTheCar
        + "480 down 270 120\n482 up\n"
        + "550 down 102 590\n552 up\n"
        + "560 down 270 424\n562 up\n"
        + "770 down 146 96\n772 up\n"
        + "934 down 394 96\n936 up\n";

    private readonly TestDataFolder _data = new();
    private readonly object _gate = new();
    private IReadOnlyList<GameRun>? _runs;
    private string _log = "";

    /// <summary>The data folder the route leaves behind.</summary>
    internal TestDataFolder Data => _data;

    /// <summary>The captures, by frame; the first test to ask plays the route.</summary>
    internal GameRun At(int frame, ITestOutputHelper output)
    {
        lock (_gate)
        {
            if (_runs == null)
            {
                var buffer = new BufferedOutput();
                _runs = GameRun.StartAt(buffer, _data.Path, new[] { BeamFrame, BlastFrame, SuccessFrame, ChestFrame, TwoBoxesFrame, AllOpenFrame, MenuFrame }, Script);
                _log = buffer.Text;
            }
        }
        output.WriteLine(_log);
        return _runs.Single(r => r.Frame == frame);
    }

    public void Dispose() => _data.Dispose();

    private sealed class BufferedOutput : ITestOutputHelper
    {
        private readonly StringBuilder _text = new();

        public string Text => _text.ToString();

        public void WriteLine(string message) => _text.AppendLine(message);

        public void WriteLine(string format, params object[] args) => _text.AppendLine(string.Format(format, args));
    }
}
