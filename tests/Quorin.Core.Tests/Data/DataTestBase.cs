using Quorin.Core.Data;
using Quorin.Core.Tests.TestSupport;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Tests.Data;

/// <summary>The player data tests' helpers; every test starts on fresh player data, statistics, settings, lists,
/// versions and reward configuration, as each test has a process state of its own.</summary>
public abstract class DataTestBase : GameTestBase
{
    protected static string UserKey(string field) => UserData.GetKey(field);

    protected IEnumerable<string> Errors => LogLines.Errors;

    protected IEnumerable<string> Infos => LogLines.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message);

    protected long Now => TimeHelper.GetCurrentTimestamp();
}
