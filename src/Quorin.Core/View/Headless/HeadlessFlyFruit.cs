using Quorin.Core.View.Contract;

namespace Quorin.Core.View.Headless;

/// <summary>A flying fruit for one flight.</summary>
public sealed class HeadlessFlyFruit : HeadlessFlyingObject, IFlyFruit
{
    internal HeadlessFlyFruit(HeadlessMovingLayer layer, string kind, int serial)
        : base(layer, kind, serial)
    {
    }

    /// <summary>The fruit shown; 0 until one is set.</summary>
    public int FruitId { get; private set; }

    public void SetValue(int fruitId)
    {
        Calls.Add($"{Name}.SetValue({fruitId})");
        FruitId = fruitId;
    }
}
