using Quorin.Core.Cards;

namespace Quorin.Core.View.Contract;

/// <summary>The drawn offer dialog of one skill. At most one is open; the skills open and close it.</summary>
public interface ISkillDialog
{
    /// <summary>
    /// Opens the offer of <paramref name="skillType"/> (its icon; nothing for a type outside 1–15).
    /// <paramref name="isFree"/> says the play button costs no video. The callbacks fire on the player's press,
    /// never within this call: <paramref name="play"/> for the play button (the dialog stays open),
    /// <paramref name="cancel"/> to refuse the offer, <paramref name="close"/> to close it keeping the pick.
    /// </summary>
    void Show(SkillType skillType, bool isFree, Action play, Action cancel, Action close);

    /// <summary>Enables or disables the play button while a video plays.</summary>
    void SetPlayEnabled(bool enabled);

    /// <summary>Closes the dialog without calling any of its callbacks; nothing when it is not open.</summary>
    void Close();
}
