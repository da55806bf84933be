using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.Services;
using Quorin.Core.View.Contract;
using Quorin.Framework.Events;
using Quorin.Framework.Storage;

namespace Quorin.Core.Features;

/// <summary>
/// The skill panel's logic: the meter that fills with rounds, the pick of a skill worth something now, its offer
/// (the first one free, the others for a rewarded video) and handing the bought skill to the next deal through
/// <see cref="GameData.SkillType"/>. The drawn panel and dialog only show what this decides. Main thread only.
/// </summary>
public sealed partial class Skills : ISkills
{
    public const string ShowSkillAnimation = "ShowSkill";
    public const string HideSkillAnimation = "HideSkill";
    public const string NoSkillLog = "当前无技能可用";

    /// <summary>Integer 1 once the hint at the full meter has been shown.</summary>
    public static readonly string SkillGuildKey = Const.GetSaveKey("SkillGuild");

    private readonly EventCore _bus;
    private readonly IAds _ads;
    private readonly IMessageSink _messages;
    private readonly ISkillPanel _panel;
    private readonly ISkillDialog _dialog;
    private readonly Action<int>? _startSkillSlotSpins;

    /// <param name="bus">Where "SkillAdFinished" arrives.</param>
    /// <param name="ads">Plays the videos that buy skills.</param>
    /// <param name="messages">Tells the player about a video that is missing or failed.</param>
    /// <param name="panel">The drawn panel (meter, backgrounds, effects, hint).</param>
    /// <param name="dialog">The drawn offer dialog.</param>
    /// <param name="startSkillSlotSpins">Starts the given number of slot spins counted as skill spins; none
    /// until the slot machine exists (the slot skill then only empties the meter).</param>
    public Skills(EventCore bus, IAds ads, IMessageSink messages, ISkillPanel panel, ISkillDialog dialog,
        Action<int>? startSkillSlotSpins = null)
    {
        _bus = bus ?? throw new ArgumentNullException(nameof(bus));
        _ads = ads ?? throw new ArgumentNullException(nameof(ads));
        _messages = messages ?? throw new ArgumentNullException(nameof(messages));
        _panel = panel ?? throw new ArgumentNullException(nameof(panel));
        _dialog = dialog ?? throw new ArgumentNullException(nameof(dialog));
        _startSkillSlotSpins = startSkillSlotSpins;
        Pig.OnFull = OnSkillPig_Full;
        _panel.Bind(OnSkillPig_Clicked, OnSkillGuild_Clicked);
        _panel.UpdateMeter(Pig);
        _panel.ShowBackground(blue: true);
    }

    public SkillPig Pig { get; } = new();

    /// <summary>The panel is shown (some skill is worth offering); decided after every round.</summary>
    public bool IsPanelVisible { get; private set; }

    /// <summary>A bought skill is waiting for the next deal.</summary>
    public bool IsNextRoundEffectShowing { get; private set; }

    public void AddPigPower(int power)
    {
        Pig.AddPower(power);
        _panel.UpdateMeter(Pig);
        IsPanelVisible = SkillRules.CountAvailableSkills(UserData.Instance.IsStageHigh(), UserData.Instance.IsStageLow()) > 0;
        _panel.SetVisible(IsPanelVisible);
    }

    public bool IsSkillReady() => Pig.IsFull && !IsNextRoundEffectShowing && IsPanelVisible;

    public void PopSkill() => OnSkillPig_Clicked();

    public void ResetPig()
    {
        _panel.PlaySkillNode(HideSkillAnimation);
        Pig.Reset();
        _panel.UpdateMeter(Pig);
        _panel.ShowBackground(blue: true);
    }

    /// <summary>The meter stays full behind a bought skill but cannot be tapped.</summary>
    public void HidePigReady()
    {
        Pig.HideReady();
        _panel.UpdateMeter(Pig);
    }

    public void ShowNextRoundEffects()
    {
        IsNextRoundEffectShowing = true;
        _panel.SetNextRoundEffects(true);
        _panel.ShowBackground(blue: false);
    }

    public void HideNextRoundEffects()
    {
        IsNextRoundEffectShowing = false;
        _panel.SetNextRoundEffects(false);
    }

    /// <summary>
    /// The bought skill was dropped at the deal (its hand is not allowed now). Left as it was, the meter would stay
    /// full behind next-round effects for a skill that no longer waits, and could never be tapped again; instead the
    /// effects go and the full meter is ready for a new pick.
    /// </summary>
    public void OnSkillDropped()
    {
        HideNextRoundEffects();
        Pig.SkillType = SkillType.None;
        Pig.ShowReady();
        _panel.UpdateMeter(Pig);
        _panel.ShowBackground(blue: true);
    }

    public IViewAnchor GetFlyPt() => _panel.FlyPoint;

    /// <summary>The skills worth offering now, in value order.</summary>
    public List<SkillType> GetAvailableSkills(bool isHigh, bool isLow) => SkillRules.GetAvailableSkills(isHigh, isLow);

    /// <summary>The hint at the full meter was tapped.</summary>
    public void OnSkillGuild_Clicked() => _panel.HideSkillGuild();

    private void OnSkillPig_Full()
    {
        _panel.PlaySkillNode(ShowSkillAnimation);
        ShowSkillGuild();
    }

    // Only players who play for money are shown the hint, and only once per installation.
    private void ShowSkillGuild()
    {
        if (UserData.Instance.IsOrganic || LocalStorage.HasKey(SkillGuildKey))
        {
            return;
        }
        LocalStorage.SetInt(SkillGuildKey, 1);
        LocalStorage.Save();
        _panel.ShowSkillGuild();
    }
}
