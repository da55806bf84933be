namespace Quorin.Core.Services;

/// <summary>What the game needs from the device during play.</summary>
public interface IDevice
{
    /// <summary>A short vibration.</summary>
    void Vibrator(long milliseconds);
}
