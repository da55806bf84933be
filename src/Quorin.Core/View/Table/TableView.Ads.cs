using Quorin.Core.View.Table.Ads;

namespace Quorin.Core.View.Table;

// The ads' places on the table: the banner strip at the bottom under the dialogs, and the full-screen ad sheet
// over everything, the loading screen included.
public sealed partial class TableView
{
    public TableBanner Banner { get; private set; } = null!;

    public TableAdOverlay AdOverlay { get; private set; } = null!;

    /// <summary>Hands the dialogs the ads they hide and show around them.</summary>
    public void UseAds(Services.Ads.IDialogAds ads) => _context.DialogAds = ads ?? throw new ArgumentNullException(nameof(ads));

    private void BuildAds()
    {
        Banner = new TableBanner();
        AdOverlay = new TableAdOverlay(_context) { Banner = Banner };
        Banner.Node.Position = new System.Numerics.Vector2(0, 647);
        Scene.InsertChild(Dialogs.Node.SiblingIndex, Banner.Node);
        Scene.AddChild(AdOverlay.Node);
    }
}
