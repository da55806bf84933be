namespace Quorin.Core.Data;

/// <summary>The data versions one process state found in storage at start (see <see cref="PUtils"/>).</summary>
internal sealed class SavedVersions
{
    public int Version;
    public int ConfigVersion;
}
