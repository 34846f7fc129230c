using System.Numerics;

namespace Handcast.Game.Targets;

public sealed partial class AnimatorObject
{
    /// <summary>
    /// One of the target's own effects: which effect, where (world position) and how turned (Euler degrees).
    /// </summary>
    public sealed class VFXController
    {
        public VFXManager.VFXID vFXID = VFXManager.VFXID.None;

        public Vector3 Pos;

        public Vector3 Rot;
    }
}
