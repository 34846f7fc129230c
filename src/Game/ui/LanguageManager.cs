using Handcast.Game.Startup;
using Handcast.Platform.Objects;
using Handcast.Platform.Services;

namespace Handcast.Game.UI;

/// <summary>
/// The interface texts the screens take when they refresh, from the built-in language table.
/// At start it records the device's language code and then English, so the English set is in force.
/// </summary>
public sealed partial class LanguageManager : Behaviour
{
    public static LanguageManager? Instance;

    public string LoadingText = "";
    public string PlayText = "";
    public string LevelCompletedText = "";
    public string ClaimRewardsText = "";
    public string NoThanksText = "";
    public string LevelFailedText = "";
    public string NextLevel = "";
    public string LevelText = "";
    public string PlayAgaın = "";

    protected override void OnCreate() => KeepAliveSingleton.Claim(ref Instance, this);

    protected override void OnStart()
    {
        string key = AppValueController.Instance.Exists() ? AppValueController.Instance!.LanguageSettingName : "Language";
        var system = Engine.Services.Get<IDeviceFacts>()?.SystemLanguage ?? "";
        Engine.Prefs.SetString(key, CodeOf(system).ToString());
        Engine.Prefs.SetString(key, nameof(LanguageList.EN));
        CheckLanguage();
    }

    /// <summary>The code of a system language given as an ISO 639-1 code; any other language is English.</summary>
    public static LanguageList CodeOf(string systemLanguage) => systemLanguage switch
    {
        "tr" => LanguageList.TR,
        "pt" => LanguageList.PT,
        "es" => LanguageList.ES,
        "de" => LanguageList.DE,
        "ru" => LanguageList.RU,
        "fr" => LanguageList.FR,
        _ => LanguageList.EN,
    };

    /// <summary>
    /// Applies the text set of the stored code; codes are tested in the table's order by containment.
    /// </summary>
    public void CheckLanguage()
    {
        string key = AppValueController.Instance.Exists() ? AppValueController.Instance!.LanguageSettingName : "Language";
        var s = Engine.Prefs.GetString(key);
        if (s.Contains("TR", StringComparison.Ordinal))
        {
            LoadingText = "YÜKLENİYOR";
            PlayText = "OYNA";
        }
        else if (s.Contains("EN", StringComparison.Ordinal))
        {
            LoadingText = "LOADING";
            PlayText = "PLAY";
            NoThanksText = "NO THANKS";
            LevelText = "LEVEL";
            LevelFailedText = "Level Failed!";
            LevelCompletedText = "LEVEL COMPLETED";
            ClaimRewardsText = "CLAIM X2";
            NextLevel = "NEXT LEVEL";
            PlayAgaın = "PLAY AGAIN";
        }
        else if (s.Contains("DE", StringComparison.Ordinal))
        {
            PlayText = "SHOP";
        }
        else if (s.Contains("RU", StringComparison.Ordinal))
        {
            PlayText = "ЦЕX";
        }
        else if (s.Contains("FR", StringComparison.Ordinal))
        {
            PlayText = "BOUTIQUE";
        }
        else if (s.Contains("PT", StringComparison.Ordinal))
        {
            PlayText = "LOJA";
        }
        else if (s.Contains("ES", StringComparison.Ordinal))
        {
            PlayText = "TIENDA";
        }
    }
}
