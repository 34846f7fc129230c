namespace Handcast.Platform.Objects;

/// <summary>
/// Layer names and numbers (0..31) and masks built from them. The content's build list may name
/// more layers; the defaults cover what the engine itself needs.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    private static readonly string?[] Names = new string?[32];

    static Layers() => Reset();

    /// <summary>Puts back the built-in table: Default 0, "Ignore Raycast" 2, UI 5.</summary>
    public static void Reset()
    {
        Array.Clear(Names);
        Names[Default] = "Default";
        Names[IgnoreRaycast] = "Ignore Raycast";
        Names[UI] = "UI";
    }

    /// <summary>Names a layer number; used when content declares its layers.</summary>
    public static void Define(int layer, string name)
    {
        if (layer < 0 || layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), "Layers are numbered 0 to 31.");
        Names[layer] = name;
    }

    /// <summary>The number of a named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Names.Length; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    /// <summary>A mask with the bits of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    /// <summary>Every layer except "Ignore Raycast": what ray casts see when given no mask.</summary>
    public const int DefaultRaycastMask = ~(1 << IgnoreRaycast);
}
