using Handcast.Game.UI;
using Handcast.Platform.Json;
using Handcast.Platform.Objects;
using Handcast.Platform.Routines;
using Handcast.Platform.Services;
using Handcast.Platform.Storage;

namespace Handcast.Game.Startup;

/// <summary>
/// The one home of the game's lasting values: the preference key names, the coin balance and the
/// second currency, the level's reward amounts, the screen size recorded at the first launch and the
/// player record. Every change goes straight to the preference store.
/// </summary>
public sealed partial class AppValueController : Behaviour
{
    public static AppValueController? Instance;

    public string LanguageSettingName = "Language";
    public string FirstRunApp = "FIRSTRUNAPP";
    public string ScreenWidthText = "ScreenWidth";
    public string ScreenHeightText = "ScreenHeight";
    public string MONEYName = "MONEY";
    public string GOLDName = "GOLD";
    public string QualityIndexText = "QualityIndex";
    public string SoundIndexText = "SoundIndex";
    public string MusicIndexText = "MusicIndex";
    public string PlayerDataText = "PlayerData";

    /// <summary>Key under which <see cref="KeyCountSave"/> keeps the key count.</summary>
    public string KeyText = "Key";

    /// <summary>Coin balance; the starting balance of a first launch.</summary>
    public int MONEY = 20000;
    public int GOLD;
    public int ScreenWidth;
    public int ScreenHeight;
    public int CurrentLevelWinCoin;
    public int CollectCount;
    public int CurrentLevelKeyCount;
    public int KeyCount;
    public int StabilSpendCoin;
    public int RewardedCoin;

    public string InstagramLink = "";
    public string TwitterLink = "";
    public string PrivacyLink = "";
    public string UserAgreementLink = "";
    public string LicenseAgreementLink = "";

    public string HandsResourcesFolderName = "Hands";

    public PlayerData playerData = new();

    private IPreferenceStore Prefs => Engine.Prefs;

    protected override void OnCreate() => KeepAliveSingleton.Claim(ref Instance, this);

    protected override void OnStart() => PlayerDataSave(true);

    /// <summary>
    /// Reads the stored player record; a record without an avatar number gets "0" and is stored again.
    /// </summary>
    public void PlayerDataGet()
    {
        // The second pass finds the repaired record; more passes would mean the store drops writes.
        for (int pass = 0; pass < 2; pass++)
        {
            var text = Prefs.GetString(PlayerDataText);
            if (string.IsNullOrEmpty(text)) return;
            if (!RecordJson.TryDeserialize<PlayerData>(text, out var stored, out var error))
            {
                // Not ours to lose silently: keep the template's record, which the caller stores over it.
                Engine.Log.Warning($"The stored player record could not be read ({error}); it is replaced.");
                return;
            }
            playerData = stored;
            if (!string.IsNullOrEmpty(playerData.AvatarIndex)) return;
            var repaired = new PlayerData
            {
                ID = playerData.ID,
                name = playerData.name,
                VIP = playerData.VIP,
                DeviceID = playerData.DeviceID,
                LoginActive = playerData.LoginActive,
                AvatarIndex = "0",
            };
            Prefs.SetString(PlayerDataText, RecordJson.Serialize(repaired));
        }
    }

    /// <summary>
    /// Refreshes the record's device identifier and stores it; with <paramref name="update"/> it is read back first.
    /// </summary>
    public void PlayerDataSave(bool update)
    {
        if (update) PlayerDataGet();
        var id = Engine.Services.Get<IDeviceFacts>()?.DeviceUniqueIdentifier;
        playerData.DeviceID = string.IsNullOrEmpty(id) ? "unknown" : id;
        Prefs.SetString(PlayerDataText, RecordJson.Serialize(playerData));
    }

    /// <summary>Adds <paramref name="fee"/> (negative to spend) to the coins; refuses a change below 0.</summary>
    public bool GameMoneyEconomy(int fee) => Economy(ref MONEY, MONEYName, fee);

    /// <summary>
    /// Reloads the balance and tells whether it covers <paramref name="fee"/> (a price passed as a negative amount).
    /// </summary>
    public bool GameMoneyEconomyIsEnoughMoneyForBuy(int fee) => IsEnough(ref MONEY, MONEYName, fee);

    public bool GameGoldEconomy(int fee) => Economy(ref GOLD, GOLDName, fee);

    public bool GameGoldEconomyIsEnoughGoldForBuy(int fee) => IsEnough(ref GOLD, GOLDName, fee);

    /// <summary>Stores the key count, at most three.</summary>
    public void KeyCountSave()
    {
        Prefs.SetInt(KeyText, KeyCount);
        if (Prefs.GetInt(KeyText) >= 3)
        {
            Prefs.SetInt(KeyText, 3);
            KeyCount = Prefs.GetInt(KeyText);
        }
    }

    /// <summary>
    /// Loads a scene in the background behind the loading screen, after the current screen's exit animation.
    /// </summary>
    public void LoadScene(int sceneIndex) => StartRoutine(LoadPrepare(sceneIndex));

    public IEnumerator<Wait?> LoadPrepare(int sceneIndex)
    {
        var ui = UIManager.Instance;
        if (ui.Exists()) yield return StartRoutine(ui!.UIDestroyPrefabTransformAnimation());
        var loading = UILoading.Instance;
        if (loading.Exists()) loading!.LoadingActive();
        StartRoutine(LoadAsynchronously(sceneIndex));
        yield return Wait.Frame;
    }

    public IEnumerator<Wait?> LoadAsynchronously(int sceneIndex)
    {
        var operation = Engine.Scenes.LoadSceneAsync(sceneIndex);
        while (!operation.IsDone)
        {
            var loading = UILoading.Instance;
            if (loading.Exists()) loading!.TargetSliderValue = LoadingBarTarget(operation.Progress);
            yield return Wait.Frame;
        }
    }

    /// <summary>
    /// The loading bar's target for a scene loader's progress: reading the scene (0 to 0.9) fills the first half.
    /// </summary>
    public static float LoadingBarTarget(float progress) => Math.Clamp(progress / 0.9f, 0f, 1f) * 0.5f;

    /// <summary>
    /// The balance stored under <paramref name="key"/>. A negative one (a damaged or hand-edited file)
    /// could never change again, since no spend is allowed below 0 and a grant is tested against it:
    /// it reads as 0, is stored back as 0, and the log says so.
    /// </summary>
    public int StoredBalance(string key)
    {
        int stored = Prefs.GetInt(key);
        if (stored >= 0) return stored;
        Engine.Log.Warning($"The stored balance \"{key}\" was {stored}, below 0; it reads as 0 and is stored as 0.");
        Prefs.SetInt(key, 0);
        return 0;
    }

    private bool Economy(ref int balance, string key, int fee)
    {
        // long arithmetic: a huge grant or spend must not wrap round into a false balance.
        if (balance < 0) balance = StoredBalance(key);
        if ((long)balance + fee < 0) return false;
        long sum = (long)StoredBalance(key) + fee;
        balance = (int)Math.Clamp(sum, 0, int.MaxValue);
        Prefs.SetInt(key, balance);
        return true;
    }

    private bool IsEnough(ref int balance, string key, int fee)
    {
        balance = StoredBalance(key);
        return (long)balance + fee >= 0;
    }
}
