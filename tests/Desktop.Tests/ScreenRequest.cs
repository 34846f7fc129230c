using Handcast.Game.UI;
using Handcast.Platform.Objects;

namespace Handcast.Desktop.Tests;

/// <summary>
/// Stands in for the way a player reaches a screen that needs a finished level first: once the
/// main menu is up, it asks the screen manager for <see cref="Screen"/>, once.
/// </summary>
internal sealed class ScreenRequest : Behaviour
{
    public int Screen;

    private bool _asked;

    protected override void OnFrame()
    {
        if (_asked) return;
        var ui = UIManager.Instance;
        if (!ui.Exists() || ui!.UIAnimationActive || ui.CurrentScreen?.GetComponent<UIMainMenu>() == null) return;
        ui.UICreatePrefabs(Screen);
        _asked = true;
    }
}
