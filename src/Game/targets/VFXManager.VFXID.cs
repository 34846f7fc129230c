/*
 * Keys that SetVFX callers pass and FindEntry compares with each catalogue entry's VFXId; an
 * identifier that no entry carries ends the spawn routine without a copy.
 */
namespace Handcast.Game.Targets;

public sealed partial class VFXManager
{
    /// <summary>Effect identifiers; None spawns nothing.</summary>
    public enum VFXID
    {
        None = 0,
        Explation = 1,
        TankSmoke = 2,
        ExplationScale = 3,
        ExplationNova = 4,
        Crack = 5,
        Pow = 6,
        ExplationExtraScale = 7,
        PowInfinity = 8,
        NukeExplosionFireExtraExtraScaleMy = 9,
        NovaFireExtraScaleRedMy = 10,
        CrackScale = 11,
    }
}
