namespace Quorin.Framework.Storage;

/// <summary>What taking a data folder's lock found.</summary>
public enum DataFolderLockState
{
    /// <summary>This process holds the folder.</summary>
    Held,

    /// <summary>Another running copy holds it: this one must not write there.</summary>
    HeldElsewhere,

    /// <summary>No lock file can be made there (the folder cannot be written).</summary>
    Unavailable,
}
