using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.RegularExpressions;
using Quorin.Core.Net;
using Quorin.Framework.Platform;
using Quorin.Framework.Storage;
using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Services;

/// <summary>
/// The desktop's device part. The device id is made once (32 random hex digits and a number from 1000 to
/// 9998), kept in the store under "OBBASE_UUID" and flushed, so it is stable across runs; the advertising
/// identifier is derived from it (stable per install, nothing more to store). Vibration does nothing; the
/// rating page and the mail composer become https:/mailto: addresses handed to <see cref="IUrlOpener"/>.
/// </summary>
public sealed partial class OBBaseDesktop(IUrlOpener? urlOpener = null, IWallClock? wallClock = null, string? ratePageUrl = null)
    : OBBasePlatformApi
{
    public const string UuidKey = "OBBASE_UUID";

    private readonly IUrlOpener _urlOpener = urlOpener ?? new NullUrlOpener();
    private readonly string _ratePageUrl = ratePageUrl ?? string.Empty;

    public override string GetUUID()
    {
        if (!LocalStorage.HasKey(UuidKey))
        {
            // RandomHelper, not a GUID: every random draw of the game goes through the one generator.
            var id = new StringBuilder(36);
            for (var i = 0; i < 32; i++)
            {
                id.Append("0123456789abcdef"[RandomHelper.Draw(0, 16)]);
            }
            id.Append(RandomHelper.Draw(1000, 9999).ToString(CultureInfo.InvariantCulture));
            LocalStorage.SetString(UuidKey, id.ToString());
            LocalStorage.Save();
        }
        return LocalStorage.GetString(UuidKey, string.Empty);
    }

    public override string GetDeviceInfo() =>
        RuntimeInformation.OSDescription.Trim() + "; " + RuntimeInformation.OSArchitecture + "; " + RuntimeInformation.FrameworkDescription;

    public override string GetTimezone() => (wallClock ?? TimeHelper.Clock).LocalTimeZone.Id;

    public override void Vibrator(long _Time)
    {
    }

    /// <summary>Opens the configured rating page (http or https only); with none configured, nothing opens.</summary>
    public override void OpenRatePage(string? _AppId)
    {
        if (!Uri.TryCreate(_ratePageUrl, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Info("OBBase: no rating page is configured");
            return;
        }
        _urlOpener.Open(uri.AbsoluteUri);
    }

    /// <summary>Opens "mailto:" + the receiver with the subject and body escaped, so neither can add a header or
    /// a recipient. A receiver that is not a plain address opens nothing.</summary>
    public override void SendMail(string _Receiver, string _Subject, string _Body)
    {
        if (string.IsNullOrEmpty(_Receiver) || !PlainAddress().IsMatch(_Receiver))
        {
            Log.Error("OBBase: the mail receiver is not a plain address; no mail opened");
            return;
        }
        _urlOpener.Open("mailto:" + _Receiver + "?subject=" + Uri.EscapeDataString(_Subject ?? string.Empty)
            + "&body=" + Uri.EscapeDataString(_Body ?? string.Empty));
    }

    /// <summary>Answers on a later frame through the main-thread queue, always with success and the identifier.</summary>
    public override void RequestAdvertisingIdentifierAsync(Action<bool, string> _Callback)
    {
        ArgumentNullException.ThrowIfNull(_Callback);
        var id = AdvertisingId(GetUUID());
        MainThread.PostTask(() => _Callback(true, id));
    }

    // An identifier in the usual 8-4-4-4-12 form, derived from the device id.
    private static string AdvertisingId(string uuid)
    {
        var hex = Crypto.Sha1HexOfUtf8("advertising:" + uuid);
        return $"{hex[..8]}-{hex[8..12]}-{hex[12..16]}-{hex[16..20]}-{hex[20..32]}";
    }

    [GeneratedRegex(@"^[A-Za-z0-9._%+\-]+@[A-Za-z0-9.\-]+$")]
    private static partial Regex PlainAddress();
}
