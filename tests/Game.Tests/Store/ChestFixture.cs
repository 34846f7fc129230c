/*
 * Builds a chest screen and the world around it in code. The constructor prepares the balance,
 * loads the key icons and assembles the template; Open then makes a live screen from it and steps
 * one frame. The helpers for boxes, coins and keys work on that screen and throw before Open has
 * been called. The child indexes they use mirror the order in which BuildTemplate creates its
 * nodes, so both must be changed together.
 */
using Handcast.Game.Startup;
using Handcast.Game.Store;
using Handcast.Game.Tests.Fixtures;
using Handcast.Platform.Objects;
using Handcast.Platform.Resources;
using Handcast.Platform.UI;

namespace Handcast.Game.Tests.Store;

/// <summary>
/// A chest screen built in code: boxes that each carry a chest-mode coin animation, three key icons, a blocker.
/// </summary>
public sealed class ChestFixture
{
    public ChestFixture(int coins = 100, int winCoin = 90, int boxes = 6)
    {
        World = TestWorld.Bare();
        World.Prefs.SetInt("MONEY", coins);
        World.Make<AppValueController>();
        // Repeats the stored amount in memory, so the two balances agree without a frame being
        // stepped.
        Values.MONEY = coins;
        Values.CurrentLevelWinCoin = winCoin;
        KeyOn = World.Engine.Resources.Load<Picture>("UI/Icons/key");
        KeyOff = World.Engine.Resources.Load<Picture>("UI/Icons/key_off");
        Template = BuildTemplate(boxes);
    }

    public TestWorld World { get; }

    public AppValueController Values => AppValueController.Instance!;

    public Picture KeyOn { get; }

    public Picture KeyOff { get; }

    public GameObject Template { get; }

    public UIChestReward? Chest { get; private set; }

    /// <summary>
    /// A further call makes another screen, and the helpers then follow the newest one.
    /// </summary>
    public UIChestReward Open(Random? random = null)
    {
        var screen = World.Engine.Instantiate(Template);
        Chest = screen.GetComponent<UIChestReward>()!;
        // Set before the first frame, so that draws from then on are repeatable; without an
        // argument the seed is 5.
        Chest.Random = random ?? new Random(5);
        World.Frames(1);
        return Chest;
    }

    public GameObject Box(int k) => Chest!.ItemContentParent!.GetChild(k).GameObject;

    public UICoinAnimation Coins(int k) => Box(k).GetComponent<UICoinAnimation>()!;

    /// <summary>
    /// The path leads from the box to its holder and on to the panel, which starts inactive, so an
    /// active panel means an opened box.
    /// </summary>
    public bool IsOpen(int k) => Box(k).Transform.GetChild(0).GetChild(1).GameObject.ActiveSelf;

    /// <summary>
    /// The amount is the panel's third child, after the glow and the coin pile.
    /// </summary>
    public string RewardText(int k) => Box(k).Transform.GetChild(0).GetChild(1).GetChild(2).GameObject.GetComponent<UIText>()!.Text;

    public IEnumerable<Picture?> KeySprites() => Chest!.KeyObject.Select(k => k.Sprite);

    /// <summary>Steps until the opened boxes' coins have started flying and have all landed.</summary>
    public void SettleCoins()
    {
        // Waiting for the start comes first: before any coin flies, the second wait would succeed
        // at once and prove nothing. Each wait fails the test when its limit of 600 or 1200 runs
        // out.
        Assert.True(World.Until(() => Enumerable.Range(0, Chest!.BoxCount).Any(k => Coins(k).IsRunning), 600));
        Assert.True(World.Until(() => Enumerable.Range(0, Chest!.BoxCount).All(k => !Coins(k).IsRunning), 1200));
    }

    private GameObject BuildTemplate(int boxes)
    {
        var root = Node("UIChestReward", null);
        var chest = root.AddComponent<UIChestReward>();
        chest.Rewards = new int[4];
        chest.ScaleDuration = 0.2f;
        chest.KeyOnSprite = KeyOn;
        chest.KeyOffSprite = KeyOff;
        var counter = Node("Coins", root);
        chest.CoinCountText = counter.AddComponent<UIText>();
        var block = Node("Block", root);
        block.SetActive(false);
        chest.BlockImage = block.AddComponent<UIImage>();
        chest.KeyObject = Enumerable.Range(0, 3).Select(i => Node("Key" + i, root).AddComponent<UIImage>()).ToArray();
        var coinLayer = Node("FlyingCoins", root);
        // The coin template gets no parent, so it stays outside the screen's tree and the boxes
        // only refer to it.
        var coinTemplate = new GameObject("Coin");
        coinTemplate.AddComponent<UIRect>();
        coinTemplate.AddComponent<UIImage>();
        var grid = Node("Boxes", root);
        // The grid holds nothing but boxes, added in order, so child k is box k.
        chest.ItemContentParent = grid.Transform;
        for (int k = 0; k < boxes; k++)
        {
            var box = Node("Box" + k, grid);
            box.AddComponent<UIButton>();
            var coins = box.AddComponent<UICoinAnimation>();
            coins.chest = true;
            coins.SpawnCoinCount = 3;
            coins.TimerCount = 0.5f;
            coins.FinalTimerCount = 1;
            coins.CoinPrefab = coinTemplate;
            coins.CoinsParent = coinLayer.Transform;
            coins.CoinCountText = chest.CoinCountText;
            coins.FinalTransform = counter.GetComponent<UIRect>();
            coins.RewardButtonRectTransform = box.GetComponent<UIRect>();
            // The order of creation is fixed by the lookups above: the holder is child 0 of the
            // box, the panel child 1 of the holder, and the amount child 2 of the panel.
            var holder = Node("Holder", box);
            Node("Closed", holder).AddComponent<UIImage>();
            var panel = Node("Panel", holder);
            panel.SetActive(false);
            Node("Glow", panel);
            Node("CoinPile", panel);
            Node("Amount", panel).AddComponent<UIText>();
        }
        return root;
    }

    /// <summary>
    /// A null parent leaves the node as a root. The UIRect added here is what BuildTemplate later
    /// fetches from the counter and the boxes.
    /// </summary>
    private static GameObject Node(string name, GameObject? parent)
    {
        var node = new GameObject(name);
        node.AddComponent<UIRect>();
        if (parent != null) node.Transform.SetParent(parent.Transform, keepWorld: false);
        return node;
    }
}
