using System.Numerics;
using Handcast.Platform.Frame;
using Handcast.Platform.Objects;
using Handcast.Platform.UI;

namespace Handcast.Platform.Tests.UI;

/// <summary>Builds small live interface trees for the tests.</summary>
internal sealed class UITestScene
{
    public UITestScene(int width = 540, int height = 960)
    {
        Engine = new Engine();
        Engine.Log.EchoToConsole = false;
        Engine.Screen.Width = width;
        Engine.Screen.Height = height;
        System = UISystem.Of(Engine.InstallStandardSystems())!;
    }

    public Engine Engine { get; }

    public UISystem System { get; }

    public Canvas AddCanvas(string name = "Canvas", int sortOrder = 0, Vector2? reference = null, float match = 0f)
    {
        var go = Engine.CreateObject(name);
        go.AddComponent<UIRect>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = reference ?? new Vector2(540, 960);
        scaler.MatchWidthOrHeight = match;
        var canvas = new Canvas { SortOrder = sortOrder };
        go.AddComponent(canvas);
        return canvas;
    }

    /// <summary>
    /// An element with a rectangle of <paramref name="size"/> whose pivot sits at <paramref name="position"/> from the
    /// parent's bottom-left corner.
    /// </summary>
    public GameObject AddElement(string name, Component parent, Vector2 position, Vector2 size, bool image = true)
    {
        var go = Engine.CreateObject(name, parent.Transform);
        var rect = go.AddComponent<UIRect>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        if (image) go.AddComponent<UIImage>();
        return go;
    }

    public void PointerAt(Vector2 p, bool down)
    {
        Engine.Input.Feed(down, p);
        Engine.Step(1f / 60f);
    }

    /// <summary>Presses at <paramref name="from"/>, then releases at <paramref name="to"/> one frame later.</summary>
    public void Tap(Vector2 from, Vector2? to = null)
    {
        PointerAt(from, true);
        PointerAt(to ?? from, false);
    }
}
