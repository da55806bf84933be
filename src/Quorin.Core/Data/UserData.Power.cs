using Quorin.Framework.Utilities;

namespace Quorin.Core.Data;

// Power (energy) and its recovery clock. Recovery fills power up to Const.MaxPower one point per
// Const.GetPowerRecoverTime() seconds; a video or a purchase adds a full refill on top of what is left.
public sealed partial class UserData
{
    /// <summary>Power a round needs more than.</summary>
    public const int MinRoundPower = 4;

    /// <summary>Adds <paramref name="powerAdd"/> points, up to <see cref="Const.MaxPower"/>, then calls
    /// <see cref="OnPowerChanged"/>. Ignored unless positive.</summary>
    public void AddPower(int powerAdd)
    {
        if (powerAdd <= 0)
        {
            return;
        }
        Power = (int)Math.Min(Const.MaxPower, (long)Power + powerAdd);
        OnPowerChanged?.Invoke(Power);
    }

    /// <summary>Takes <paramref name="powerUsed"/> points, never below 0, then calls <see cref="OnPowerChanged"/>.
    /// Ignored unless positive.</summary>
    public void UsePower(int powerUsed)
    {
        if (powerUsed <= 0)
        {
            return;
        }
        Power = (int)Math.Max(0, (long)Power - powerUsed);
        OnPowerChanged?.Invoke(Power);
    }

    /// <summary>A refill: adds <see cref="Const.MaxPower"/> points with no cap (3 left becomes 83), then calls
    /// <see cref="OnPowerChanged"/>.</summary>
    public void ResetPower()
    {
        Power = (int)Math.Min(int.MaxValue, (long)Power + Const.MaxPower);
        OnPowerChanged?.Invoke(Power);
    }

    /// <summary>Whether there is power for a round (more than <see cref="MinRoundPower"/>).</summary>
    public bool HasPower() => Power > MinRoundPower;

    /// <summary>
    /// With <paramref name="n"/> false, no recovery is pending (the time becomes 0). With true, a recovery time
    /// still in the future is kept; otherwise the next point is due one recovery period from now.
    /// </summary>
    public void UpdateNextPowerRecoverTime(bool n)
    {
        if (!n)
        {
            NextPowerRecoverTime = 0;
            return;
        }
        UpdateNextPowerRecoverTime(true, TimeHelper.GetCurrentTimestamp());
    }

    /// <summary><see cref="UpdateNextPowerRecoverTime(bool)"/> at the timestamp <paramref name="now"/>, for a caller
    /// that has read the clock already.</summary>
    internal void UpdateNextPowerRecoverTime(bool n, long now)
    {
        if (!n)
        {
            NextPowerRecoverTime = 0;
            return;
        }
        if (NextPowerRecoverTime != 0 && now < NextPowerRecoverTime)
        {
            return;
        }
        NextPowerRecoverTime = now + Const.GetPowerRecoverTime();
    }

    /// <summary>Seconds until the next power point, 0 when it is due or none is pending.</summary>
    public int GetNextPowerRecoverRemainedTime() => GetNextPowerRecoverRemainedTime(TimeHelper.GetCurrentTimestamp());

    /// <summary><see cref="GetNextPowerRecoverRemainedTime()"/> at the timestamp <paramref name="now"/>.</summary>
    internal int GetNextPowerRecoverRemainedTime(long now) => (int)Math.Clamp(NextPowerRecoverTime - now, 0, int.MaxValue);

    /// <summary>Notes now as the moment the app lost focus, for the power recovered while away.</summary>
    public void UpdateLastEnterBackgroundTime() => LastEnterBackgroundTime = TimeHelper.GetCurrentTimestamp();
}
