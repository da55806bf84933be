namespace Quorin.Core.Services;

/// <summary>A device that cannot vibrate.</summary>
public sealed class NoDevice : IDevice
{
    public int Vibrations { get; private set; }

    public void Vibrator(long milliseconds) => Vibrations++;
}
