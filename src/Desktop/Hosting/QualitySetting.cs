using Handcast.Game.Services;
using Handcast.Game.Startup;
using Handcast.Platform.Frame;
using Handcast.Platform.Objects;

namespace Handcast.Desktop.Hosting;

/// <summary>
/// --quality: stores the rendering quality level under the game's own key and has the game apply
/// it, as a settings change would. It runs after the first frame, once a first launch has written
/// its defaults, so the choice is not overwritten by them.
/// </summary>
internal static class QualitySetting
{
    public static void Apply(Engine engine, int index)
    {
        var values = AppValueController.Instance;
        string key = values.Exists() ? values!.QualityIndexText : "QualityIndex";
        engine.Prefs.SetInt(key, index);
        var quality = AutoQualityDetect.Instance;
        if (quality.Exists()) quality!.QualityChange();
        else engine.Log.Warning("--quality: the game has no quality manager; the level is stored for the next start.");
    }
}
