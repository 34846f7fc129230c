using Handcast.Game.Gameplay;
using Handcast.Game.Startup;
using Handcast.Game.Tests.Fixtures;
using Handcast.Game.UI;
using Handcast.Platform.Objects;
using Handcast.Platform.Resources;
using Handcast.Platform.UI;
using Abilities = Handcast.Game.Gameplay.GameManager.Abilities;
using AbilitiesEnum = Handcast.Game.Gameplay.GameManager.AbilitiesEnum;

namespace Handcast.Game.Tests.Screens;

/// <summary>
/// The long-lived interface from the shipped templates (values, languages, sound, haptics, levels,
/// ads, screen manager) with the pointer delivered to widgets, an aim controller and, on demand, a
/// level controller whose catalogue has one record per named kind.
/// </summary>
public sealed class ScreenWorld
{
    public readonly TestWorld W = TestWorld.Bare();

    public ScreenWorld()
    {
        W.Prefs.SetString("SoundIndex", "1");
        W.Prefs.SetString("VibrateActive", "Active");
        foreach (var t in new[] { "AppValueController", "LanguageManager", "SoundManager", "VibrationsController", "LevelManager", "AnalyticsManager", "AdsManager", "UIManager" })
            W.Spawn("Managers/" + t);
        Aim = W.Make<PlayerAimController>();
        W.Frames(1);
    }

    public PlayerAimController Aim { get; }

    public UIManager UI => UIManager.Instance!;

    public GameManager Game { get; private set; } = null!;

    public AppValueController Values => AppValueController.Instance!;

    public static Abilities Record(AbilitiesEnum kind) => new()
    {
        abilitiesEnum = kind,
        AbilitiesNames = kind.ToString(),
        AbilitiesActiveSprite = new Picture(kind + "On", "", 1, 1),
        AbilitiesDeActiveSprite = new Picture(kind + "Off", "", 1, 1),
        NameImage = new Picture(kind + "Name", "", 1, 1),
        hand = new GameManager.Hand { HandResourcesName = kind.ToString() },
    };

    /// <summary>
    /// A level controller with <paramref name="catalogue"/> (a record listed twice is the same record) and a current
    /// level offering <paramref name="level"/>.
    /// </summary>
    public GameManager Level(AbilitiesEnum[] level, Abilities[] catalogue)
    {
        Game = W.Make<GameManager>();
        Game.Abilitest.AddRange(catalogue);
        var current = new LevelManager.Level { AbilityCount = level.Length };
        foreach (var kind in level)
        {
            current.Abilities.Add(kind);
            foreach (var r in catalogue)
                if (r.abilitiesEnum == kind) current.CurrentLevelAbilities.Add(r);
        }
        LevelManager.Instance!.CurrentLevel = current;
        return Game;
    }

    /// <summary>Asks the manager for a screen and waits until it is shown and has had its first frames.</summary>
    public T Open<T>(UIManager.UIPrefabNames id) where T : Behaviour
    {
        UI.UICreatePrefabs((int)id);
        Assert.True(W.Until(() => !UI.UIAnimationActive && UI.CurrentScreen?.GetComponent<T>() != null));
        W.Frames(2);
        return UI.CurrentScreen!.GetComponent<T>()!;
    }

    public GameObject? Popup => UI.CurrentPopup;

    public GameObject? Screen => UI.CurrentScreen;

    /// <summary>Presses the pointer on an element (its centre on the logical screen) and steps one frame.</summary>
    public void Press(UIRect rect)
    {
        W.Engine.Input.Feed(true, rect.ScreenRect.Center);
        W.Frames(1);
    }

    public void Release()
    {
        W.Engine.Input.Feed(false, W.Engine.Input.Position);
        W.Frames(1);
    }

    public void Click(UIRect rect)
    {
        Press(rect);
        Release();
    }

    public void Click(Component c) => Click(c.GetComponent<UIRect>()!);

    /// <summary>Level set-ups begun so far (each sends one progression start).</summary>
    public int SetUps => W.Analytics.Events.Count(e => e.Kind == "progression" && (string?)e["status"] == "Start");

    /// <summary>Click sounds playing now.</summary>
    public int Clicks => W.Engine.FindAll<Handcast.Platform.Audio.AudioSource>().Count(a => a.Clip?.AssetPath == "Sound/UI/click");
}
