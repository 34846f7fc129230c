using Handcast.Platform.Objects;
using AbilitiesEnum = Handcast.Game.Gameplay.GameManager.AbilitiesEnum;

namespace Handcast.Game.Targets;

/// <summary>One outline look of a target, on an object of its own that also carries the outline renderer.</summary>
public sealed class AnimatorObjectOutlineSkill : Behaviour
{
    /// <summary>The ability kind this look is shown for.</summary>
    public AbilitiesEnum SkillID = AbilitiesEnum.None;
}
