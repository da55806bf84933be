using System.Runtime.CompilerServices;
using Quorin.Core.Data;

namespace Quorin.Core.Cards;

/// <summary>
/// Hands the reward tables' lookup down to the player data, which asks what a pattern pays but may not know the
/// tables. It runs when Core is loaded, before any composition root can ask, and it reads
/// <c>RuleRewardsConf.Instance</c> on each call, so a reset or reloaded table is the one that answers.
/// </summary>
internal static class RuleRewardsLink
{
    // A module initializer rather than a line in each composition root: the desktop, the simulator, the server's
    // embedded game and every test fixture would otherwise each have to remember it, and a forgotten one pays 0.
#pragma warning disable CA2255 // Core is this game's own library; the link must hold for every host that loads it.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void LinkCurrentRewards() =>
        UserData.CurrentRuleReward = static ruleType =>
        {
            var item = RuleRewardsConf.Instance.GetCurrentInfo(ruleType);
            return (item.Chips, item.Money);
        };
}
