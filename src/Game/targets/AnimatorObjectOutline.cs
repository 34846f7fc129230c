using Handcast.Platform.Objects;
using AbilitiesEnum = Handcast.Game.Gameplay.GameManager.AbilitiesEnum;

namespace Handcast.Game.Targets;

/// <summary>Shows a marked target's outline look for the ability it carries.</summary>
public sealed class AnimatorObjectOutline : Behaviour
{
    /// <summary>The looks, one object each, under the target.</summary>
    public List<AnimatorObjectOutlineSkill> animatorObjectOutlineSkills = new();

    /// <summary>Shows every look of this kind; looks of other kinds stay as they are.</summary>
    public void SetOutline(AbilitiesEnum SkillID)
    {
        foreach (var look in animatorObjectOutlineSkills)
        {
            if (!look.Exists() || look.SkillID != SkillID) continue;
            if (!look.GameObject.ActiveSelf) look.GameObject.SetActive(true);
        }
    }

    /// <summary>Hides every look.</summary>
    public void SetReset()
    {
        foreach (var look in animatorObjectOutlineSkills)
            if (look.Exists() && look.GameObject.ActiveSelf) look.GameObject.SetActive(false);
    }
}
