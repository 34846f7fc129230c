/*
 * Checks how the chosen ability becomes a visible hand: loading the model, fitting the store's
 * skin and beam look, swapping on a button press and removing it at the end. Rig's constructor
 * registers ability records, hand templates and buttons; a test may then alter resources or saved
 * settings before Start builds the player and begins play. Loads take some frames, so tests step
 * the world before reading Character.CurrentHand, the aim's fire point or the beam emitter. The
 * button index doubles as the record index throughout.
 */
using System.Numerics;
using Handcast.Game.Gameplay;
using Handcast.Game.Store;
using Handcast.Platform.Effects;
using Handcast.Platform.Json;
using Handcast.Platform.Objects;
using Handcast.Platform.Resources;
using Handcast.Platform.UI;
using Abilities = Handcast.Game.Gameplay.GameManager.Abilities;
using AbilitiesEnum = Handcast.Game.Gameplay.GameManager.AbilitiesEnum;

namespace Handcast.Game.Tests.Play;

public class HandTests
{
    /// <summary>
    /// Records, buttons and templates exist once the constructor returns, but Character, Aim and
    /// Game stay null until Start has run, so HandsShown and Press may only be used after it.
    /// </summary>
    private sealed class Rig
    {
        public readonly PlayWorld W = new();
        public readonly Abilities[] Records;
        public readonly UIImage[] Buttons;
        public Character Character = null!;
        public PlayerAimController Aim = null!;
        public GameManager Game = null!;

        public Rig(params AbilitiesEnum[] kinds)
        {
            Records = kinds.Select(k => Record(k)).ToArray();
            // The key is "Hands/" plus the record's resource name, and the template has that name
            // too, so a test can tell by CurrentHand.Name which model was loaded.
            foreach (var r in Records) W.Resources.Templates["Hands/" + r.hand!.HandResourcesName] = HandTemplate(r.hand.HandResourcesName);
            var buttonsRoot = new GameObject("Buttons");
            Buttons = Records.Select((r, i) =>
            {
                var img = PlayWorld.Child(buttonsRoot, "Button" + i).AddComponent<UIImage>();
                // Button 0 begins with the active picture because the first record is the ability
                // a level starts with.
                img.Sprite = i == 0 ? r.AbilitiesActiveSprite : r.AbilitiesDeActiveSprite;
                return img;
            }).ToArray();
            W.Engine.Adopt(buttonsRoot);
        }

        /// <summary>
        /// The level's records and the player are in place before Playing begins the game, since
        /// the start takes its first ability from the level and hangs the hand on the player. The
        /// callback is passed on to Playing to adjust the game manager.
        /// </summary>
        public void Start(Action<GameManager>? configure = null)
        {
            W.Levels(Records);
            var scene = new GameObject("Player");
            Aim = scene.AddComponent<PlayerAimController>();
            Aim.Player = scene.Transform;
            Character = scene.AddComponent<Character>();
            Character.HandParent = PlayWorld.Child(scene, "HandParent").Transform;
            W.Engine.Adopt(scene);
            Game = W.Playing(configure);
        }

        /// <summary>
        /// Both destroyed and hidden children are left out, so a replaced hand stops counting as
        /// soon as it is deactivated.
        /// </summary>
        public int HandsShown => Character.HandParent!.Children.Count(c => c.GameObject.Exists() && c.GameObject.ActiveSelf);

        public void Press(int button) => Game.SetAbilitiy(Records[button], button, Buttons);
    }

    /// <summary>
    /// Every picture is a separate object, so Assert.Same can tell exactly which one a button
    /// shows.
    /// </summary>
    private static Abilities Record(AbilitiesEnum kind)
    {
        var r = PlayWorld.Ability(kind);
        r.AbilitiesActiveSprite = new Picture(kind + "On", "", 1, 1);
        r.AbilitiesDeActiveSprite = new Picture(kind + "Off", "", 1, 1);
        r.NameImage = new Picture(kind + "Name", "", 1, 1);
        return r;
    }

    /// <summary>
    /// The tip is turned by 10 degrees so that a test can recognise its rotation in the aim's start
    /// rotation. There is one beam template, so 0 is the only valid beam index unless a test adds
    /// more.
    /// </summary>
    private static GameObject HandTemplate(string name)
    {
        var hand = new GameObject(name);
        var controller = hand.AddComponent<HandController>();
        var tip = PlayWorld.Child(hand, "Tip");
        tip.Transform.LocalEulerAngles = new Vector3(0, 10, 0);
        controller.RaySpawnPoint = tip.Transform;
        var emitter = hand.AddComponent<BeamEmitter>();
        emitter.FirePoint = tip.Transform;
        var beam = new GameObject("Beam");
        beam.AddComponent<BeamEffect>();
        emitter.Prefabs = new[] { beam };
        return hand;
    }

    [Fact]
    public void TheLevelsFirstAbilityAndItsHandAreReadyAbout015SAfterTheStart()
    {
        var rig = new Rig(AbilitiesEnum.Blast, AbilitiesEnum.Freeze);
        rig.Start();
        // The hand is not there when Start returns; it takes the following frames to appear.
        Assert.Equal(0, rig.HandsShown);
        rig.W.Step(3);
        Assert.Equal(1, rig.HandsShown);
        Assert.Same(rig.Records[0], rig.Game.CurrentAbilitiy);
        var hand = rig.Character.CurrentHand!;
        Assert.Equal("Blast", hand.Name);
        Assert.Same(hand.Transform.Find("Tip"), rig.Aim.FirePoint);
        Assert.Equal(10f, rig.Aim.FirePointStartRot.Y, 3);
        Assert.NotNull(rig.Character.demoLasers);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheStoresSelectedHandAndBeamLookAreTheOnesShown(bool skinShipped)
    {
        var rig = new Rig(AbilitiesEnum.Blast);
        if (skinShipped)
        {
            var gold = HandTemplate("GoldBlast");
            var emitter = gold.GetComponent<BeamEmitter>()!;
            // Three templates make index 2 valid, which is the index the Fire look needs.
            emitter.Prefabs = new[] { emitter.Prefabs[0], emitter.Prefabs[0], emitter.Prefabs[0] };
            rig.W.Resources.Templates["Hands/Gold/Blast"] = gold;
        }
        static UIStore.Items Item(string name, bool selected) => new() { ItemName = name, isBuyed = true, isSelected = selected };
        var stores = new UIStore.Stores();
        stores.categories.Add(new UIStore.Category { CategoryName = "Hands", items = { Item("Classic Hand", false), Item("Gold Hand", true) } });
        stores.categories.Add(new UIStore.Category { CategoryName = "Beams", items = { Item("Laser", false), Item("Fire", true) } });
        // The selection is saved before Start so that the hand load can find it. Store items are
        // matched to hands and beams by name, so these names must equal those configured below.
        rig.W.Engine.Prefs.SetString(StoreSelection.ItemsKey, RecordJson.Serialize(stores));
        rig.Start(gm =>
        {
            gm.hands.Add(new GameManager.Hand { ElementName = "Classic Hand", HandResourcesName = "" });
            // The skin's folder goes between the root and the ability's own name, giving
            // "Hands/Gold/Blast" for this record.
            gm.hands.Add(new GameManager.Hand { ElementName = "Gold Hand", HandResourcesName = "Gold" });
            // A beam look is its position in this list, so Fire gives 2.
            gm.BeamItemNames.AddRange(new[] { "Laser", "Plasma", "Fire" });
        });
        rig.W.Step(3);
        Assert.Equal(1, rig.HandsShown);
        if (skinShipped)
        {
            Assert.Equal("GoldBlast", rig.Character.CurrentHand!.Name);
            Assert.Equal(2, rig.Character.demoLasers!.Prefab);
        }
        else
        {
            // A store hand without a model for this ability: the level's own hand, never none.
            Assert.Equal("Blast", rig.Character.CurrentHand!.Name);
            Assert.Contains(rig.W.Engine.Log.Recent(), l => l.Text.Contains("Hands/Gold/Blast", StringComparison.Ordinal));
            // Its one beam template stays: the look's index is past its end.
            Assert.Equal(0, rig.Character.demoLasers!.Prefab);
        }
    }

    [Fact]
    public void PressingAnotherAbilitySwapsPicturesAndHidesTheOldHandAtOnce()
    {
        var rig = new Rig(AbilitiesEnum.Blast, AbilitiesEnum.Freeze);
        rig.Start();
        rig.W.Step(3);
        var old = rig.Character.CurrentHand!;
        rig.Press(1);
        // No frame has passed since the press, so hiding the old hand cannot wait for the new
        // model, which arrives only during the steps below.
        Assert.False(old.ActiveSelf);
        Assert.Same(rig.Records[1], rig.Game.CurrentAbilitiy);
        Assert.Same(rig.Records[1].AbilitiesActiveSprite, rig.Buttons[1].Sprite);
        Assert.Same(rig.Records[0].AbilitiesDeActiveSprite, rig.Buttons[0].Sprite);
        rig.W.Step(3);
        Assert.Equal(1, rig.HandsShown);
        Assert.Equal("Freeze", rig.Character.CurrentHand!.Name);

        rig.Press(1); // already chosen: nothing happens
        Assert.True(rig.Character.CurrentHand!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANewerPressSupersedesOlderPendingHandLoadsSoOneHandRemains(bool newestFinishesFirst)
    {
        var rig = new Rig(AbilitiesEnum.Blast, AbilitiesEnum.Freeze, AbilitiesEnum.Fast);
        // Loads are held back so that those for the first ability and both presses are pending
        // together. They are then finished in either order, and the last press must win even when
        // an older load completes after it.
        rig.W.Resources.Hold = true;
        rig.Start();
        rig.W.Step(2);
        rig.Press(1);
        rig.W.Step(2);
        rig.Press(2);
        rig.W.Step(3);
        rig.W.Resources.FinishAll(newestFinishesFirst);
        rig.W.Step(3);
        Assert.Equal(1, rig.HandsShown);
        Assert.Equal("Fast", rig.Character.CurrentHand!.Name);
        Assert.Same(rig.Records[2], rig.Game.CurrentAbilitiy);
        Assert.Same(rig.Character.CurrentHand.Transform.Find("Tip"), rig.Aim.FirePoint);
        // Counting the components as well catches a superseded hand that is no longer under the
        // hand parent but still live, with a second ray or beam.
        Assert.Single(rig.W.Engine.FindAll<BeamEmitter>());
        Assert.Single(rig.W.Engine.FindAll<HandController>());
    }

    [Fact]
    public void AMissingHandLeavesTheLevelWithoutAHandAndSaysSo()
    {
        var rig = new Rig(AbilitiesEnum.Blast);
        // The constructor has already registered the templates, so they are cleared between it and
        // Start to make the load fail.
        rig.W.Resources.Templates.Clear();
        rig.Start();
        rig.W.Step(4);
        Assert.Equal(0, rig.HandsShown);
        Assert.Contains(rig.W.Engine.Log.Recent(), l => l.Text.Contains("no hand model"));
    }

    [Fact]
    public void TheStartWaitsForTheSetUpToFillTheLevelsRecords()
    {
        var rig = new Rig(AbilitiesEnum.Slow);
        var records = rig.Records.ToArray();
        rig.Start();
        var level = Handcast.Game.Startup.LevelManager.Instance!.CurrentLevel;
        // The records are removed before the first step, so the start finds an empty level. Five
        // frames exceed the three that normally suffice, and the hand must still be missing rather
        // than the start failing for good.
        level.CurrentLevelAbilities.Clear();
        rig.W.Step(5);
        Assert.Null(rig.Character.CurrentHand);
        // Refilling the same list lets the waiting start go on without being called again.
        level.CurrentLevelAbilities.AddRange(records);
        rig.W.Step(2);
        Assert.Equal("Slow", rig.Character.CurrentHand!.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheEndOfALevelRemovesTheLiveBeamAndLeavingItRemovesTheHand(bool success)
    {
        var rig = new Rig(AbilitiesEnum.Blast);
        rig.Start();
        // The beam needs an active aim as well as a touch; without this the instance below would
        // be missing and the test would prove nothing.
        rig.Aim.Active = true;
        rig.W.Step(3);
        rig.W.Engine.Input.Feed(true, new Vector2(270, 300));
        rig.W.Step();
        var beam = rig.Character.demoLasers!.Instance;
        Assert.True(beam.Exists());

        if (success) rig.Game.LevelSuccsess();
        else rig.Game.LevelFail();
        rig.W.Step();
        Assert.False(beam.Exists());

        // The reference is taken before the clear, which empties the game's own CurrentHand, so
        // that the object's destruction can be checked separately.
        var hand = rig.Character.CurrentHand!;
        rig.Game.EnvrionmentClear();
        rig.W.Step();
        Assert.Null(rig.Game.CurrentHand);
        Assert.False(hand.Exists());
    }
}
