using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.Tests.TestSupport;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Tests.Data;

/// <summary>Fresh player data, statistics, settings, lists, versions and reward configuration for every test.</summary>
public abstract class DataTestBase : GameTestBase
{
    protected DataTestBase()
    {
        UserData.ResetInstance();
        Statics.ResetInstance();
        RuleRewardsConf.ResetInstance();
        Settings.Reset();
        Configs.Reset();
        PUtils.Reset();
    }

    protected static string UserKey(string field) => UserData.GetKey(field);

    protected IEnumerable<string> Errors => LogLines.Errors;

    protected IEnumerable<string> Infos => LogLines.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message);

    protected long Now => TimeHelper.GetCurrentTimestamp();
}
