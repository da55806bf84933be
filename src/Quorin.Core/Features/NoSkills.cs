using Quorin.Core.View;

namespace Quorin.Core.Features;

/// <summary>No skills in this build yet: the meter never fills and never offers anything.</summary>
public sealed class NoSkills(IViewAnchor flyPoint) : ISkills
{
    public void AddPigPower(int power)
    {
    }

    public bool IsSkillReady() => false;

    public void PopSkill()
    {
    }

    public void ResetPig()
    {
    }

    public void HideNextRoundEffects()
    {
    }

    public IViewAnchor GetFlyPt() => flyPoint;
}
