using Quorin.Core.Cards;
using Quorin.Core.Features;
using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table.Dialogs;

/// <summary>
/// The offer of one skill: its icon and name, what it does, and the play button ("FREE" for the first skill,
/// else a video). Play leaves the dialog open (the skills close it once the skill is bought); "No thanks" refuses
/// the offer; the corner button and Escape close it keeping the pick for the next tap on the meter.
/// </summary>
public sealed class SkillDialog : Dialog
{
    public const string PlayButtonName = "Button_Play";
    public const string CancelButtonName = "Button_Cancel";

    private readonly Action _play;
    private readonly Action _cancel;

    private SkillDialog(DialogLayer layer, SkillType skillType, bool isFree, Action play, Action cancel)
        : base(layer, nameof(SkillDialog), 620, 640)
    {
        SkillType = skillType;
        IsFree = isFree;
        _play = play;
        _cancel = cancel;
    }

    public SkillType SkillType { get; }

    public bool IsFree { get; }

    /// <summary>The play button; made when the dialog is shown.</summary>
    public ButtonNode PlayButton { get; private set; } = null!;

    public static SkillDialog ShowDialog(DialogLayer layer, SkillType skillType, bool isFree, Action play, Action cancel)
    {
        ArgumentNullException.ThrowIfNull(layer);
        ArgumentNullException.ThrowIfNull(play);
        ArgumentNullException.ThrowIfNull(cancel);
        return layer.Show(new SkillDialog(layer, skillType, isFree, play, cancel), Effects.None);
    }

    /// <summary>What the player reads for each skill; empty outside 1–15.</summary>
    public static string DisplayName(SkillType skillType) => skillType switch
    {
        SkillType.Slot => "Slot Spin",
        SkillType.TwoPair => "Two Pair",
        SkillType.Gold7 => "Two Gold 7s",
        SkillType.Straight4 => "4 To A Straight",
        SkillType.Flush4 => "4 To A Flush",
        SkillType.TwoJoker => "Two Jokers",
        SkillType.RoyalFlush4 => "4 To A Royal Flush",
        SkillType.AKindOf5 => "5 Of A Kind",
        SkillType.RoyalFlush => "Royal Flush",
        SkillType.RoyalFlushJoker => "Royal Flush Joker",
        SkillType.FullHouse => "Full House",
        SkillType.Straight => "Straight",
        SkillType.Flush => "Flush",
        SkillType.StraightFlush => "Straight Flush",
        SkillType.AKindOf4 => "4 Of A Kind",
        _ => "",
    };

    public void SetPlayEnabled(bool enabled) => PlayButton.Interactable = enabled;

    /// <summary>An offer opens by itself while the player may be pressing Space for the table: unless the skill is
    /// free, the key declines rather than starting a video.</summary>
    protected override ButtonNode? DefaultButton =>
        IsFree ? base.DefaultButton : Root.Find(CancelButtonName) as ButtonNode ?? base.DefaultButton;

    protected override void Build()
    {
        AddCloseButton();
        AddText("Title", "SKILL", -250, 44);
        if (SkillIcons.IconKey(SkillType) is { } key)
        {
            Panel.Add(TableNodes.Box("IconFrame", 180, 180, new Color(30, 80, 170), 24), 0, -110);
            Panel.Add(TableNodes.Image("icon", key, 160, 160), 0, -110);
        }
        AddText("Name", DisplayName(SkillType), 20, 40).Colour = TableNodes.Lit;
        var what = SkillType == SkillType.Slot ? "One spin of the slot machine." : "Your next hand is dealt with it.";
        AddText("Text", what, 80, 30);
        PlayButton = AddAnswer(PlayButtonName, IsFree ? "FREE" : "WATCH VIDEO", -140, 220, () =>
        {
            Context.PlaySound(TapSound);
            _play();
        });
        AddAnswer(CancelButtonName, "NO THANKS", 140, 220, () =>
        {
            Context.PlaySound(TapSound);
            _cancel();
        }, new Color(120, 120, 120));
    }
}
