namespace Handcast.Game.Startup;

public sealed partial class AppValueController
{
    /// <summary>The small player record kept as JSON under "PlayerData"; its members in this order.</summary>
    public sealed class PlayerData
    {
        public string ID = "";

        public string name = "";

        public bool VIP;

        /// <summary>The device's unique identifier, or "unknown" when it gives none.</summary>
        public string DeviceID = "";

        public bool LoginActive;

        /// <summary>Avatar number as text; "0" when the stored record has none.</summary>
        public string AvatarIndex = "";
    }
}
