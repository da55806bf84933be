namespace Quorin.Core.View.Contract;

/// <summary>A flying fruit for one flight.</summary>
public interface IFlyFruit : IFlyingObject
{
    void SetValue(int fruitId);
}
