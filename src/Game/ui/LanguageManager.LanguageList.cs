namespace Handcast.Game.UI;

public sealed partial class LanguageManager
{
    /// <summary>Language codes; the preference store holds a code by its name.</summary>
    public enum LanguageList
    {
        TR = 0,
        EN = 1,
        PT = 2,
        ES = 3,
        DE = 4,
        RU = 5,
        FR = 6,
    }
}
