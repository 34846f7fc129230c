using System.Globalization;
using System.Numerics;
using Handcast.Game.Startup;
using Handcast.Platform.Objects;
using Handcast.Platform.Routines;
using Handcast.Platform.UI;

namespace Handcast.Game.Store;

/// <summary>
/// Coins that scatter around a button and fly one after another to the coin counter while the
/// counter's text counts up. The mode flags choose the count: the store (the balance up by the
/// unlock price), the level-complete screen (the level's coins up to twice that) or a chest box
/// (the balance up by the coins won on the chest, which are paid into the balance at the end).
/// Positions are canvas units inside <see cref="CoinsParent"/>, measured from its centre.
/// </summary>
public sealed class UICoinAnimation : Behaviour
{
    /// <summary>Seconds between two coins leaving.</summary>
    public const float CoinInterval = 0.03f;

    public GameObject? CoinPrefab;

    /// <summary>Parent of the coins of a run; they stay there until the screen goes.</summary>
    public Transform? CoinsParent;

    /// <summary>Coins per run; fewer than 1 counts as 1, so a run always ends.</summary>
    public int SpawnCoinCount = 10;

    /// <summary>Where the coins appear and scatter around.</summary>
    public UIRect? RewardButtonRectTransform;

    /// <summary>Where the coins fly to: the coin counter.</summary>
    public UIRect? FinalTransform;

    /// <summary>Radius of the scatter, canvas units.</summary>
    public float CircleOffset = 90f;

    /// <summary>Approach rate of the scatter, per second.</summary>
    public float FirstLerpSpeed = 6f;

    /// <summary>Approach rate of the flight, per second.</summary>
    public float FinalLerpSpeed = 5f;

    /// <summary>Length of the scatter, seconds.</summary>
    public float TimerCount = 2f;

    /// <summary>Length of the flight, whole seconds.</summary>
    public int FinalTimerCount = 2;

    /// <summary>Blocks touches to the rest of the screen while a run lasts.</summary>
    public GameObject? RayBlockImage;

    public bool succses;

    public bool shop;

    public bool chest;

    /// <summary>The counter whose text is animated.</summary>
    public UIText? CoinCountText;

    private List<Vector2> RandomPositions = new();
    private int firstCount;
    private int finalCount;
    private long _shownValue = long.MinValue;
    private string _shownPrefix = "";
    private int _runsGoing;

    /// <summary>
    /// Prefix of the counter during the flight: "+" in the store and level-complete modes, none for a chest.
    /// </summary>
    public string WhichPlus { get; private set; } = "";

    /// <summary>Runs started and not yet complete.</summary>
    public bool IsRunning => _runsGoing > 0;

    /// <summary>The draws of the scatter; the engine's generator unless a test gives its own.</summary>
    public Random Random
    {
        get => _random ?? Engine.Random;
        set => _random = value;
    }

    private Random? _random;

    public int FirstCount => firstCount;

    public int FinalCount => finalCount;

    /// <summary>Starts a run; the counts are taken now, from the values of this moment.</summary>
    public void SetRewardButton()
    {
        var values = AppValueController.Instance;
        if (!values.Exists())
        {
            Engine.Log.Warning("A coin animation was started without the value manager; nothing runs.");
            return;
        }
        if (shop) SetCounts("+", values!.MONEY, (long)values.MONEY + values.StabilSpendCoin);
        if (succses) SetCounts("+", values!.CurrentLevelWinCoin, 2L * values.CurrentLevelWinCoin);
        if (chest) SetCounts("", values!.MONEY, (long)values.MONEY + values.RewardedCoin);
        _runsGoing++;
        StartRoutine(SpawnCoins());
    }

    /// <summary>Creates the coins one after another and completes the run with the last one.</summary>
    public IEnumerator<Wait?> SpawnCoins()
    {
        if (RayBlockImage.Exists()) RayBlockImage!.SetActive(true);
        int count = Math.Max(1, SpawnCoinCount);
        RandomPositions = new List<Vector2>(count);
        for (int i = 0; i < count; i++) RandomPositions.Add(InsideUnitCircle() * CircleOffset);
        var start = PointOf(RewardButtonRectTransform);
        for (int i = 0; i < count; i++)
        {
            GameObject? coin = null;
            if (CoinPrefab.Exists() && CoinsParent.Exists())
            {
                coin = Engine.Instantiate(CoinPrefab!, CoinsParent);
                coin.Transform.LocalPosition = new Vector3(start, 0f);
            }
            if (i == count - 1)
            {
                yield return StartRoutine(CoinAnimation(coin, i));
                OnCoinAnimationComplete();
            }
            else
            {
                yield return Wait.Seconds(CoinInterval);
                StartRoutine(CoinAnimation(coin, i));
            }
        }
    }

    /// <summary>
    /// Moves one coin: a scatter around the start, then the flight to the counter while the count rises.
    /// </summary>
    public IEnumerator<Wait?> CoinAnimation(GameObject? coinPrefab, int index)
    {
        float scatterTime = 0f;
        do
        {
            float dt = Engine.Time.DeltaTime;
            scatterTime += dt;
            var offset = RandomPositions.Count > 0 ? RandomPositions[index % RandomPositions.Count] : Vector2.Zero;
            MoveToward(coinPrefab, PointOf(RewardButtonRectTransform) + offset, dt * FirstLerpSpeed);
            yield return Wait.Frame;
        }
        while (scatterTime < TimerCount);

        float flightTime = 0f;
        long value = 0;
        do
        {
            float dt = Engine.Time.DeltaTime;
            flightTime += dt;
            MoveToward(coinPrefab, PointOf(FinalTransform), dt * FinalLerpSpeed);
            value = CountAt(firstCount, finalCount, flightTime);
            ShowCount(WhichPlus, value);
            yield return Wait.Frame;
        }
        while (flightTime < FinalTimerCount);

        ShowCount("", value);
        yield return Wait.Frame;
    }

    /// <summary>Pays the chest's coins in the chest mode and lifts the blocker.</summary>
    public void OnCoinAnimationComplete()
    {
        if (_runsGoing > 0) _runsGoing--;
        var values = AppValueController.Instance;
        if (chest && values.Exists())
        {
            values!.GameMoneyEconomy(values.RewardedCoin);
            values.RewardedCoin = 0;
        }
        if (RayBlockImage.Exists()) RayBlockImage!.SetActive(false);
    }

    /// <summary>
    /// The counter's value after <paramref name="flightSeconds"/> of flight: it reaches the end after 1/1.5 s.
    /// </summary>
    public static long CountAt(int from, int to, float flightSeconds)
    {
        double share = Math.Min(1.0, flightSeconds * 1.5f);
        return (long)Math.Truncate(from + ((double)to - from) * share);
    }

    private void SetCounts(string prefix, long from, long to)
    {
        WhichPlus = prefix;
        firstCount = (int)Math.Clamp(from, int.MinValue, int.MaxValue);
        finalCount = (int)Math.Clamp(to, int.MinValue, int.MaxValue);
    }

    // Every coin writes the same text each frame; only a change is worth a new string.
    private void ShowCount(string prefix, long value)
    {
        if (!CoinCountText.Exists()) return;
        if (value == _shownValue && ReferenceEquals(prefix, _shownPrefix)) return;
        _shownValue = value;
        _shownPrefix = prefix;
        CoinCountText!.Text = prefix + value.ToString(CultureInfo.InvariantCulture);
    }

    private static void MoveToward(GameObject? coin, Vector2 target, float rate)
    {
        if (!coin.Exists()) return;
        float k = Math.Clamp(rate, 0f, 1f);
        var current = coin!.Transform.LocalPosition;
        coin.Transform.LocalPosition = new Vector3(
            current.X + (target.X - current.X) * k,
            current.Y + (target.Y - current.Y) * k,
            0f);
    }

    /// <summary>
    /// The centre of <paramref name="rect"/> as an offset from the centre of <see cref="CoinsParent"/>, in its canvas
    /// units.
    /// </summary>
    private Vector2 PointOf(UIRect? rect)
    {
        var parent = CoinsParent.Exists() ? CoinsParent!.GameObject.GetComponent<UIRect>() : null;
        if (!rect.Exists() || parent == null) return Vector2.Zero;
        var scale = parent.ScreenScale;
        if (scale.X == 0f || scale.Y == 0f) return Vector2.Zero;
        return (rect!.ScreenRect.Center - parent.ScreenRect.Center) / scale;
    }

    private Vector2 InsideUnitCircle()
    {
        // Uniform over the disc: the radius goes with the square root of a uniform draw.
        double angle = Random.NextDouble() * Math.PI * 2.0;
        double radius = Math.Sqrt(Random.NextDouble());
        return new Vector2((float)(Math.Cos(angle) * radius), (float)(Math.Sin(angle) * radius));
    }
}
