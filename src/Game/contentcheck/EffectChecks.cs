using Handcast.Game.Targets;
using Handcast.Platform.Animation;
using Handcast.Platform.Objects;
using Handcast.Platform.Resources;
using VFXID = Handcast.Game.Targets.VFXManager.VFXID;

namespace Handcast.Game.ContentCheck;

/// <summary>
/// Every effect a target can spawn, through its own list, its switches or a clip event, has an
/// entry in the effects catalogue, and every entry's template exists.
/// </summary>
internal sealed class EffectChecks
{
    private readonly VFXManager? _catalogue;
    private readonly string _cataloguePath;
    private readonly HashSet<VFXID> _known = new();

    public EffectChecks(VFXManager? catalogue, string cataloguePath)
    {
        _catalogue = catalogue;
        _cataloguePath = cataloguePath;
        if (catalogue != null)
            foreach (var e in catalogue.vFXLists)
                if (e != null) _known.Add(e.VFXId);
    }

    /// <summary>Each catalogue entry loads: its template is in the catalogue's resource folder.</summary>
    public void CheckCatalogue(ResourceLoader loader, string file, ContentReport report)
    {
        if (_catalogue == null) return;
        var at = ContentFile.PathOf(_catalogue.GameObject);
        for (int i = 0; i < _catalogue.vFXLists.Count; i++)
        {
            var e = _catalogue.vFXLists[i];
            if (e == null || e.VFXId == VFXID.None) continue;
            var path = _catalogue.ResourceFolderName_VFX + "/" + e.ResourcesName;
            bool exists;
            try
            {
                exists = e.ResourcesName.Length > 0 && loader.Exists<GameObject>(path);
            }
            catch (Platform.Content.ContentException)
            {
                exists = false;
            }
            if (!exists) report.Add(file, at, $"vFXLists[{i}] ({e.VFXId}) names the template '{path}', which does not exist");
        }
    }

    /// <summary>The effects a target's own list and switches spawn.</summary>
    public void CheckTarget(ContentFile file, AnimatorObject t, ContentReport report)
    {
        var at = ContentFile.PathOf(t.GameObject);
        for (int i = 0; i < t.vFXControllers.Count; i++)
            if (t.vFXControllers[i] is { vFXID: not VFXID.None } c)
                Need(c.vFXID, $"vFXControllers[{i}]", file.Path, at, report);
        // A blast spawns the plain explosion at the explosion point unless the crash switches pick the target's own list.
        if (t.ManualExplationPoint != null && (!(t.Level2_BoxCrashVFX || t.Level4_CrashVFX) || t.GameFail_Blast))
            Need(VFXID.Explation, "its blast", file.Path, at, report);
        if (t.GameFailLevel11)
        {
            Need(VFXID.ExplationExtraScale, "GameFailLevel11 (its blast)", file.Path, at, report);
            Need(VFXID.ExplationScale, "GameFailLevel11 (its failure)", file.Path, at, report);
        }
        if (t.GameFail_ExplationVFX && !t.vFXControllers.Any(c => c?.vFXID == VFXID.Explation))
            report.Add(file.Path, at, "GameFail_ExplationVFX is set but vFXControllers has no Explation entry, so failing spawns nothing");
    }

    /// <summary>A clip event that spawns one of the target's effects names an identifier the catalogue has.</summary>
    public void CheckClipEvent(ClipEvent e, string file, string at, string clip, ContentReport report)
    {
        if (e.Operation != nameof(AnimatorObject.SetAnimatorTrigger_VFX) || e.Argument != ClipEventArgument.Int) return;
        var id = (VFXID)e.IntValue;
        if (!Enum.IsDefined(id)) report.Add(file, at, $"clip '{clip}' calls {e} at {e.Time:0.##} s, but {e.IntValue} is no effect identifier");
        else Need(id, $"clip '{clip}' at {e.Time:0.##} s", file, at, report);
    }

    private void Need(VFXID id, string user, string file, string at, ContentReport report)
    {
        // Without a catalogue (reported where it should be named) every use would be a breach of its own.
        if (_catalogue != null && !_known.Contains(id))
            report.Add(file, at, $"{user} spawns the effect {id}, which the effects catalogue ({_cataloguePath}) lacks");
    }
}
