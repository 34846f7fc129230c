using Handcast.Platform.Logging;
using Handcast.Platform.Storage;

namespace Handcast.CatalogueSheet;

/// <summary>Fresh data folders whose saved progress starts the game at a given level.</summary>
public static class DataFolders
{
    public static string Make(string parent, string name, int scene)
    {
        var dir = Path.Combine(parent, name);
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        Directory.CreateDirectory(dir);
        // The marker tells the game's --reset the folder is its own.
        File.WriteAllText(Path.Combine(dir, ".handcast-data"), "This folder holds Handcast's saved data.\n");
        if (scene > 0)
        {
            var prefs = new FilePreferenceStore(new GameLog { EchoToConsole = false }, Path.Combine(dir, FilePreferenceStore.DefaultFileName));
            prefs.SetString("LEVELDATA", "Have");
            prefs.SetInt("LEVELINDEX", scene);
            prefs.SetInt("ACTUALINDEX", scene);
            // Written to the folder: without it every level would open on the first one.
            prefs.Save();
        }
        return dir;
    }
}
