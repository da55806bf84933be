
namespace Quorin.Core.View.Contract;

/// <summary>What the skills need from the drawn skill panel beside the table. Every call only changes what is
/// shown; none calls back.</summary>
public interface ISkillPanel
{
    /// <summary>Where skill-dealt cards start their flight (the meter).</summary>
    IViewAnchor FlyPoint { get; }

    /// <summary>Gives the panel what a tap on the meter and on the hint do; called once, when the skills start.
    /// A tap on the meter reaches <paramref name="meterClicked"/> only while the last drawn meter has its button
    /// enabled.</summary>
    void Bind(Action meterClicked, Action guildClicked);

    /// <summary>Shows or hides the whole panel.</summary>
    void SetVisible(bool visible);

    /// <summary>Plays "ShowSkill" or "HideSkill" on the skill node.</summary>
    void PlaySkillNode(string animation);

    /// <summary>Redraws the meter from <paramref name="pig"/> (slider, label, button, ready mark).</summary>
    void UpdateMeter(ISkillMeter pig);

    /// <summary>Exactly one background is visible: the blue one, or the plain one behind a waiting skill.</summary>
    void ShowBackground(bool blue);

    /// <summary>The effects that mark a bought skill waiting for the next deal.</summary>
    void SetNextRoundEffects(bool visible);

    /// <summary>The one-time hint pointing at the full meter.</summary>
    void ShowSkillGuild();

    void HideSkillGuild();
}
