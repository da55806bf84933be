using Quorin.Core.View.Contract;

namespace Quorin.Core.Features;

/// <summary>No skills at all: the meter never fills and never offers anything (tests of the bare round, and the
/// simulator's run without skills for comparison).</summary>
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
