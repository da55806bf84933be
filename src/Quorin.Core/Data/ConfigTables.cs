namespace Quorin.Core.Data;

/// <summary>The <see cref="Configs"/> lists of one process state.</summary>
internal sealed class ConfigTables
{
    public readonly Dictionary<int, RedeemConfig> RedeemConfigTable = new();
    public readonly Dictionary<int, StageConfig> StageConfigTable = new();
}
