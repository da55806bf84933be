using Quorin.Core.View;

namespace Quorin.Core.Features;

/// <summary>A skill panel that draws nothing and keeps what it shows (headless runs and tests).</summary>
public sealed class RecordingSkillPanel(IViewAnchor flyPoint) : ISkillPanel
{
    private readonly List<string> _animations = [];

    public IViewAnchor FlyPoint { get; } = flyPoint ?? throw new ArgumentNullException(nameof(flyPoint));

    public bool IsVisible { get; private set; }

    /// <summary>Skill-node animations played, oldest first.</summary>
    public IReadOnlyList<string> Animations => _animations;

    /// <summary>The meter's label as last drawn; empty before the first draw.</summary>
    public string MeterLabel { get; private set; } = "";

    public bool IsMeterReadyShown { get; private set; }

    public bool IsBlueBackground { get; private set; }

    public bool AreNextRoundEffectsShown { get; private set; }

    public bool IsGuildShown { get; private set; }

    public int GuildShowCount { get; private set; }

    public void SetVisible(bool visible) => IsVisible = visible;

    public void PlaySkillNode(string animation) => _animations.Add(animation);

    public void UpdateMeter(SkillPig pig)
    {
        ArgumentNullException.ThrowIfNull(pig);
        MeterLabel = pig.Label;
        IsMeterReadyShown = pig.IsReadyShown;
    }

    public void ShowBackground(bool blue) => IsBlueBackground = blue;

    public void SetNextRoundEffects(bool visible) => AreNextRoundEffectsShown = visible;

    public void ShowSkillGuild()
    {
        IsGuildShown = true;
        GuildShowCount++;
    }

    public void HideSkillGuild() => IsGuildShown = false;
}
