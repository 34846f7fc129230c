using Handcast.Platform.Objects;

namespace Handcast.Game.Gameplay;

/// <summary>
/// The aim control of a level scene. The interface suspends and allows aiming through
/// <see cref="Active"/>; aiming also waits for the level to be under way.
/// </summary>
public sealed class PlayerAimController : Behaviour
{
    public static PlayerAimController? Instance;

    /// <summary>Aiming allowed; the settings popup and the store switch it off.</summary>
    public bool Active;

    protected override void OnCreate()
    {
        if (!Instance.Exists()) Instance = this;
    }
}
