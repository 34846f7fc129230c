namespace Handcast.Game.Services;

public sealed partial class AnalyticsManager
{
    /// <summary>Currencies of resource events, sent by member name.</summary>
    public enum EconomyCurrencies
    {
        TireGold = 0,
        TireMoney = 1,
    }
}
