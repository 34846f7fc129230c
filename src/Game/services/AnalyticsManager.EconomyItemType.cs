namespace Handcast.Game.Services;

public sealed partial class AnalyticsManager
{
    /// <summary>Item types of resource events, sent by member name.</summary>
    public enum EconomyItemType
    {
        Default = 0,
        LuckWheel = 1,
    }
}
