using Handcast.Game.Startup;
using Handcast.Platform.Objects;
using Handcast.Platform.Routines;

namespace Handcast.Game.Store;

/// <summary>
/// The random unlock: the price is paid, a highlight hops over the items not owned, slowing down, and the last one it
/// lands on is given.
/// </summary>
public sealed partial class UIStore
{
    /// <summary>Pays the random-unlock price and starts the roulette.</summary>
    public void SetUnlockRandomButton()
    {
        if (AnimationTimerActive) return;
        var values = AppValueController.Instance;
        if (!values.Exists()) return;
        if (!values!.GameMoneyEconomyIsEnoughMoneyForBuy(-values.StabilSpendCoin))
        {
            Engine.Log.Info("PARAN YETMİYOR");
            return;
        }
        if (UnlockButton.Exists()) UnlockButton!.Interactable = true;
        PayUnlockPrice(values);
        StartRoutine(SetRandomSelectButtonAnimation());
        UIUpdate();
    }

    /// <summary>
    /// The roulette: the highlight hops over the items not owned, slowing down, until the countdown
    /// of <see cref="time"/> seconds runs out; the last highlighted item is given.
    /// </summary>
    public IEnumerator<Wait?> SetRandomSelectButtonAnimation()
    {
        ShowBlock(true);
        ResetRandomSelectAnimation();
        AnimationTimerActive = true;
        timeTemp = time;
        int chosen = 0;
        if (NotPurchasedItems.Count == 0)
        {
            Engine.Log.Info("ITEM BITTI");
            yield return Wait.Seconds(1f);
            ShowBlock(false);
            UIUpdate();
            yield break;
        }
        while (AnimationTimerActive)
        {
            // t grows by one frame per hop, whatever the pause: the slowing follows the frame rate.
            t += Engine.Time.DeltaTime;
            OUT = 0.4f * SmoothStep(startValue, endValue, t);
            PaintUnownedCells(Green);
            int r = Random.Next(NotPurchasedItems.Count);
            if (r == chosen) r = Random.Next(NotPurchasedItems.Count);
            var entry = NotPurchasedItems[r];
            HighlightCells(entry.ItemName);
            entry.isSelected = true;
            chosen = r;
            yield return Wait.Seconds(OUT);
        }
        OUT = 0f;
        t = 0f;
        SetBuy(chosen);
        yield return Wait.Frame;
        yield return Wait.Seconds(1f);
        ShowBlock(false);
        UIUpdate();
    }

    public void ResetRandomSelectAnimation()
    {
        AnimationTimerActive = false;
        timeTemp = 0f;
    }

    /// <summary>
    /// Gives the player entry <paramref name="ItemIndex"/> of <see cref="NotPurchasedItems"/> and selects it.
    /// </summary>
    public void SetBuy(int ItemIndex)
    {
        if (AnimationTimerActive) return;
        var items = CurrentItems;
        if (items == null || ItemIndex < 0 || ItemIndex >= NotPurchasedItems.Count) return;
        foreach (var item in items) item.isSelected = false;
        var name = NotPurchasedItems[ItemIndex].ItemName;
        int position = 0;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].ItemName != name) continue;
            items[i].isBuyed = true;
            Engine.Log.Info("SATIN ALINDI -> " + name);
            position = i;
        }
        SetSelect(position);
        // The item is stored as owned now, so the paid unlock is no longer pending.
        Prefs.DeleteKey(PendingUnlockKey);
        SaveDataset(true);
        CreateItems(CurrentCategoryIndex);
        UIUpdate();
    }

    /// <summary>startValue + (endValue − startValue) × (3x² − 2x³), with x = value clamped to [0, 1].</summary>
    public static float SmoothStep(float from, float to, float value)
    {
        float x = Math.Clamp(value, 0f, 1f);
        return from + (to - from) * (x * x * (3f - 2f * x));
    }

    private void PayUnlockPrice(AppValueController values)
    {
        if (NotPurchasedItems.Count > 0)
        {
            values.GameMoneyEconomy(-values.StabilSpendCoin);
            Prefs.SetString(PendingUnlockKey, storesCurrent.categories[CurrentCategoryIndex].CategoryName);
        }
        long raised = (long)values.StabilSpendCoin + IncreaseValue;
        values.StabilSpendCoin = (int)Math.Clamp(raised, 0, int.MaxValue);
        Prefs.SetInt(ItemPriceKey, values.StabilSpendCoin);
    }
}
