namespace Handcast.Game.Audio;

public sealed partial class VibrationsController
{
    /// <summary>The vibration setting; stored by name.</summary>
    public enum VibrateStates
    {
        Active = 0,
        Deactive = 1,
    }
}
