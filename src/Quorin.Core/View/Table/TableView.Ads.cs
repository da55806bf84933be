using Quorin.Core.View.Table.Ads;

namespace Quorin.Core.View.Table;

// The ads' places on the table: the banner strip at the bottom, under everything that covers the table (the win
// effect, the tutorial, the wheel, the dialogs) and hidden while any of them is up, and the full-screen ad sheet
// over everything, the loading screen included.
public sealed partial class TableView
{
    public TableBanner Banner { get; private set; } = null!;

    public TableAdOverlay AdOverlay { get; private set; } = null!;

    /// <summary>Hands the dialogs the ads they hide and show around them.</summary>
    public void UseAds(Services.Ads.IDialogAds ads) => _context.DialogAds = ads ?? throw new ArgumentNullException(nameof(ads));

    private void BuildAds()
    {
        Banner = new TableBanner(() => Dialogs.IsOpen || RuleEffects.IsShowing || Wheel.Node.Visible || Guilds is { IsShowing: true });
        AdOverlay = new TableAdOverlay(_context) { Banner = Banner };
        Banner.Node.Position = new System.Numerics.Vector2(0, 647);
        // Under the full-screen catcher, so the flights, the pop-ups and every cover are drawn over it.
        Scene.InsertChild(FullButton.Node.SiblingIndex, Banner.Node);
        Scene.AddChild(AdOverlay.Node);
        Dialogs.Layer.Changed += Banner.Refresh;
        RuleEffects.ShownChanged += Banner.Refresh;
        Wheel.ShownChanged += Banner.Refresh;
    }
}
