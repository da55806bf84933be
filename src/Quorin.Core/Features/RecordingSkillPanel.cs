using Quorin.Core.View.Contract;

namespace Quorin.Core.Features;

/// <summary>A skill panel that draws nothing and keeps what it shows (headless runs and tests); a test or the
/// simulator taps it through <see cref="PressMeter"/> and <see cref="PressGuild"/>.</summary>
public sealed class RecordingSkillPanel(IViewAnchor flyPoint) : ISkillPanel
{
    private readonly List<string> _animations = [];
    private Action? _meterClicked;
    private Action? _guildClicked;

    public IViewAnchor FlyPoint { get; } = flyPoint ?? throw new ArgumentNullException(nameof(flyPoint));

    public bool IsVisible { get; private set; }

    /// <summary>Skill-node animations played, oldest first.</summary>
    public IReadOnlyList<string> Animations => _animations;

    /// <summary>The meter's label as last drawn; empty before the first draw.</summary>
    public string MeterLabel { get; private set; } = "";

    public bool IsMeterReadyShown { get; private set; }

    /// <summary>The meter takes taps (it is full and no bought skill waits).</summary>
    public bool IsMeterButtonEnabled { get; private set; }

    public bool IsBlueBackground { get; private set; }

    public bool AreNextRoundEffectsShown { get; private set; }

    public bool IsGuildShown { get; private set; }

    public int GuildShowCount { get; private set; }

    public void Bind(Action meterClicked, Action guildClicked)
    {
        _meterClicked = meterClicked ?? throw new ArgumentNullException(nameof(meterClicked));
        _guildClicked = guildClicked ?? throw new ArgumentNullException(nameof(guildClicked));
    }

    public void SetVisible(bool visible) => IsVisible = visible;

    public void PlaySkillNode(string animation) => _animations.Add(animation);

    public void UpdateMeter(ISkillMeter pig)
    {
        ArgumentNullException.ThrowIfNull(pig);
        MeterLabel = pig.Label;
        IsMeterReadyShown = pig.IsReadyShown;
        IsMeterButtonEnabled = pig.IsButtonEnabled;
    }

    public void ShowBackground(bool blue) => IsBlueBackground = blue;

    public void SetNextRoundEffects(bool visible) => AreNextRoundEffectsShown = visible;

    public void ShowSkillGuild()
    {
        IsGuildShown = true;
        GuildShowCount++;
    }

    public void HideSkillGuild() => IsGuildShown = false;

    /// <summary>Taps the meter; true when the panel was shown with the meter's button enabled, so the tap ran.</summary>
    public bool PressMeter()
    {
        if (!IsVisible || !IsMeterButtonEnabled || _meterClicked == null)
        {
            return false;
        }
        _meterClicked();
        return true;
    }

    /// <summary>Taps the hint; true when it was shown.</summary>
    public bool PressGuild()
    {
        if (!IsGuildShown || _guildClicked == null)
        {
            return false;
        }
        _guildClicked();
        return true;
    }
}
