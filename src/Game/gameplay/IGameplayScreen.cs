using Handcast.Platform.Animation;
using Handcast.Platform.UI;

namespace Handcast.Game.Gameplay;

/// <summary>
/// What the level flow needs of the live gameplay screen: the tutorial's pointing hands and the ability name picture.
/// </summary>
public interface IGameplayScreen
{
    /// <summary>The pointing-hand hint at this index (an animation controller on its own object), or null.</summary>
    Animator? HandAnimationAt(int index);

    /// <summary>The image that names the current ability, or null.</summary>
    UIImage? AbilityNameImageComponent { get; }
}
