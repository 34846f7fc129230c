namespace Handcast.Game.PlatformLink;

/// <summary>How the game loads object templates by resource path ("Hands/…", "VFX/…").</summary>
public interface IResourceFacility
{
    /// <summary>Starts a background load; a missing resource completes with no template.</summary>
    TemplateLoad LoadTemplateAsync(string path);
}
