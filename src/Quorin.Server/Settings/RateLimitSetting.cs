namespace Quorin.Server.Settings;

/// <summary>
/// One request limit: at most <see cref="Permits"/> requests per <see cref="WindowSeconds"/> for one key (a client
/// address or a phone number). Used permits come back evenly over the window, so a burst of the whole allowance
/// is answered and then one request every window / permits. <see cref="Permits"/> 0 turns the limit off.
/// </summary>
public sealed class RateLimitSetting
{
    public int Permits { get; set; }
    public int WindowSeconds { get; set; } = 600;

    public bool IsOff => Permits == 0;
}
