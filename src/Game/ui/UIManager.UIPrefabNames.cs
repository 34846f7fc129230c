namespace Handcast.Game.UI;

public sealed partial class UIManager
{
    /// <summary>Screen identifiers; callers pass them as plain integers.</summary>
    public enum UIPrefabNames
    {
        None = 0,
        MainMenu = 1,
        UIStore = 2,
        UIChestReward = 3,
        UILevelSuccess = 4,
        UILevelFail = 5,
        UIPopupSettings = 6,
        UIGameplay = 7,
    }
}
