/*
 * Tests the in-level screen: its ability buttons, level label, coins, settings button and tutorial
 * hand. ScreenWorld.Level must come before Open, because the screen builds its buttons from the
 * current level and the GameManager as it opens. Input then goes through Press, Release or Click,
 * which feed the pointer and run frames, and the results are read from the widgets, the
 * GameManager and the aim controller. Abilities and pictures are written as comma-separated
 * strings so that a whole case fits in one data row.
 */
using Handcast.Game.Startup;
using Handcast.Game.UI;
using Handcast.Platform.UI;
using Abilities = Handcast.Game.Gameplay.GameManager.Abilities;
using AbilitiesEnum = Handcast.Game.Gameplay.GameManager.AbilitiesEnum;

namespace Handcast.Game.Tests.Screens;

public class GameplayScreenTests
{
    /// <summary>
    /// Turns "Blast,Freeze" into enum values in the same order. An unknown name throws, so a typing
    /// error in a data row fails the test at once.
    /// </summary>
    private static AbilitiesEnum[] Kinds(string list) => list.Split(',').Select(Enum.Parse<AbilitiesEnum>).ToArray();

    /// <summary>The catalogue: one record per kind named; a kind named twice is one record listed twice.</summary>
    private static Abilities[] Catalogue(string list)
    {
        var made = new Dictionary<AbilitiesEnum, Abilities>();
        return Kinds(list).Select(k => made.TryGetValue(k, out var r) ? r : made[k] = ScreenWorld.Record(k)).ToArray();
    }

    /// <summary>
    /// Describes the first n buttons by picture, for example "BlastOn,plain": a record's picture
    /// gives its own name, the grey button gives "plain", and a button without a sprite gives
    /// "none".
    /// </summary>
    private static string Shown(UIImage?[] buttons, int n) =>
        string.Join(",", buttons.Take(n).Select(b => b!.Sprite?.AssetPath.Replace("UI/Buttons/round_button_grey", "plain") ?? "none"));

    /// <summary>
    /// Each catalogue entry matching a button's kind adds three handlers. Freeze listed twice
    /// therefore gives 6, and Slow missing from the catalogue gives 0, which leaves a plain button
    /// whose press changes neither the pictures nor the current ability.
    /// </summary>
    [Theory]
    // level, catalogue, button pressed, handlers per button, pictures before, pictures after, current ability after
    [InlineData("Blast", "Blast,Freeze", 0, "3", "BlastOn", "BlastOn", "Blast")]
    [InlineData("Blast,Freeze", "Blast,Freeze,Slow", 1, "3,3", "BlastOn,FreezeOff", "BlastOff,FreezeOn", "Freeze")]
    [InlineData("Freeze,Blast", "Blast,Freeze", 1, "3,3", "FreezeOn,BlastOff", "FreezeOff,BlastOn", "Blast")]
    [InlineData("Blast,Slow", "Blast,Freeze", 1, "3,0", "BlastOn,plain", "BlastOn,plain", "Blast")]
    [InlineData("Blast,Freeze", "Blast,Freeze,Freeze", 1, "3,6", "BlastOn,FreezeOff", "BlastOff,FreezeOn", "Freeze")]
    public void OneButtonPerAbilityOfTheLevelAndAPressOffersItsAbility(
        string level, string catalogue, int pressed, string handlers, string before, string after, string current)
    {
        var s = new ScreenWorld();
        var game = s.Level(Kinds(level), Catalogue(catalogue));
        var screen = s.Open<UIGameplay>(UIManager.UIPrefabNames.UIGameplay);
        int n = Kinds(level).Length;

        Assert.Equal(n, screen.ButtonsParent!.Children.Count);
        Assert.All(screen.AbilityButtons.Take(n), b => Assert.True(b!.GameObject.ActiveSelf));
        // The array has slots beyond the level's abilities; those must stay null, so code that
        // walks the array has to allow for it.
        Assert.All(screen.AbilityButtons.Skip(n), b => Assert.Null(b));
        Assert.Equal(handlers, string.Join(",", screen.AbilityButtons.Take(n).Select(b => b!.GetComponent<PointerEventTrigger>()!.Entries.Count)));
        Assert.Equal(before, Shown(screen.AbilityButtons, n));
        Assert.Equal(Kinds(level)[0] + "Name", screen.AbilityNameImage!.Sprite!.AssetPath);
        Assert.True(screen.AbilityNameImage.Enabled);
        Assert.Same(LevelManager.Instance!.CurrentLevel.CurrentLevelAbilities[0], game.CurrentAbilitiy);

        // Aiming is switched on beforehand, so finding it off after the press can be put down to
        // the button. In the row without handlers it must stay on.
        s.Aim.Active = true;
        bool offered = handlers.Split(',')[pressed] != "0";
        s.Press(screen.AbilityButtons[pressed]!.GetComponent<UIRect>()!);
        // A finger on a button with handlers holds aiming off until it is lifted.
        Assert.Equal(!offered, s.Aim.Active);
        Assert.Equal(after, Shown(screen.AbilityButtons, n));
        Assert.Equal(current, game.CurrentAbilitiy!.abilitiesEnum.ToString());
        Assert.Equal(current + "Name", screen.AbilityNameImage.Sprite!.AssetPath);
        s.Release();
        Assert.True(s.Aim.Active);
    }

    /// <summary>
    /// The level itself offers only Slow, which must not appear: in test mode the button count
    /// comes from AbilityCount and the kinds from LeftAbility and RightAbility. The right ability
    /// starts with its Off picture but has its three handlers, so it can be pressed.
    /// </summary>
    [Fact]
    public void InTestModeTheLeftAbilityIsChosenOnTheFirstButtonAndTheRightOneOffersItselfOnTheSecond()
    {
        var s = new ScreenWorld();
        var game = s.Level(Kinds("Slow"), Catalogue("Blast,Freeze,Slow"));
        game.TestMode = true;
        game.AbilityCount = 2;
        game.LeftAbility = AbilitiesEnum.Freeze;
        game.RightAbility = AbilitiesEnum.Blast;
        var screen = s.Open<UIGameplay>(UIManager.UIPrefabNames.UIGameplay);

        Assert.Equal(2, screen.ButtonsParent!.Children.Count);
        Assert.Equal("FreezeOn,BlastOff", Shown(screen.AbilityButtons, 2));
        Assert.Equal(AbilitiesEnum.Freeze, game.CurrentAbilitiy!.abilitiesEnum);
        Assert.Equal("FreezeName", screen.AbilityNameImage!.Sprite!.AssetPath);
        Assert.Equal("3,3", string.Join(",", screen.AbilityButtons.Take(2).Select(b => b!.GetComponent<PointerEventTrigger>()!.Entries.Count)));
    }

    /// <summary>
    /// ActualIndex counts from zero and the label adds one, so index 3 reads "LEVEL 4". Index and
    /// balance are set before Open because the texts are read without any later change to either.
    /// </summary>
    [Theory]
    [InlineData(0, "LEVEL 1")]
    [InlineData(3, "LEVEL 4")]
    public void TheLabelNamesTheLevelCountedFromOneAndTheCoinsAreTheBalance(int actualIndex, string label)
    {
        var s = new ScreenWorld();
        s.Level(Kinds("Blast"), Catalogue("Blast"));
        LevelManager.Instance!.ActualIndex = actualIndex;
        s.Values.MONEY = 4321;
        var screen = s.Open<UIGameplay>(UIManager.UIPrefabNames.UIGameplay);
        Assert.Equal(label, screen.LevelText!.Text);
        Assert.Equal("4321", screen.CoinText!.Text);
    }

    [Fact]
    public void SettingsOpenOnceUntilTheirOkayButtonMakesTheButtonInteractiveAgain()
    {
        var s = new ScreenWorld();
        s.Level(Kinds("Blast"), Catalogue("Blast"));
        var screen = s.Open<UIGameplay>(UIManager.UIPrefabNames.UIGameplay);
        var button = screen.SettingButton!;

        s.Click(button);
        Assert.False(button.Interactable);
        // The popup arrives over several frames, so the test waits for both the end of its
        // animation and its presence before using it.
        Assert.True(s.W.Until(() => !s.UI.UIPopupAnimationActive && s.Popup != null));
        var popup = s.Popup!;
        Assert.False(s.Aim.Active);
        // The popup's shade keeps the ability buttons out of reach, so a press cannot resume aiming.
        s.Click(screen.AbilityButtons[0]!);
        Assert.False(s.Aim.Active);

        // The popup covers the button; the button cannot be used again while the popup is open.
        s.Popup!.SetActive(false);
        // With the popup hidden nothing covers the button, so its Interactable flag alone has to
        // stop this click. The 30 frames that follow give a wrongly requested second popup time to
        // start, and the same object must still be there.
        s.Click(button);
        s.Popup!.SetActive(true);
        s.W.Frames(30);
        Assert.Same(popup, s.Popup);
        Assert.False(s.UI.UIPopupAnimationActive);

        // The okay handler gives back the button and aiming immediately, whereas the popup itself
        // is gone only after the next frame.
        popup.GetComponent<UIPopupSettings>()!.SetOkayButton();
        Assert.True(button.Interactable);
        Assert.True(s.Aim.Active);
        s.W.Frames(1);
        Assert.Null(s.Popup);
    }

    [Fact]
    public void TheTutorialPointingHandIsShownAndHiddenThroughTheScreen()
    {
        var s = new ScreenWorld();
        var game = s.Level(Kinds("Blast,Freeze"), Catalogue("Blast,Freeze"));
        game.HandAnimationPositionIndex = 1;
        var screen = s.Open<UIGameplay>(UIManager.UIPrefabNames.UIGameplay);
        Assert.Equal(3, screen.HandAnimation.Length);
        Assert.All(screen.HandAnimation, h => Assert.False(h!.GameObject.ActiveSelf));
        // Indexes just outside the three hands, 3 and -1, give null rather than an exception, so
        // callers have to handle a missing hand.
        Assert.Null(screen.HandAnimationAt(3));
        Assert.Null(screen.HandAnimationAt(-1));

        var hint = screen.HandAnimationAt(1)!;
        hint.GameObject.SetActive(true);
        // Puts the tutorial in its waiting stage with the hint on button 1. Pressing that button
        // must both hide the hint and clear the flag, or the tutorial would stay in that stage.
        game.TutorialDoubleSkillTemp = true;
        s.Press(screen.AbilityButtons[1]!.GetComponent<UIRect>()!);
        s.Release();
        Assert.False(hint.GameObject.ActiveSelf);
        Assert.False(game.TutorialDoubleSkillTemp);
    }
}
