using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Framework.Events;
using Quorin.Framework.Storage;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Features;

// Picking a skill, offering it and applying the bought one.
public sealed partial class Skills
{
    /// <summary>Integer 1 once a non-organic player has had the free first skill.</summary>
    public static readonly string FreeSkillKey = Const.GetSaveKey("FreeSkill");

    private SkillType _offered = SkillType.None;

    /// <summary>The skill the open dialog offers; None when no dialog is open.</summary>
    public SkillType OfferedSkill => _offered;

    /// <summary>
    /// The meter was tapped (or a streak popped it up): the hint goes, a skill is picked unless one already is, and
    /// its offer opens. The pick stays with the meter, so closing and tapping again offers the same skill.
    /// Nothing when no skill is worth offering or an offer is already open.
    /// </summary>
    public void OnSkillPig_Clicked()
    {
        _panel.HideSkillGuild();
        if (Pig.SkillType == SkillType.None)
        {
            var available = GetAvailableSkills(UserData.Instance.IsStageHigh(), UserData.Instance.IsStageLow());
            if (available.Count == 0)
            {
                Log.Debug(NoSkillLog);
                return;
            }
            Pig.SkillType = available[RandomHelper.Draw(0, available.Count)];
        }
        ShowSkillDialog(Pig.SkillType);
    }

    /// <summary>
    /// A standing offer of <paramref name="skillType"/> was tapped (the slot machine's spin button offers the slot
    /// skill): its dialog opens, unless another offer is open. The slot spin is never offered to an organic player,
    /// whose table pays chips only.
    /// </summary>
    public void OnSkill_Clicked(SkillType skillType)
    {
        Log.Debug("技能被点击 => " + skillType);
        if (skillType == SkillType.Slot && UserData.Instance.IsOrganic)
        {
            Log.Debug(NoSkillLog);
            return;
        }
        ShowSkillDialog(skillType);
    }

    /// <summary>Opens the offer of <paramref name="skillType"/>; nothing while another offer is open.</summary>
    public void ShowSkillDialog(SkillType skillType)
    {
        if (_offered != SkillType.None || skillType == SkillType.None)
        {
            return;
        }
        _offered = skillType;
        _bus.On(GameEvents.SkillAdFinished, _onSkillAdFinished ??= OnSkillAdFinished);
        _dialog.Show(skillType, IsNextSkillFree(), _onDialogPlay ??= OnDialogPlay, _onDialogCancel ??= OnDialogCancel,
            _closeSkillDialog ??= CloseSkillDialog);
    }

    // The offer's handlers, made once: an offer opens every few rounds.
    private EventHandler? _onSkillAdFinished;
    private Action? _onDialogPlay;
    private Action? _onDialogCancel;
    private Action? _closeSkillDialog;

    /// <summary>Applies a bought skill: the slot spin at once, any other on the next deal.</summary>
    public void ProcessSkillResult(SkillType skillType)
    {
        if (skillType == SkillType.Slot)
        {
            ResetPig();
            _startSkillSlotSpins?.Invoke(1);
            return;
        }
        ShowNextRoundEffects();
        HidePigReady();
        GameData.Instance.SkillType = skillType;
    }

    // Organic players always watch a video; the others get their first skill for nothing.
    private static bool IsNextSkillFree() => !UserData.Instance.IsOrganic && !LocalStorage.HasKey(FreeSkillKey);

    private void OnDialogPlay()
    {
        var skillType = _offered;
        if (!IsNextSkillFree())
        {
            if (!_ads.IsRewardVideoReady())
            {
                _messages.ShowMessageDialog(AdMessages.AdNotReadyText);
                return;
            }
            _dialog.SetPlayEnabled(false);
            _ads.PlayRewardVideo(SkillRules.AdTag(skillType), null);
            return;
        }
        // The free skill is spent for good before it is dealt: a restart must not offer it again.
        LocalStorage.SetInt(FreeSkillKey, 1);
        LocalStorage.SaveAndWait();
        ProcessSkillResult(skillType);
        CloseSkillDialog();
    }

    private void OnSkillAdFinished(object? sender, EventArgs eventArgs)
    {
        if (_offered == SkillType.None)
        {
            return;
        }
        if (eventArgs is BasicEventArgs { BoolValue: true })
        {
            Statics.Instance.CountAdNum();
            ProcessSkillResult(_offered);
            CloseSkillDialog();
            return;
        }
        _messages.ShowMessageDialog(AdMessages.AdFailedText);
        _dialog.SetPlayEnabled(true);
    }

    private void OnDialogCancel()
    {
        Pig.SkillType = SkillType.None;
        CloseSkillDialog();
    }

    // Every way out of the offer ends the chip-win streak that may have popped it up.
    private void CloseSkillDialog()
    {
        if (_offered == SkillType.None)
        {
            return;
        }
        _offered = SkillType.None;
        _bus.Un(GameEvents.SkillAdFinished, _onSkillAdFinished ??= OnSkillAdFinished);
        _dialog.Close();
        GameData.Instance.ContinusWinChips = 0;
    }
}
