/*
 * Registers two parsers with a resource loader, one per file extension, and runs both through a
 * shared wrapper that turns malformed-data errors into ContentException.
 */
using Handcast.Platform.Content;
using Handcast.Platform.Resources;

namespace Handcast.Platform.Animation;

/// <summary>Teaches a resource loader the clip (*.clip.json) and controller (*.controller.json) files.</summary>
public static class AnimationAssets
{
    public const string ClipExtension = ".clip.json";
    public const string ControllerExtension = ".controller.json";

    public static void Register(ResourceLoader loader)
    {
        // The asset path arrives without its extension, so "ui/pop" is named
        // "Resources/ui/pop.clip.json" here.
        loader.RegisterLoader(ClipExtension, static (assetPath, file) => Read(() => ClipReader.Parse(ContentText.Read(file, "Resources/" + assetPath + ClipExtension), assetPath)));
        // Captures the loader so that clips a controller refers to are loaded through the same
        // one.
        loader.RegisterLoader(ControllerExtension, (assetPath, file) =>
            Read(() => ControllerReader.Parse(ContentText.Read(file, "Resources/" + assetPath + ControllerExtension), assetPath, path => loader.Load<AnimationClip>(path))));
    }

    /// <summary>
    /// Takes a delegate so that reading the text also happens inside the try; exceptions other than
    /// InvalidDataException pass through unchanged.
    /// </summary>
    private static T Read<T>(Func<T> parse)
    {
        try
        {
            return parse();
        }
        catch (InvalidDataException ex)
        {
            throw new ContentException(ex.Message, ex);
        }
    }
}
