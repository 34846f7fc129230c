using System.Globalization;
using System.Numerics;
using Handcast.Game.Startup;
using Handcast.Game.UI;
using Handcast.Platform.Objects;
using Handcast.Platform.Resources;
using Handcast.Platform.Routines;
using Handcast.Platform.Tweening;
using Handcast.Platform.UI;

namespace Handcast.Game.Store;

/// <summary>
/// The chest reward: a grid of closed boxes and three keys. Each opened box uses a key, shows its
/// coins and flies them to the counter (the box's coin animation pays them). The random-open button
/// opens boxes for the keys left, one every 0.1 s. Keys not used are kept for the next chest.
/// </summary>
public sealed class UIChestReward : Behaviour
{
    /// <summary>Keys a chest screen starts with, and passes of the random-open sequence.</summary>
    public const int KeysPerChest = 3;

    /// <summary>Seconds between two boxes of the random-open sequence.</summary>
    public const float RandomOpenInterval = 0.1f;

    /// <summary>Random addition to each box's reward: from −31 to 30.</summary>
    public const int RandomPlusMin = -31;
    public const int RandomPlusMax = 30;

    public static UIChestReward? Instance;

    public UIText? CoinCountText;

    /// <summary>Its children are the boxes, in order.</summary>
    public Transform? ItemContentParent;

    public Picture? KeyOnSprite;

    public Picture? KeyOffSprite;

    /// <summary>The key icons, left to right.</summary>
    public UIImage[] KeyObject = Array.Empty<UIImage>();

    /// <summary>Blocks touches during the random-open sequence.</summary>
    public UIImage? BlockImage;

    /// <summary>Dimmed when no key is left.</summary>
    public UIButton? RandomOpenButton;

    /// <summary>Scale the closed picture of a box tweens to when it opens.</summary>
    public Vector3 EndScale = Vector3.Zero;

    /// <summary>Seconds of each of the two scale tweens of an opening.</summary>
    public float ScaleDuration = 0.25f;

    /// <summary>
    /// Base reward per entry; every entry becomes a third of the level's coins when the screen starts.
    /// </summary>
    public int[] Rewards = new int[1];

    private int RandomRewards;
    private int RandomRewardsPlus;
    private readonly List<int> UserCount = new();
    private readonly HashSet<int> _opened = new();
    private UICoinAnimation?[] _coinRuns = Array.Empty<UICoinAnimation?>();

    /// <summary>Passes of the random-open sequence.</summary>
    public int KeyCount { get; private set; } = KeysPerChest;

    /// <summary>Keys left.</summary>
    public int KeyCountFor { get; private set; } = KeysPerChest;

    /// <summary>Boxes the random-open sequence may still draw.</summary>
    public IReadOnlyList<int> RandomOpenCandidates => UserCount;

    /// <summary>Reward of the box opened last, as credited.</summary>
    public int LastReward { get; private set; }

    /// <summary>
    /// The draws of the rewards and of the random-open sequence; the engine's generator unless a test gives its own.
    /// </summary>
    public Random Random
    {
        get => _random ?? Engine.Random;
        set => _random = value;
    }

    private Random? _random;

    public int BoxCount => ItemContentParent.Exists() ? ItemContentParent!.ChildCount : 0;

    protected override void OnCreate()
    {
        if (!Instance.Exists()) Instance = this;
    }

    protected override void OnEnable() => UIUpdate();

    protected override void OnStart()
    {
        var values = AppValueController.Instance;
        int win = values.Exists() ? values!.CurrentLevelWinCoin : 0;
        if (Rewards == null || Rewards.Length == 0) Rewards = new int[1];
        for (int i = 0; i < Rewards.Length; i++) Rewards[i] = win / 3;
        KeyCountFor = KeysPerChest;
        KeyCount = KeysPerChest;
        KeyImageUpdate();
        UserCount.Clear();
        for (int k = 0; k < BoxCount; k++) UserCount.Add(k);
        _coinRuns = new UICoinAnimation?[BoxCount];
        for (int k = 0; k < BoxCount; k++) _coinRuns[k] = ItemContentParent!.GetChild(k).GameObject.GetComponent<UICoinAnimation>();
        for (int k = 0; k < BoxCount; k++)
        {
            var button = ItemContentParent!.GetChild(k).GameObject.GetComponent<UIButton>();
            if (button == null) continue;
            int box = k;
            button.OnClick.Add(() => OpenBox(box));
        }
    }

    /// <summary>
    /// While a box's coins fly, their blocker covers the screen so the way out waits for the payment; a tap on a
    /// closed box then still opens it (boxes may run their coins side by side) instead of being lost on the blocker.
    /// </summary>
    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (!input.Pressed || KeyCountFor <= 0 || !CoinsFlying()) return;
        if (BlockImage.Exists() && BlockImage!.GameObject.ActiveInHierarchy) return;
        for (int k = 0; k < BoxCount; k++)
        {
            if (_opened.Contains(k)) continue;
            var rect = ItemContentParent!.GetChild(k).GameObject.GetComponent<UIRect>();
            if (rect == null || !Inside(rect.ScreenRect, input.Position)) continue;
            OpenBox(k);
            return;
        }
    }

    private bool CoinsFlying()
    {
        for (int k = 0; k < _coinRuns.Length; k++)
        {
            var run = _coinRuns[k];
            if (run.Exists() && run!.RayBlockImage.Exists() && run.RayBlockImage!.ActiveInHierarchy) return true;
        }
        return false;
    }

    private static bool Inside(UIBounds r, Vector2 p) => p.X >= r.X && p.X <= r.X + r.Width && p.Y >= r.Y && p.Y <= r.Y + r.Height;

    public void UIUpdate()
    {
        var values = AppValueController.Instance;
        if (CoinCountText.Exists() && values.Exists())
            CoinCountText!.Text = values!.MONEY.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Opens a closed box with one of the keys left; without a key, or for a box already open, nothing happens.
    /// </summary>
    public void OpenBox(int index)
    {
        if (KeyCountFor <= 0 || index < 0 || index >= BoxCount || _opened.Contains(index)) return;
        StartRoutine(ScaleImage(index));
    }

    public IEnumerator<Wait?> ScaleImage(int index)
    {
        var box = ItemContentParent!.GetChild(index).GameObject;
        _opened.Add(index);
        UserCount.Remove(index);
        KeyCountFor -= 1;
        KeyImageUpdate();

        var (closed, panel, text) = PartsOf(box);
        var coins = box.GetComponent<UICoinAnimation>();
        // Without tweens (an engine made without them, which the log names) the box just pays out.
        var tweens = Tweens.Needed(this);
        float duration = ScaleDuration;
        if (tweens != null && closed != null)
        {
            tweens.Scale(closed, EndScale, duration).OnComplete(() =>
            {
                if (panel.Exists()) ShowPanel(tweens, panel!, coins, duration);
                else if (coins.Exists()) coins!.SetRewardButton();
            });
        }
        else if (tweens != null && panel.Exists())
        {
            ShowPanel(tweens, panel!, coins, duration);
        }
        else if (coins.Exists())
        {
            coins!.SetRewardButton();
        }

        RandomRewardsPlus = Random.Next(RandomPlusMin, RandomPlusMax + 1);
        RandomRewards = Random.Next(Rewards.Length);
        int reward = (int)Math.Clamp((long)Rewards[RandomRewards] + RandomRewardsPlus, int.MinValue, int.MaxValue);
        LastReward = reward;
        if (text.Exists()) text!.Text = RewardLabel(reward);
        var values = AppValueController.Instance;
        if (values.Exists()) values!.RewardedCoin = (int)Math.Clamp((long)values.RewardedCoin + reward, int.MinValue, int.MaxValue);

        var button = box.GetComponent<UIButton>();
        if (button != null) button.Interactable = false;
        yield return Wait.Frame;
    }

    /// <summary>"+33" for a gain; a loss shows its own sign only ("-1").</summary>
    public static string RewardLabel(int reward) =>
        reward < 0 ? reward.ToString(CultureInfo.InvariantCulture) : "+" + reward.ToString(CultureInfo.InvariantCulture);

    public void SetUnlockRandomButton() => StartRoutine(RandomUnlock());

    /// <summary>Opens boxes for the keys left, in random order, <see cref="RandomOpenInterval"/> apart.</summary>
    public IEnumerator<Wait?> RandomUnlock()
    {
        ShowBlock(true);
        for (int pass = 0; pass < KeyCount; pass++)
        {
            if (KeyCountFor <= 0 || UserCount.Count == 0) continue;
            int box = UserCount[Random.Next(UserCount.Count)];
            OpenBox(box);
            yield return Wait.Seconds(RandomOpenInterval);
        }
        ShowBlock(false);
    }

    /// <summary>Back to the main menu; the keys not used wait for the next chest.</summary>
    public void SetBackButton()
    {
        var ui = UIManager.Instance;
        if (ui.Exists()) ui!.UICreatePrefabs((int)UIManager.UIPrefabNames.MainMenu);
        if (KeyCountFor < 0) KeyCountFor = 0;
        var values = AppValueController.Instance;
        if (values.Exists()) values!.CurrentLevelKeyCount = KeyCountFor;
    }

    public void UIChange(int index)
    {
        var ui = UIManager.Instance;
        if (ui.Exists()) ui!.UICreatePrefabs(index);
    }

    /// <summary>
    /// The first <see cref="KeyCountFor"/> icons show a held key, the others a used one; closed boxes dim when no key
    /// is left.
    /// </summary>
    public void KeyImageUpdate()
    {
        if (KeyCountFor < 0 || KeyCountFor > KeysPerChest) return;
        for (int i = 0; i < KeyObject.Length; i++)
            if (KeyObject[i].Exists()) KeyObject[i].Sprite = i < KeyCountFor ? KeyOnSprite : KeyOffSprite;
        bool keysLeft = KeyCountFor > 0;
        if (RandomOpenButton.Exists()) RandomOpenButton!.Interactable = keysLeft;
        for (int k = 0; k < BoxCount; k++)
        {
            if (_opened.Contains(k)) continue;
            var button = ItemContentParent!.GetChild(k).GameObject.GetComponent<UIButton>();
            if (button != null) button.Interactable = keysLeft;
        }
    }

    /// <summary>
    /// The chest screen makes no coin offer of its own; a template may bind this button without effect.
    /// </summary>
    public void SetADSRewardCoinButton() { }

    private static void ShowPanel(Tweens tweens, Transform panel, UICoinAnimation? coins, float duration)
    {
        panel.LocalScale = Vector3.Zero;
        panel.GameObject.SetActive(true);
        tweens.Scale(panel, Vector3.One, duration).OnComplete(() =>
        {
            if (coins.Exists()) coins!.SetRewardButton();
        });
    }

    /// <summary>
    /// A box holds, under its first child, the closed picture and then the reward panel, whose third child is the
    /// reward text.
    /// </summary>
    private static (Transform? Closed, Transform? Panel, UIText? Text) PartsOf(GameObject box)
    {
        if (box.Transform.ChildCount == 0) return (null, null, null);
        var holder = box.Transform.GetChild(0);
        var closed = holder.ChildCount > 0 ? holder.GetChild(0) : null;
        var panel = holder.ChildCount > 1 ? holder.GetChild(1) : null;
        UIText? text = null;
        if (panel != null)
            text = panel.ChildCount > 2 ? panel.GetChild(2).GameObject.GetComponent<UIText>() : panel.GameObject.GetComponentInChildren<UIText>(true);
        return (closed, panel, text);
    }

    private void ShowBlock(bool shown)
    {
        if (BlockImage.Exists()) BlockImage!.GameObject.SetActive(shown);
    }
}
