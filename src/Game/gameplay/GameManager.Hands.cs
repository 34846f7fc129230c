using Handcast.Game.Audio;
using Handcast.Game.PlatformLink;
using Handcast.Game.Startup;
using Handcast.Game.Store;
using Handcast.Platform.Objects;
using Handcast.Platform.Routines;
using Handcast.Platform.UI;

namespace Handcast.Game.Gameplay;

public sealed partial class GameManager
{
    /// <summary>
    /// Selects an ability and loads its hand: the level's first ability when <paramref name="first"/>
    /// is true, else <paramref name="abilities"/>. Waits for the level set-up to fill the level's records.
    /// </summary>
    public IEnumerator<Wait?> StartHand(bool first, Abilities? abilities)
    {
        yield return Wait.Seconds(0.1f);
        while (LevelAbilities() is not { Count: > 0 }) yield return Wait.Frame;

        var record = first ? LevelAbilities()![0] : abilities;
        CurrentAbilitiy = record;
        CurrentHand = record?.hand;
        if (TestMode && first)
        {
            // A matching left ability wins over a right one.
            PickTestAbility(RightAbility);
            PickTestAbility(LeftAbility);
        }

        var character = Character.Instance;
        if (character.Exists() && CurrentHand != null)
        {
            var (folder, beam) = StoreLook();
            _shownLook = (folder, beam);
            character!.BeamLook = beam;
            string name = HandName(folder, CurrentHand);
            if (first) ReadHandsAhead(folder);
            _createHandRoutine = StartRoutine(character.CreateHand(name));
            yield return _createHandRoutine;
        }
        yield return Wait.Frame;
    }

    private (string Folder, int Beam) _shownLook;

    // The hands of the level's other abilities, read in the background with its first hand and held for the level: a
    // switch of ability in play then only copies a template (reading one took about a millisecond of that frame).
    private readonly List<TemplateLoad> _handsAhead = new();

    private static string HandName(string folder, Hand hand) => folder.Length > 0 ? folder + "/" + hand.HandResourcesName : hand.HandResourcesName;

    private void ReadHandsAhead(string folder)
    {
        _handsAhead.Clear();
        var resources = Facilities.Resources(Engine);
        foreach (var record in LevelAbilities()!)
        {
            if (record?.hand == null || record.hand == CurrentHand) continue;
            _handsAhead.Add(Character.LoadHand(resources, HandName(folder, record.hand)));
        }
    }

    /// <summary>
    /// Makes the hand again when the store's selection changed since it was made: the level waits under the main
    /// menu with its hand already loaded while the player shops.
    /// </summary>
    public void RefreshStoreLook()
    {
        if (CurrentAbilitiy == null || CurrentHand == null || StoreLook() == _shownLook) return;
        ReplaceHand(CurrentAbilitiy);
    }

    /// <summary>
    /// Takes the shown hand away at once (the object goes at the end of the frame) and starts loading the
    /// hand of <paramref name="abilities"/>; it supersedes a hand still waiting or loading, so exactly one
    /// hand remains.
    /// </summary>
    private void ReplaceHand(Abilities abilities)
    {
        var character = Character.Instance;
        if (character.Exists() && character!.CurrentHand.Exists())
        {
            character.CurrentHand!.SetActive(false);
            Engine.Destroy(character.CurrentHand);
        }
        StopRoutine(_createHandRoutine);
        StopRoutine(_handRoutine);
        _handRoutine = StartRoutine(StartHand(false, abilities));
    }

    /// <summary>
    /// What the store's selection makes of the hand: the folder of the selected hand's models (empty for the
    /// level's own) and the index of the selected beam look (-1 keeps the hand's own).
    /// </summary>
    public (string Folder, int Beam) StoreLook()
    {
        string folder = "";
        var stores = StoreSelection.Read(Engine.Prefs);
        var hand = StoreSelection.SelectedItem(stores, HandsCategoryName);
        if (hand != null)
        {
            foreach (var h in hands)
                if (h != null && h.ElementName == hand) folder = h.HandResourcesName ?? "";
        }
        var beam = StoreSelection.SelectedItem(stores, BeamsCategoryName);
        return (folder, beam != null ? BeamItemNames.IndexOf(beam) : -1);
    }

    private void PickTestAbility(AbilitiesEnum kind)
    {
        if (kind == AbilitiesEnum.None) return;
        foreach (var record in Abilitest)
        {
            if (record.abilitiesEnum != kind) continue;
            CurrentAbilitiy = record;
            CurrentHand = record.hand;
        }
    }

    /// <summary>
    /// An ability button was pressed. Does nothing when the button already shows the ability as chosen;
    /// otherwise selects it, replaces the hand, updates every button's picture and the name picture.
    /// </summary>
    public void SetAbilitiy(Abilities abilities, int pressedındex, UIImage?[] ımages)
    {
        if (abilities == null || ımages == null || pressedındex < 0 || pressedındex >= ımages.Length) return;
        var pressed = ımages[pressedındex];
        if (!pressed.Exists()) return;
        if (pressed!.Sprite != abilities.AbilitiesDeActiveSprite) return;

        CurrentAbilitiy = abilities;
        CurrentHand = abilities.hand;
        ReplaceHand(abilities);

        var sound = SoundManager.Instance;
        if (sound.Exists()) sound!.CreateSoundPrefab(SoundManager.SoundID.SkillButtonClick);
        var haptics = VibrationsController.Instance;
        if (haptics.Exists()) haptics!.SetVibration_Selection();

        pressed.Sprite = abilities.AbilitiesActiveSprite;
        var levelRecords = LevelAbilities();
        for (int i = 0; i < ımages.Length; i++)
        {
            if (i == pressedındex || !ımages[i].Exists()) continue;
            if (levelRecords != null && i < levelRecords.Count) ımages[i]!.Sprite = levelRecords[i].AbilitiesDeActiveSprite;
        }

        var screen = Engine.FindFirst<IGameplayScreen>();
        if (screen == null) return;
        var nameImage = screen.AbilityNameImageComponent;
        if (nameImage.Exists()) nameImage!.Sprite = abilities.NameImage;
        var pointer = screen.HandAnimationAt(HandAnimationPositionIndex);
        if (TutorialDoubleSkillTemp && pointer.Exists() && pointer!.GameObject.ActiveInHierarchy)
        {
            TutorialDoubleSkillTemp = false;
            pointer.GameObject.SetActive(false);
        }
    }

    private static List<Abilities>? LevelAbilities()
    {
        var levels = LevelManager.Instance;
        return levels.Exists() ? levels!.CurrentLevel?.CurrentLevelAbilities : null;
    }
}
