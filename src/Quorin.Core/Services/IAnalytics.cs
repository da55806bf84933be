namespace Quorin.Core.Services;

/// <summary>Analytics events.</summary>
public interface IAnalytics
{
    void TrackEvent(string name);
}
