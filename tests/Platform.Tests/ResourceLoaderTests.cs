/*
 * Checks how resources are found by path, loaded as the asked type, cached, released and refused.
 * Most tests use TestContent.Loader over a prepared content folder; those that need their own
 * files or links build a TempContent and point a ResourceLoader at its root. Failures surface in
 * three ways: Load throws a ContentException, TryLoad logs and returns null, and LoadAsync reports
 * through Error on its handle. The last test covers ContentRoot, which finds the folder that a
 * loader starts from.
 */
using System.Runtime.CompilerServices;
using Handcast.Platform.Content;
using Handcast.Platform.Frame;
using Handcast.Platform.Logging;
using Handcast.Platform.Objects;
using Handcast.Platform.Resources;
using Handcast.Platform.Tests.Fixtures;

namespace Handcast.Platform.Tests;

public class ResourceLoaderTests
{
    [Fact]
    public void LoadsEachKindByPathAndServesRepeatsFromTheCache()
    {
        var loader = TestContent.Loader();
        var picture = loader.Load<Picture>("Pictures/Dot");
        Assert.Equal((3, 2, "Pictures/Dot"), (picture.Width, picture.Height, picture.AssetPath));
        Assert.True(File.Exists(picture.FilePath));
        var sound = loader.Load<SoundClip>("Sounds/Beep");
        Assert.Equal(0.25f, sound.Length, 4);
        var truck = loader.Load<GameObject>("Templates/Truck");
        Assert.Equal("Truck", truck.Name);
        // Repeats must return the same instance, also when asked for through the IAsset interface
        // or with the file extension written out.
        Assert.Same(picture, loader.Load<Picture>("Pictures/Dot"));
        Assert.Same(picture, loader.Load<IAsset>("Pictures/Dot"));
        Assert.Same(truck, loader.Load<GameObject>("Templates/Truck.json"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("../build")]
    [InlineData("Templates/../../build")]
    [InlineData("./Templates/Truck")]
    [InlineData("Templates//Truck")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows/win")]
    [InlineData("Templates\\Truck")]
    [InlineData("Templates/Truck\0")]
    public void PathsThatCouldLeaveTheContentFolderAreRefused(string path)
    {
        // Some of these paths, such as "./Templates/Truck", would end at a resource that exists.
        // They are refused for their form, before it matters where they lead.
        var loader = TestContent.Loader();
        var ex = Assert.Throws<ContentException>(() => loader.Load<GameObject>(path));
        Assert.True(ex.Message.Contains("refused") || ex.Message.Contains("empty"), ex.Message);
    }

    [Fact]
    public void ASymbolicLinkOutOfTheContentFolderIsRefused()
    {
        using var content = new TempContent();
        // The targets are real, readable files beside the content root, so a load that followed
        // the links would succeed. A failure can then come only from the check on where a link
        // leads.
        File.WriteAllText(Path.Combine(content.Parent, "Secret.json"), """{ "name": "Secret" }""");
        Directory.CreateDirectory(Path.Combine(content.Parent, "Elsewhere"));
        File.WriteAllText(Path.Combine(content.Parent, "Elsewhere", "Thing.json"), """{ "name": "Thing" }""");
        File.CreateSymbolicLink(Path.Combine(content.Root, "Resources", "Secret.json"), Path.Combine(content.Parent, "Secret.json"));
        Directory.CreateSymbolicLink(Path.Combine(content.Root, "Resources", "Linked"), Path.Combine(content.Parent, "Elsewhere"));
        Directory.CreateDirectory(Path.Combine(content.Root, "Resources", "Real"));
        File.WriteAllText(Path.Combine(content.Root, "Resources", "Real", "Inside.json"), """{ "name": "Inside" }""");
        // This link stays within the content root and must keep working: the rule concerns the
        // target, not links as such.
        Directory.CreateSymbolicLink(Path.Combine(content.Root, "Resources", "Alias"), Path.Combine(content.Root, "Resources", "Real"));
        var loader = new ResourceLoader(content.Root);

        Assert.Contains("leads out", Assert.Throws<ContentException>(() => loader.Load<GameObject>("Secret")).Message);
        // Here the link is a folder in the middle of the path and Thing.json itself is an ordinary
        // file, so looking at the last part alone would not be enough.
        Assert.Contains("leads out", Assert.Throws<ContentException>(() => loader.Load<GameObject>("Linked/Thing")).Message);
        Assert.Equal("Inside", loader.Load<GameObject>("Alias/Inside").Name);
    }

    [Theory]
    [InlineData(typeof(GameObject), "Templates/Nothing", "does not exist")]
    [InlineData(typeof(Picture), "Sounds/Beep", "does not exist")]
    [InlineData(typeof(GameObject), "Templates/Bad", "field 'Marker.Value'")]
    [InlineData(typeof(Picture), "Pictures/Fake", "not a PNG")]
    [InlineData(typeof(SoundClip), "Sounds/Broken", "WAV")]
    public void MissingOrBrokenResourcesAreClearErrors(Type type, string path, string expected)
    {
        // The asked type decides which files count: Sounds/Beep exists as a sound, but asked for
        // as a Picture it is reported as not existing.
        var ex = Assert.Throws<ContentException>(() => TestContent.Loader().Load(type, path));
        Assert.Contains(expected, ex.Message);
        // The message must also name the resource, for example "Nothing" for "Templates/Nothing",
        // so that the faulty file can be found from the error alone.
        Assert.Contains(path.Split('/')[1], ex.Message);
    }

    [Fact]
    public void TryLoadLogsAndReturnsNullForAMissingResource()
    {
        var log = new GameLog { EchoToConsole = false };
        Assert.Null(TestContent.Loader(log).TryLoad<GameObject>("Templates/Nothing"));
        Assert.True(log.Contains("Templates/Nothing"));
    }

    [Fact]
    public void BackgroundLoadsFinishWithTheAssetOrWithAnError()
    {
        var log = new GameLog { EchoToConsole = false };
        var loader = TestContent.Loader(log);
        var good = loader.LoadAsync<GameObject>("Templates/Truck");
        var missing = loader.LoadAsync<GameObject>("Templates/Nothing");
        var broken = loader.LoadAsync<GameObject>("Templates/Bad");
        // Failed loads become done as well, so a caller waiting on IsDone does not hang. The wait
        // is limited to 5 seconds so that a stuck worker fails the test instead of blocking it.
        Assert.True(SpinWait.SpinUntil(() => good.IsDone && missing.IsDone && broken.IsDone, 5000));
        Assert.Equal(1f, good.Progress);
        // A background load and a direct one share the cache and give the same instance.
        Assert.Same(loader.Load<GameObject>("Templates/Truck"), good.Asset);
        Assert.Null(missing.Asset);
        Assert.Contains("does not exist", missing.Error);
        Assert.Null(broken.Asset);
        Assert.Contains("Marker.Value", broken.Error);
        // The failure is written to the log as well as to the handle, so it leaves a trace even if
        // nobody reads Error.
        Assert.True(log.Contains("Templates/Bad"));
        // A cached asset is handed over at once.
        Assert.True(loader.LoadAsync<GameObject>("Templates/Truck").IsDone);
    }

    [Fact]
    public void InARunThatRepeatsALoadIsDoneAtTheEndOfItsFrameHoweverQuickTheWorker()
    {
        // With SettleBackgroundLoads on, the handles change only when the frame ends. Code that
        // polls IsDone then sees the result in the same frame on each run, whatever the speed of
        // the worker thread.
        var engine = new Engine(new GameLog { EchoToConsole = false }) { SettleBackgroundLoads = true };
        engine.Resources = TestContent.Loader();
        var load = engine.Resources.LoadAsync<GameObject>("Templates/Truck");
        var broken = engine.Resources.LoadAsync<GameObject>("Templates/Bad");
        // The worker is done, but the frame the loads started in is not over: a routine looking now must still wait.
        Assert.True(SpinWait.SpinUntil(() => engine.Resources.BackgroundLoadsInFlight == 0, 5000));
        // No load is in flight any more, yet both handles still look unfinished, the failed one
        // included.
        Assert.False(load.IsDone);
        Assert.Null(load.Asset);
        Assert.False(broken.IsDone);
        // Ending the frame publishes both outcomes together, the asset and the error.
        engine.Step(1f / 60f);
        Assert.True(load.IsDone);
        Assert.Equal("Truck", load.Asset!.Name);
        Assert.True(broken.IsDone);
        Assert.Contains("Marker.Value", broken.Error);
    }

    [Fact]
    public void ReleasingKeepsWhatSomethingHoldsAndLetsTheRestGo()
    {
        var loader = TestContent.Loader();
        var held = loader.Load<Picture>("Pictures/Dot");
        // Only a weak reference comes back, so after the release nothing in this test keeps the
        // template alive.
        var dropped = LoadAndForget(loader, "Templates/Truck");
        loader.ReleaseUnused();
        Assert.Equal(0, loader.CachedCount);
        // The first pass finds unreachable objects and queues those with finalizers; the second
        // frees what those finalizers had still kept.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(dropped.TryGetTarget(out _), "the cache let go of the template, so nothing holds it");
        // The cache count was 0 after the release, yet the same picture comes back because it is
        // still held here. The loader must therefore keep track of released assets without keeping
        // them alive.
        Assert.Same(held, loader.Load<Picture>("Pictures/Dot"));
        Assert.Equal("Truck", loader.Load<GameObject>("Templates/Truck").Name);
        // The runtime may treat a local as dead after its last use, so this keeps the picture
        // reachable up to this point.
        GC.KeepAlive(held);
    }

    /// <summary>
    /// Inlining would put the strong reference into the test method's own frame, where it could
    /// survive until the collection and make the template look held. A separate call drops it on
    /// return.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<GameObject> LoadAndForget(ResourceLoader loader, string path) => new(loader.Load<GameObject>(path));

    /// <summary>
    /// A minimal asset kind of the test's own, which only a registered loader can produce.
    /// </summary>
    private sealed class Note : IAsset
    {
        public Note(string path, string text)
        {
            AssetPath = path;
            Text = text;
        }

        public string AssetPath { get; }

        public string Text { get; }
    }

    [Fact]
    public void RegisteredLoadersAddKindsChosenByExtensionAndAskedType()
    {
        // Two files share the name Both and differ only in extension. Since ".note.json" also ends
        // in ".json", the loader has to tell the longer extension from the plain one.
        using var content = new TempContent()
            .With("Resources/Notes/Hello.note.json", "hi")
            .With("Resources/Notes/Both.note.json", "note")
            .With("Resources/Notes/Both.json", """{ "name": "Both" }""");
        var loader = new ResourceLoader(content.Root);
        loader.RegisterLoader(".note.json", (path, file) => new Note(path, File.ReadAllText(file)));

        Assert.Equal("hi", loader.Load<Note>("Notes/Hello").Text);
        Assert.Same(loader.Load<Note>("Notes/Hello"), loader.Load<IAsset>("Notes/Hello"));
        // Hello exists only as a note, so it must not be picked up as an object template just
        // because its name ends in ".json".
        Assert.Contains("does not exist", Assert.Throws<ContentException>(() => loader.Load<GameObject>("Notes/Hello")).Message);
        Assert.Equal("note", loader.Load<Note>("Notes/Both").Text);
        Assert.Equal("Both", loader.Load<GameObject>("Notes/Both").Name);
        // Both files fit when the asked type is object, and the loader reports that instead of
        // choosing one by itself.
        Assert.Contains("ambiguous", Assert.Throws<ContentException>(() => loader.Load<object>("Notes/Both")).Message);
    }

    [Fact]
    public void TheContentRootIsFoundAboveTheProgramFolder()
    {
        using var content = new TempContent().With("build.json", """{ "scenes": ["Scenes/A.json"] }""");
        // The start folder lies under content.Parent but outside content.Root, so climbing through
        // its ancestors is not enough: Find must also recognise a content folder beside the path
        // it climbs.
        var deep = Path.Combine(content.Parent, "bin", "Release", "net10.0");
        Directory.CreateDirectory(deep);
        Assert.Equal(content.Root, ContentRoot.Find(deep));
        Assert.Throws<ContentException>(() => ContentRoot.Find(Path.GetTempPath()));
        // The game's own content is found from the test program's folder.
        Assert.True(File.Exists(Path.Combine(ContentRoot.Find(), "build.json")));
    }
}
