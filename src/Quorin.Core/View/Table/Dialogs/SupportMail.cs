using System.Globalization;
using Quorin.Core.Data;
using Quorin.Core.Net;
using Quorin.Core.Services;

namespace Quorin.Core.View.Table.Dialogs;

/// <summary>
/// The support mail the player sends from the settings (and from a low rating): a "mailto:" address for the
/// machine's mail program, with the facts support asks for first already written into the body.
/// </summary>
public static class SupportMail
{
    public const string Subject = "Contact us";

    /// <summary>The build number support reads; the game has shipped as version 11 since the mail was added.</summary>
    public const int Version = 11;

    private static readonly string Rule = new('-', 34);

    /// <summary>The body: the greeting, a ruled block with the player's server id, the version, the device and
    /// the region, then the question.</summary>
    public static string Body(string userId, string model, string country) =>
        "Contact us\n\n" + Rule + "\n"
        + "ID: " + userId + "\n"
        + "Version: " + Version.ToString(CultureInfo.InvariantCulture) + "\n"
        + "Model:" + model + "\n"
        + "Country: " + country + "\n"
        + Rule + "\n"
        + "Please tell us how can we help you:";

    /// <summary>"mailto:" + <paramref name="receiver"/> with the subject and body escaped, so neither can add a
    /// header or a recipient; null when the receiver is not a plain address (nothing should open).</summary>
    public static string? Compose(string receiver, string body)
    {
        if (string.IsNullOrWhiteSpace(receiver) || receiver.IndexOfAny(['?', '&', '#', ',', ' ', '\n', '\r']) >= 0 || !receiver.Contains('@'))
        {
            return null;
        }
        return "mailto:" + receiver + "?subject=" + Uri.EscapeDataString(Subject) + "&body=" + Uri.EscapeDataString(body);
    }

    /// <summary>The mail for this player and machine, to the configured support address; null without one.</summary>
    public static string? ForThisPlayer() =>
        Compose(BuildSettings.Current.SupportMail, Body(GameServer.GetUserId(), OBBase.GetDeviceInfo(), RegionInfo.CurrentRegion.DisplayName));
}
