namespace Quorin.Server.Settings;

/// <summary>
/// The values "custom_config" hands to the game. Every text is opaque to the server; an empty text is sent as
/// an empty value. <see cref="WebApiAddr"/> empty means "this server's own base address + web/", so a server on
/// a free port still points the game at itself. An empty <see cref="CashOut"/> list leaves "cash_out" out of the
/// reply, and the game keeps its built-in options.
/// </summary>
public sealed class RemoteConfigSettings
{
    public string WebApiAddr { get; set; } = "";
    public string Mopub { get; set; } = "";
    public string MopubInter { get; set; } = "";
    public string MopubBanner { get; set; } = "";
    public string AppLovin { get; set; } = "";
    public string IronSource { get; set; } = "";
    public string VungleAppId { get; set; } = "";
    public string ChartboostAppId { get; set; } = "";
    public string ChartboostAppSig { get; set; } = "";
    public string AdColonyAppId { get; set; } = "";
    public string AdColonyZoneIds { get; set; } = "";
    public string HyprMxDistId { get; set; } = "";
    public string AppsFlyer { get; set; } = "";
    public List<CashOutOption> CashOut { get; set; } = [];

    /// <summary>
    /// The options players are shown, so the only ones an application may name: the game takes a list of exactly
    /// its four options and keeps its built-in ones for any other list (or none).
    /// </summary>
    public IReadOnlyList<CashOutOption> OfferedCashOut() => CashOut.Count == CashOutOption.BuiltIn.Count ? CashOut : CashOutOption.BuiltIn;
}
