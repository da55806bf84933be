namespace Quorin.Core.Services;

/// <summary>The device seam of the game over <see cref="OBBase"/>.</summary>
public sealed class OBBaseDevice : IDevice
{
    public void Vibrator(long milliseconds) => OBBase.Vibrator(milliseconds);
}
