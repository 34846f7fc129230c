using System.Numerics;
using Handcast.Game.PlatformLink;
using Handcast.Platform.Objects;
using Handcast.Platform.Routines;

namespace Handcast.Game.Targets;

/// <summary>
/// The effects catalogue: a caller names an effect by identifier with a position, a rotation and an
/// optional parent; the template is loaded from "VFX" in the background and a copy placed with the
/// entry's offsets, then either destroyed after its lifetime or kept in a list that can be cleared.
/// </summary>
public sealed partial class VFXManager : Behaviour
{
    /// <summary>The live catalogue, kept across scene loads.</summary>
    public static VFXManager? Instance { get; private set; }

    /// <summary>The catalogue; when several entries answer an identifier, the last one wins.</summary>
    public List<VFXList> vFXLists = new();

    /// <summary>Resource folder of the effect templates.</summary>
    public string ResourceFolderName_VFX = "VFX";

    private List<GameObject> cacheVFX = new();

    /// <summary>Spawned copies that are alive and not self-destroying.</summary>
    public IReadOnlyList<GameObject> CachedEffects => cacheVFX;

    protected override void OnCreate()
    {
        if (!Instance.Exists()) Instance = this;
        else if (Instance != this) Engine.Destroy(GameObject);
        Engine.KeepAlive(GameObject);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Forgets the registered catalogue (tests start each case without one).</summary>
    public static void ResetInstance() => Instance = null;

    /// <summary>
    /// Spawns an effect; returns at once, the copy appears once its template has loaded. None is ignored.
    /// </summary>
    public void SetVFX(VFXID vFXID, Vector3 spawnPosition, Vector3 spawnRotation, Transform? parent)
    {
        if (vFXID == VFXID.None) return;
        StartRoutine(CreateVFX_Prefab(vFXID, spawnPosition, spawnRotation, parent));
    }

    private IEnumerator<Wait?> CreateVFX_Prefab(VFXID vFXID, Vector3 spawnPosition, Vector3 spawnRotation, Transform? parent)
    {
        var entry = FindEntry(vFXID);
        // An identifier without an entry has no template to load.
        if (entry == null || string.IsNullOrEmpty(entry.ResourcesName)) yield break;
        var load = Facilities.Resources(Engine).LoadTemplateAsync(ResourceFolderName_VFX + "/" + entry.ResourcesName);
        while (!load.IsDone) yield return Wait.Frame;
        var template = load.Template;
        if (template == null) yield break;

        var rotation = EulerAngles.ToQuaternion(spawnRotation + entry.OffSetRot);
        var copy = Engine.Instantiate(template, spawnPosition + entry.OffSetPos, rotation);
        cacheVFX.Add(copy);
        if (parent.Exists()) copy.Transform.SetParent(parent, keepWorld: true);
        if (entry.AutoDestroyActive)
        {
            cacheVFX.Remove(copy);
            Engine.Destroy(copy, entry.AutoDestroyTime);
        }
    }

    /// <summary>The last catalogue entry for the identifier, or null.</summary>
    public VFXList? FindEntry(VFXID vFXID)
    {
        VFXList? found = null;
        foreach (var e in vFXLists)
            if (e != null && e.VFXId == vFXID) found = e;
        return found;
    }

    /// <summary>A random identifier among the entries of a category; None when it has none.</summary>
    public VFXID GetCategoryRandomVFXID(Category category)
    {
        var matches = new List<VFXList>();
        foreach (var e in vFXLists)
            if (e != null && e.category == category) matches.Add(e);
        if (matches.Count == 0) return VFXID.None;
        return matches[Engine.Random.Next(matches.Count)].VFXId;
    }

    /// <summary>Destroys every cached copy (a timed routine).</summary>
    public IEnumerator<Wait?> SetClearVFX()
    {
        foreach (var copy in cacheVFX)
        {
            if (!copy.Exists()) continue;
            copy.SetActive(false);
            Engine.Destroy(copy);
        }
        yield return Wait.Seconds(0.05f);
        cacheVFX = new List<GameObject>();
        yield return Wait.Frame;
    }
}
