using Handcast.Platform.Objects;
using Handcast.Platform.Resources;
using Handcast.Platform.Routines;

namespace Handcast.Game.PlatformLink;

/// <summary>An object template loading in the background; yield it from a routine to wait for it.</summary>
public sealed class TemplateLoad : BackgroundLoad
{
    private readonly ResourceLoadOperation<GameObject>? _operation;
    private volatile bool _done;
    private GameObject? _template;

    public TemplateLoad() { }

    /// <summary>Follows a load of the engine's resource loader.</summary>
    public TemplateLoad(ResourceLoadOperation<GameObject> operation) => _operation = operation;

    public override float Progress => IsDone ? 1f : 0f;

    public override bool IsDone => _operation?.IsDone ?? _done;

    /// <summary>The loaded template, or null when the resource is missing.</summary>
    public GameObject? Template => _operation != null ? _operation.Asset : _template;

    /// <summary>Completes a load made by hand (test doubles, tools).</summary>
    public void Complete(GameObject? template)
    {
        _template = template;
        _done = true;
    }

    public static TemplateLoad Finished(GameObject? template)
    {
        var load = new TemplateLoad();
        load.Complete(template);
        return load;
    }
}
