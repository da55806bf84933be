namespace Quorin.Core.Data;

/// <summary>
/// Counts the changes of every container that shares it. The player's data hands out its count maps and hands for
/// editing in place; the save clock asks every frame whether anything is left to save, and one look at this
/// answers for all of them instead of a look at each.
/// </summary>
public sealed class ChangeMark
{
    /// <summary>Moves on with every change of a container that shares the mark.</summary>
    public long Count { get; private set; }

    internal void Move() => Count++;
}
