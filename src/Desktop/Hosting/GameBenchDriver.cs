using System.Numerics;
using Handcast.Game.Gameplay;
using Handcast.Game.UI;
using Handcast.Platform.Frame;
using Handcast.Platform.Objects;
using Handcast.Platform.UI;

namespace Handcast.Desktop.Hosting;

/// <summary>
/// The player's part of the game's benchmark: once the level's main menu stands still it taps the
/// Play button, and from the start of play it holds a finger at three quarters of the screen
/// height, where every level's camera puts its main action, so the ray, beam and charging run.
/// </summary>
internal sealed class GameBenchDriver
{
    private const string PlayButtonName = "Play Button";
    private const float ActionHeight = 0.75f;

    private enum Phase { Menu, Tapped, Starting, Holding }

    private readonly List<UIButton> _buttons = new();
    private Phase _phase;
    private Vector2 _tap;

    /// <summary>True while the main menu stands still with its Play button ready to be touched.</summary>
    public bool MenuReady { get; private set; }

    /// <summary>Set by the benchmark once the menu has been measured: the next frame taps Play.</summary>
    public bool MayPlay { get; set; }

    /// <summary>True from the first frame the finger rests on the action.</summary>
    public bool Holding => _phase == Phase.Holding;

    /// <summary>The finger rests on the action and the level is still being played (not won or lost yet).</summary>
    public bool Playing => Holding && GameManager.Instance.Exists() && GameManager.Instance!.GameStart;

    /// <summary>The level's number of the scene being played (1 is the first).</summary>
    public static int LevelOf(Engine engine) => engine.Scenes.ActiveSceneIndex + 1;

    public void Feed(Engine engine)
    {
        var input = engine.Input;
        switch (_phase)
        {
            case Phase.Menu:
                input.Feed(false, Vector2.Zero);
                var play = PlayButtonCentre(engine);
                MenuReady = play != null;
                if (MayPlay && play is { } at)
                {
                    _tap = at;
                    input.Feed(true, at);
                    _phase = Phase.Tapped;
                }
                break;
            case Phase.Tapped:
                input.Feed(false, _tap);
                _phase = Phase.Starting;
                break;
            case Phase.Starting:
                input.Feed(false, _tap);
                if (GameManager.Instance.Exists() && GameManager.Instance!.GameStart) _phase = Phase.Holding;
                break;
            case Phase.Holding:
                input.Feed(true, new Vector2(engine.Screen.Width * 0.5f, engine.Screen.Height * ActionHeight));
                break;
        }
    }

    /// <summary>Where to tap Play, once the menu is up, still, and the button is the thing under that point.</summary>
    private Vector2? PlayButtonCentre(Engine engine)
    {
        var ui = UIManager.Instance;
        if (!ui.Exists() || ui!.UIAnimationActive || engine.Scenes.IsLoading) return null;
        var screen = ui.CurrentScreen;
        if (screen == null || screen.GetComponent<UIMainMenu>() == null) return null;
        var buttons = _buttons;
        buttons.Clear();
        screen.GetComponentsInChildren(buttons);
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (b.Name != PlayButtonName || b.GetComponent<UIRect>() is not { } rect || rect.ScreenRect.Width <= 0) continue;
            var centre = rect.ScreenRect.Center;
            if (engine.Interface is not UISystem system) return null;
            for (var t = system.HitTest(centre)?.Transform; t != null; t = t.Parent)
                if (t == b.Transform) return centre;
        }
        buttons.Clear();
        return null;
    }
}
