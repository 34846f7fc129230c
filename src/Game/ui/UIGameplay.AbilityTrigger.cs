/*
 * Ties one button to one catalogue record, so that AddTriggerEvent can register Suspend and then
 * Offer for the press, and Resume for the release.
 */
using Handcast.Game.Gameplay;
using Handcast.Platform.Objects;
using Handcast.Platform.UI;

namespace Handcast.Game.UI;

public sealed partial class UIGameplay
{
    /// <summary>
    /// The pointer handlers of one ability button: its index, its catalogue record's index, and the screen.
    /// </summary>
    public sealed class AbilityTrigger
    {
        public AbilityTrigger(int buttonındex, int skillindex, UIGameplay screen)
        {
            this.buttonındex = buttonındex;
            this.skillindex = skillindex;
            Screen = screen;
        }

        public int buttonındex { get; }

        public int skillindex { get; }

        public UIGameplay Screen { get; }

        public void Suspend(PointerEvent e) => Screen.FireDisable();

        public void Offer(PointerEvent e)
        {
            var game = GameManager.Instance;
            // The record is looked up at press time, so the index is checked against the current
            // list: with 3 records, index 3 returns here.
            if (!game.Exists() || skillindex < 0 || skillindex >= game!.Abilitest.Count) return;
            game.SetAbilitiy(game.Abilitest[skillindex], buttonındex, Screen.AbilityButtons);
        }

        /// <summary>
        /// Does not depend on Offer's outcome, so aiming resumes even when no ability was set.
        /// </summary>
        public void Resume(PointerEvent e) => Screen.FireEnable();
    }
}
