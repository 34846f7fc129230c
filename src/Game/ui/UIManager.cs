using Handcast.Game.Audio;
using Handcast.Game.PlatformLink;
using Handcast.Game.Startup;
using Handcast.Platform.Input;
using Handcast.Platform.Objects;
using Handcast.Platform.Routines;
using Handcast.Platform.UI;

namespace Handcast.Game.UI;

/// <summary>
/// The screen manager: one full screen on the screen layer and at most one popup above it. Screens
/// are made on demand from templates in the resource folder "UIPrefabs", found through the catalogue
/// by identifier; each change plays the outgoing screen's exit animation before the new one shows.
/// </summary>
public sealed partial class UIManager : Behaviour, IBackKeyHandler
{
    public static UIManager? Instance;

    /// <summary>Name of the exit set-up of the screens' interface animation.</summary>
    public const string ExitAnimation = "exit";

    public UIPrefabs[] UIPrefab = Array.Empty<UIPrefabs>();

    /// <summary>The screen layer: parent of the current full screen.</summary>
    public Transform? UIPrefabCreateTransform;

    /// <summary>The popup layer: parent of the current popup.</summary>
    public Transform? UIPopupPrefabCreateTransform;

    /// <summary>Hidden holder of a new screen while the outgoing one plays its exit animation.</summary>
    public Transform? UITempTransform;

    public CanvasScaler? canvasScaler;

    public GUIController gUIController = new();

    /// <summary>True while a full-screen change runs; requests made meanwhile are dropped.</summary>
    public bool UIAnimationActive;

    /// <summary>True while a popup change runs; requests made meanwhile are dropped.</summary>
    public bool UIPopupAnimationActive;

    public int InputFieldCharacterMaxLimit = 30;

    public string UIResourcesFolderName = "UIPrefabs";

    protected override void OnCreate()
    {
        if (KeepAliveSingleton.Claim(ref Instance, this)) Engine.Services.Set<IBackKeyHandler>(this);
    }

    // A level's result screen comes up in the frame the level ends, which the player is watching: the templates of
    // both are read in the background while the game starts and held here, so the cache still has them then (each
    // screen change lets go of whatever nothing holds).
    private readonly List<TemplateLoad> _readAhead = new();

    protected override void OnStart()
    {
        CheckTabletMode();
        ReadAhead(UIPrefabNames.UILevelSuccess);
        ReadAhead(UIPrefabNames.UILevelFail);
    }

    private void ReadAhead(UIPrefabNames screen)
    {
        foreach (var entry in UIPrefab)
            if (entry.UIPrefabNames == screen) _readAhead.Add(LoadTemplate(entry));
    }

    /// <summary>Starts loading the template a catalogue entry names, from the resource folder of the screens.</summary>
    private TemplateLoad LoadTemplate(UIPrefabs entry) => Facilities.Resources(Engine).LoadTemplateAsync(UIResourcesFolderName + "/" + entry.UIResourcesName);

    /// <summary>Asks for a full screen by identifier; dropped while a screen change runs.</summary>
    public void UICreatePrefabs(int _indexPrefab)
    {
        if (!UIAnimationActive) StartRoutine(UICreatePrefabsAnimation(_indexPrefab));
        UIAnimationActive = true;
    }

    /// <summary>Asks for a popup by identifier; dropped while a popup change runs.</summary>
    public void UIPopupCreatePrefabs(int _indexPrefab)
    {
        if (!UIPopupAnimationActive) StartRoutine(UIPopupCreatePrefabsAnimation(_indexPrefab));
        UIPopupAnimationActive = true;
    }

    public IEnumerator<Wait?> UICreatePrefabsAnimation(int _index)
    {
        var copy = new CatalogueCopy();
        // The load's waits are passed through here rather than run as a routine of their own, so a
        // change takes exactly as many frames as the loads and the exit animation need.
        var load = CopyFromCatalogue(_index, copy);
        while (load.MoveNext()) yield return load.Current;
        if (!copy.Made.Exists())
        {
            // No screen could be made (its template cannot be read, and the window says so): the
            // current screen stays as it is, so going back from the message finds it. The change still
            // lasts a frame: the request marks the manager busy after this first step has run.
            yield return Wait.Frame;
            UIAnimationActive = false;
            yield break;
        }
        yield return StartRoutine(UIDestroyPrefabTransformAnimation());
        Facilities.Resources(Engine).ReleaseUnused();
        ShowOn(copy.Made, UIPrefabCreateTransform);
        UIAnimationActive = false;
        yield return Wait.Frame;
    }

    public IEnumerator<Wait?> UIPopupCreatePrefabsAnimation(int _index)
    {
        var copy = new CatalogueCopy();
        var load = CopyFromCatalogue(_index, copy);
        while (load.MoveNext()) yield return load.Current;
        if (!copy.Made.Exists())
        {
            yield return Wait.Frame;
            UIPopupAnimationActive = false;
            yield break;
        }
        yield return StartRoutine(UIPopupDestroyPrefabTransformAnimation());
        Facilities.Resources(Engine).ReleaseUnused();
        ShowOn(copy.Made, UIPopupPrefabCreateTransform);
        UIPopupAnimationActive = false;
        yield return Wait.Frame;
    }

    /// <summary>The copy a catalogue load made, handed from the load's steps to the change that asked.</summary>
    private sealed class CatalogueCopy
    {
        public GameObject? Made;
    }

    /// <summary>Loads the catalogue's templates for an identifier and keeps a hidden copy of the last one.</summary>
    private IEnumerator<Wait?> CopyFromCatalogue(int index, CatalogueCopy copy)
    {
        foreach (var entry in UIPrefab)
        {
            if ((int)entry.UIPrefabNames != index) continue;
            var load = LoadTemplate(entry);
            while (!load.IsDone) yield return Wait.Frame;
            if (load.Template == null) continue;
            // Only the last match is shown; an earlier copy would wait in the holder for ever.
            if (copy.Made.Exists()) Engine.Destroy(copy.Made);
            copy.Made = Engine.Instantiate(load.Template, UITempTransform);
            copy.Made.SetActive(false);
        }
    }

    /// <summary>Replaces what a layer shows with the new copy, if both are still there.</summary>
    private void ShowOn(GameObject? made, Transform? layer)
    {
        if (!made.Exists() || !layer.Exists()) return;
        DestroyChildren(layer!);
        made!.Transform.SetParent(layer, keepWorld: true);
        made.SetActive(true);
    }

    /// <summary>Plays the current screen's exit animation and waits for it; removes nothing.</summary>
    public IEnumerator<Wait?> UIDestroyPrefabTransformAnimation()
    {
        Click();
        yield return Wait.Seconds(PlayExit(UIPrefabCreateTransform));
    }

    /// <summary>Plays the popup's exit animation, waits for it, then removes the popup.</summary>
    public IEnumerator<Wait?> UIPopupDestroyPrefabTransformAnimation()
    {
        Click();
        yield return Wait.Seconds(PlayExit(UIPopupPrefabCreateTransform));
        if (UIPopupPrefabCreateTransform.Exists()) DestroyChildren(UIPopupPrefabCreateTransform!);
        yield return Wait.Frame;
    }

    /// <summary>A click, and every screen goes at once.</summary>
    public void UIDestroyPrefabTransform()
    {
        Click();
        if (UIPrefabCreateTransform.Exists()) DestroyChildren(UIPrefabCreateTransform!);
    }

    /// <summary>A click, and the popup goes at once, without an exit animation.</summary>
    public void UIPopupDestroyPrefabTransform()
    {
        Click();
        if (UIPopupPrefabCreateTransform.Exists()) DestroyChildren(UIPopupPrefabCreateTransform!);
    }

    /// <summary>
    /// Tall phone screens scale the interface with the width, squarer ones (ratio 1.6 or less) with the height.
    /// </summary>
    public void CheckTabletMode()
    {
        if (!canvasScaler.Exists()) return;
        var values = AppValueController.Instance;
        int width = values.Exists() ? values!.ScreenWidth : Engine.Screen.Width;
        int height = values.Exists() ? values!.ScreenHeight : Engine.Screen.Height;
        canvasScaler!.MatchWidthOrHeight = TabletMatch(width, height);
    }

    /// <summary>The canvas match weight for a screen size: 0 when height ÷ width exceeds 1.6, else 1.</summary>
    public static float TabletMatch(int width, int height)
    {
        // In double, so 1200 × 1920 is exactly 1.6 and counts as a tablet.
        double ratio = (double)height / width;
        return ratio > 1.6 ? 0f : 1f;
    }

    public void SetColorPalette(ColorPalette colorPalette, List<UIImage> ImageList)
    {
        foreach (var entry in gUIController.uIColorLists)
        {
            if (entry.SetColorPalette != colorPalette) continue;
            foreach (var image in ImageList)
                if (image.Exists()) image.Color = entry.color;
        }
    }

    /// <summary>The full screen on show, or null.</summary>
    public GameObject? CurrentScreen => LastChild(UIPrefabCreateTransform);

    /// <summary>The popup on show, or null.</summary>
    public GameObject? CurrentPopup => LastChild(UIPopupPrefabCreateTransform);

    /// <summary>
    /// Esc: an open popup closes as its Okay button would close it; on the main menu the press is
    /// left to the host, which quits; anywhere else it is used up.
    /// </summary>
    public bool HandleBack()
    {
        var popup = CurrentPopup;
        if (popup != null)
        {
            var settings = popup.GetComponent<UIPopupSettings>();
            if (settings != null) settings.SetOkayButton();
            else UIPopupDestroyPrefabTransform();
            return true;
        }
        if (UIAnimationActive) return true;
        return CurrentScreen?.GetComponent<UIMainMenu>() == null;
    }

    private float PlayExit(Transform? layer)
    {
        float longest = 0f;
        if (!layer.Exists()) return longest;
        foreach (var child in layer!.Children)
        {
            var animation = child.GameObject.GetComponent<UIAnimation>();
            if (animation == null || !animation.Has(ExitAnimation)) continue;
            float duration = animation.Play(ExitAnimation);
            if (duration > longest) longest = duration;
        }
        return longest;
    }

    private void DestroyChildren(Transform layer)
    {
        foreach (var child in layer.Children.ToArray())
        {
            // Out of sight and out of reach now; the object itself goes at the end of the frame.
            child.GameObject.SetActive(false);
            Engine.Destroy(child.GameObject);
        }
    }

    private static GameObject? LastChild(Transform? layer)
    {
        if (!layer.Exists()) return null;
        var children = layer!.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var go = children[i].GameObject;
            if (go.Exists() && !go.IsDestroyPending) return go;
        }
        return null;
    }

    private static void Click()
    {
        var sound = SoundManager.Instance;
        if (sound.Exists()) sound!.CreateSoundPrefab(SoundManager.SoundID.Click);
    }
}
