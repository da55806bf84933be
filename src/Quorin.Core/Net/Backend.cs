using System.Globalization;
using System.Text.Json;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Net;

/// <summary>
/// Thin client of the maker's web API: posts the device login and the ad-worth reports (unsigned, no headers)
/// to <see cref="ApiAddr"/> + the operation name. Failures are silent apart from the transport's log line and
/// are not retried. Completions run on the main thread.
/// </summary>
public sealed class Backend
{
    private volatile string? apiAddr;

    /// <summary>The web API base; none until start-up sets it.</summary>
    public string? ApiAddr => apiAddr;

    public void SetApiAddr(string? address) => apiAddr = address;

    /// <summary>Posts <paramref name="args"/> to "login"; any reply (its content is not read) calls
    /// <paramref name="call"/>. With no address nothing is sent and nothing is called.</summary>
    public void Login(ArgsMap args, Action? call)
    {
        if (!TryAddress("login", out var url))
        {
            return;
        }
        HttpHelper.PostAsync(url, args, _ => MainThread.PostTask(() => call?.Invoke()), null);
    }

    /// <summary>Posts <paramref name="args"/> to "ad_worth"; a reply whose data.worth reads as a finite number
    /// calls <paramref name="call"/> with it, anything else ends without a call.</summary>
    public void AdWorth(ArgsMap args, Action<double> call)
    {
        if (!TryAddress("ad_worth", out var url))
        {
            return;
        }
        HttpHelper.PostAsync(url, args, text => MainThread.PostTask(() =>
        {
            if (TryReadWorth(text, out var worth))
            {
                call(worth);
            }
        }), null);
    }

    /// <summary>data.worth of an ad-worth reply (a number or numeric text); false for anything else.</summary>
    internal static bool TryReadWorth(string? text, out double worth)
    {
        worth = 0;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Object
                || !data.TryGetProperty("worth", out var member))
            {
                return false;
            }
            var memberText = member.ValueKind is JsonValueKind.Number or JsonValueKind.String ? Response.TextOf(member) : null;
            return double.TryParse(memberText, NumberStyles.Float, CultureInfo.InvariantCulture, out worth) && double.IsFinite(worth);
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            // ArgumentException: text holding half a character pair cannot be read as JSON.
            return false;
        }
    }

    private bool TryAddress(string operation, out string url)
    {
        var address = apiAddr;
        url = string.IsNullOrEmpty(address) ? string.Empty : address + operation;
        if (url.Length == 0)
        {
            Log.Info("Backend: no web API address; " + operation + " not sent");
        }
        return url.Length > 0;
    }
}
