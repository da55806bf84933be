using System.Globalization;
using Quorin.Server.Wire;

namespace Quorin.Server.Validation;

/// <summary>The worth an ad impression is given, once its revenue is known to be one an impression can earn.</summary>
public static class AdWorthCheck
{
    /// <summary>
    /// <paramref name="revenue"/> times <paramref name="factor"/>; a revenue above <paramref name="maxRevenue"/>
    /// is refused, and so is a worth that would not be a finite number in the reply.
    /// </summary>
    public static double Worth(double revenue, double factor, double maxRevenue)
    {
        if (!(revenue <= maxRevenue))
        {
            throw RejectedRequestException.OutOfRange("revenue",
                "a number from 0 to " + maxRevenue.ToString(CultureInfo.InvariantCulture));
        }
        var worth = revenue * factor;
        return double.IsFinite(worth) ? worth : throw RejectedRequestException.OutOfRange("revenue", "worth a finite amount");
    }
}
