using Handcast.Platform.Animation;

namespace Handcast.Game.Targets;

public sealed partial class WinPayoff
{
    /// <summary>
    /// One thing the scene does when the level is won: a trigger fired on an animation controller (the
    /// saved person's "Cheer", a threat's own miss) a moment after the win.
    /// </summary>
    public sealed class Reaction
    {
        public Animator? Animator;

        public string Trigger = "";

        /// <summary>Seconds of game time after the win.</summary>
        public float Delay;
    }
}
