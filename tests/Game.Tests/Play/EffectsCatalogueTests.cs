/*
 * Runs the effects catalogue in a simulated world and checks which effects it loads, where it
 * places them and how they go away. A test registers entries through Catalogue, calls SetVFX or
 * blasts a target, then steps the world so that the load and the copy can happen. The outcome is
 * read from the requested resource paths, from live objects found by name and from CachedEffects.
 * Each test builds its own world, so no entry or copy carries over.
 */
using System.Numerics;
using Handcast.Game.Targets;
using Handcast.Platform.Objects;
using VFXID = Handcast.Game.Targets.VFXManager.VFXID;

namespace Handcast.Game.Tests.Play;

public class EffectsCatalogueTests
{
    /// <summary>
    /// Each entry gets a template under "VFX/" plus its resource name, and the template object
    /// bears that same name, which is what lets Spawned find a copy later. Entries keep their
    /// argument order, which matters when an identifier repeats.
    /// </summary>
    private static VFXManager Catalogue(PlayWorld w, params VFXManager.VFXList[] entries)
    {
        var root = new GameObject("VFXManager");
        var vfx = root.AddComponent<VFXManager>();
        vfx.vFXLists.AddRange(entries);
        w.Engine.Adopt(root);
        foreach (var e in entries) w.Resources.Templates["VFX/" + e.ResourcesName] = new GameObject(e.ResourcesName);
        return vfx;
    }

    private static VFXManager.VFXList Entry(VFXID id, string resource, bool autoDestroy = false, float life = 0f) =>
        new() { VFXId = id, ResourcesName = resource, AutoDestroyActive = autoDestroy, AutoDestroyTime = life };

    private static GameObject? Spawned(PlayWorld w, string name) => w.Engine.FindObject(name);

    [Fact]
    public void TheLastEntryForAnIdentifierWins()
    {
        var w = new PlayWorld();
        // Pow is listed twice with different resources, so the requested path shows which entry
        // was used. The exact list below also rules out PowA being loaded and then replaced.
        var vfx = Catalogue(w, Entry(VFXID.Pow, "PowA"), Entry(VFXID.Crack, "Crack"), Entry(VFXID.Pow, "PowB"));
        vfx.SetVFX(VFXID.Pow, Vector3.Zero, Vector3.Zero, null);
        w.Step(2);
        Assert.Equal(new[] { "VFX/PowB" }, w.Resources.Requested);
        Assert.NotNull(Spawned(w, "PowB"));
    }

    [Fact]
    public void ACopyIsPlacedAtThePositionAndRotationPlusTheEntrysOffsets()
    {
        var w = new PlayWorld();
        var entry = Entry(VFXID.Explation, "Boom");
        entry.OffSetPos = new Vector3(0, 1, 0);
        entry.OffSetRot = new Vector3(0, 90, 0);
        var vfx = Catalogue(w, entry);
        // Position (3, 0, 0) plus the offset (0, 1, 0) gives (3, 1, 0), and yaw 0 plus 90 gives
        // 90.
        vfx.SetVFX(VFXID.Explation, new Vector3(3, 0, 0), Vector3.Zero, null);
        w.Step(2);
        var copy = Spawned(w, "Boom")!;
        Assert.Equal(new Vector3(3, 1, 0), copy.Transform.Position);
        Assert.Equal(90f, copy.Transform.EulerAngles.Y, 3);
        Assert.Contains(copy, vfx.CachedEffects);
    }

    [Fact]
    public void ASelfDestroyingCopyIsNeverCachedAndDiesAfterItsLifetime()
    {
        var w = new PlayWorld();
        var vfx = Catalogue(w, Entry(VFXID.Crack, "Crack", autoDestroy: true, life: 1f), Entry(VFXID.Pow, "Pow"));
        vfx.SetVFX(VFXID.Crack, Vector3.Zero, Vector3.Zero, null);
        vfx.SetVFX(VFXID.Pow, Vector3.Zero, Vector3.Zero, null);
        w.Step(2);
        var crack = Spawned(w, "Crack")!;
        var pow = Spawned(w, "Pow")!;
        Assert.DoesNotContain(crack, vfx.CachedEffects);

        // Clearing destroys Pow because it is cached. Crack is not, so it outlives the clear and
        // goes only once its own lifetime has run out, during the six frames that follow.
        vfx.StartRoutine(vfx.SetClearVFX());
        w.Step(2);
        Assert.False(pow.Exists());
        Assert.True(crack.Exists());
        w.Step(6);
        Assert.False(crack.Exists());
        Assert.Empty(vfx.CachedEffects);
    }

    [Theory]
    [InlineData(VFXID.None)]
    [InlineData(VFXID.TankSmoke)] // no entry
    public void AnIdentifierWithoutAnEntrySpawnsNothing(VFXID id)
    {
        var w = new PlayWorld();
        var vfx = Catalogue(w, Entry(VFXID.Pow, "Pow"));
        vfx.SetVFX(id, Vector3.Zero, Vector3.Zero, null);
        w.Step(2);
        Assert.Empty(w.Resources.Requested);
        Assert.Empty(vfx.CachedEffects);
    }

    [Fact]
    public void AMissingTemplateSpawnsNothingAndACategoryWithoutEntriesGivesNone()
    {
        var w = new PlayWorld();
        var vfx = Catalogue(w, Entry(VFXID.Pow, "Pow"));
        // This has to follow Catalogue, which registers the templates. The entry itself remains,
        // so only the load fails and the category lookup below can still return Pow.
        w.Resources.Templates.Clear();
        vfx.SetVFX(VFXID.Pow, Vector3.Zero, Vector3.Zero, null);
        w.Step(2);
        Assert.Empty(vfx.CachedEffects);

        var empty = Catalogue(new PlayWorld());
        Assert.Equal(VFXID.None, empty.GetCategoryRandomVFXID(VFXManager.Category.Category1));
        Assert.Equal(VFXID.Pow, vfx.GetCategoryRandomVFXID(VFXManager.Category.Category1));
    }

    [Fact]
    public void ABlastWithCrashEffectsSpawnsEachListedEffectAtTheExplosionPointAndNoExplosion()
    {
        var w = new PlayWorld();
        var vfx = Catalogue(w, Entry(VFXID.Explation, "Boom"), Entry(VFXID.Pow, "Pow"), Entry(VFXID.TankSmoke, "Smoke"));
        w.Playing();
        var point = new GameObject("Point");
        var box = w.Target("Box", t =>
        {
            t.Level2_BoxCrashVFX = true;
            // Pos lies far from the explosion point, so finding the copy at (1, 2, 3) shows that
            // the blast places it by the point and not by this value.
            t.vFXControllers.Add(new AnimatorObject.VFXController { vFXID = VFXID.Pow, Pos = new Vector3(9, 9, 9) });
            t.vFXControllers.Add(new AnimatorObject.VFXController { vFXID = VFXID.TankSmoke });
        }, live: false);
        point.Transform.SetParent(box.Transform, keepWorld: false);
        point.Transform.LocalPosition = new Vector3(1, 2, 3);
        box.ManualExplationPoint = point.Transform;
        // This target asks for crash effects but is given no list here, so its blast must add
        // nothing to the requests, not even Boom.
        var bare = w.Target("Bare", t => t.Level4_CrashVFX = true);
        w.Adopt(box);

        bare.SetSkill_Blast();
        box.SetSkill_Blast();
        w.Step(2);
        Assert.Equal(new[] { "VFX/Pow", "VFX/Smoke" }, w.Resources.Requested);
        Assert.Equal(new Vector3(1, 2, 3), Spawned(w, "Pow")!.Transform.Position);
    }
}
