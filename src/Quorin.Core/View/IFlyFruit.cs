namespace Quorin.Core.View;

/// <summary>A flying fruit for one flight.</summary>
public interface IFlyFruit : IFlyingObject
{
    void SetValue(int fruitId);
}
