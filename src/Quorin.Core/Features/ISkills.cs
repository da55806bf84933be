using Quorin.Core.View.Contract;

namespace Quorin.Core.Features;

/// <summary>The skill meter as the round sees it.</summary>
public interface ISkills
{
    /// <summary>Fills the meter after a finished round.</summary>
    void AddPigPower(int power);

    bool IsSkillReady();

    /// <summary>Offers a skill as if the player tapped the meter.</summary>
    void PopSkill();

    /// <summary>Empties the meter once a skill-dealt hand has landed.</summary>
    void ResetPig();

    void HideNextRoundEffects();

    /// <summary>Where skill-dealt cards start their flight.</summary>
    IViewAnchor GetFlyPt();
}
