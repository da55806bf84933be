namespace Quorin.Core.View.Contract;

/// <summary>An object made for one flight in the moving layer and destroyed on arrival.</summary>
public interface IFlyingObject : IViewAnchor
{
    void Destroy();
}
