namespace Quorin.Desktop.Platform;

/// <summary>Which part of a stage a drawing covers, split at the stage's first overlay.</summary>
internal enum SceneLayer
{
    /// <summary>Every node.</summary>
    All,

    /// <summary>The nodes drawn before the first overlay: the table, which changes seldom.</summary>
    Table,

    /// <summary>The first overlay and every node drawn after it: what moves over the table.</summary>
    Overlays,
}
