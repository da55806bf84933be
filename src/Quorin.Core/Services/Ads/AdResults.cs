using Quorin.Core.Data;
using Quorin.Framework.Events;

namespace Quorin.Core.Services.Ads;

/// <summary>Turns a rewarded video's outcome into the game's result event by its purpose tag.</summary>
public static class AdResults
{
    /// <summary>The event a video of <paramref name="playTag"/> ends in: "PowerAdFinished" for the power tag,
    /// "SkillAdFinished" for the skill tags, none for any other.</summary>
    public static string? EventFor(int playTag) => playTag switch
    {
        Const.AdTagPower => GameEvents.PowerAdFinished,
        >= Const.AdTagSkill and <= Const.AdTagSkillAKindOf4 => GameEvents.SkillAdFinished,
        _ => null,
    };

    /// <summary>Fires the result event of <paramref name="playTag"/> with <paramref name="succeeded"/>; nothing for
    /// a tag without one.</summary>
    public static void Fire(EventCore bus, int playTag, bool succeeded)
    {
        ArgumentNullException.ThrowIfNull(bus);
        if (EventFor(playTag) is { } name)
        {
            bus.Fire(name, null, new BasicEventArgs(succeeded));
        }
    }
}
