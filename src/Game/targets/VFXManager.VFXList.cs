using System.Numerics;

namespace Handcast.Game.Targets;

public sealed partial class VFXManager
{
    /// <summary>
    /// One catalogue entry: which template answers an identifier, where it goes and how long it lives.
    /// </summary>
    public sealed class VFXList
    {
        public string VFXName = "";

        public VFXID VFXId = VFXID.None;

        public Category category = Category.Category1;

        /// <summary>Path of the effect's template inside the resource folder.</summary>
        public string ResourcesName = "";

        /// <summary>The spawned copy destroys itself after <see cref="AutoDestroyTime"/>.</summary>
        public bool AutoDestroyActive;

        /// <summary>Lifetime of a self-destroying copy, seconds.</summary>
        public float AutoDestroyTime;

        /// <summary>Added to the requested position.</summary>
        public Vector3 OffSetPos;

        /// <summary>Added to the requested rotation (Euler degrees).</summary>
        public Vector3 OffSetRot;
    }
}
