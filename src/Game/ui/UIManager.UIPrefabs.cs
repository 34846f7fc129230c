using Handcast.Platform.Objects;

namespace Handcast.Game.UI;

public sealed partial class UIManager
{
    /// <summary>One entry of the screen catalogue.</summary>
    public sealed class UIPrefabs
    {
        /// <summary>Label of the entry.</summary>
        public string name = "";

        public UIPrefabNames UIPrefabNames;

        /// <summary>An inline template; screens are always loaded from the resource folder instead.</summary>
        public GameObject? prefab;

        /// <summary>Name of the screen's template inside the resource folder.</summary>
        public string UIResourcesName = "";
    }
}
