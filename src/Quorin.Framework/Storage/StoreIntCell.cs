namespace Quorin.Framework.Storage;

/// <summary>An integer entry of a store, kept as an object so a <see cref="StoreEntryHandle"/> can point at it.</summary>
internal sealed class StoreIntCell(int value)
{
    public int Value { get; set; } = value;
}
