using Quorin.Core.Data;
using Quorin.Framework.Nodes;
using Quorin.Framework.Storage;
using Quorin.Framework.Utilities;

namespace Quorin.Core.View.Table.Dialogs;

/// <summary>
/// Asks for a star rating, once per installation: the stored star count marks it answered for good. Five stars
/// send the player to the store's rating page; fewer open a mail to support, where a complaint can be heard
/// instead of landing in a review.
/// </summary>
public sealed class FeedbackDialog : Dialog
{
    public const string FeedbackStarKey = "Feedback_Star";
    public const string Text = "Enjoying Quorin? Rate us!";
    public const string AlreadyShownLog = "好评已经弹出过了";
    public const int MaxStars = 5;

    private static readonly Color LitStar = TableNodes.Lit;
    private static readonly Color UnlitStar = new(90, 90, 90);

    private readonly List<ButtonNode> _stars = [];

    private FeedbackDialog(DialogLayer layer) : base(layer, nameof(FeedbackDialog), 640, 460)
    {
    }

    /// <summary>The chosen count, 0 to 5; starts at 5.</summary>
    public int Stars { get; private set; } = MaxStars;

    /// <summary>Opens the request; null (with one log line) once a rating was ever submitted.</summary>
    public static FeedbackDialog? ShowDialog(DialogLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        if (LocalStorage.HasKey(FeedbackStarKey))
        {
            Log.Info(AlreadyShownLog);
            return null;
        }
        return layer.Find<FeedbackDialog>() ?? layer.Show(new FeedbackDialog(layer), Effects.None);
    }

    /// <summary>The address of the store's rating page: the configured page, with the store app id in place of
    /// "{0}" when the page has one; null when no http(s) page is configured.</summary>
    public static string? RatePage()
    {
        var settings = BuildSettings.Current;
        var page = settings.RatePageUrl.Replace("{0}", Uri.EscapeDataString(settings.StoreAppId), StringComparison.Ordinal);
        return Uri.TryCreate(page, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
            ? uri.AbsoluteUri
            : null;
    }

    /// <summary>Chooses <paramref name="count"/> stars (clamped to 1–5) and lights the stars up to it.</summary>
    public void SetStars(int count)
    {
        Stars = Math.Clamp(count, 1, MaxStars);
        for (var i = 0; i < _stars.Count; i++)
        {
            _stars[i].NormalColour = i < Stars ? LitStar : UnlitStar;
        }
    }

    /// <summary>Closes, stores the count for good, then opens the rating page (5 stars) or the support mail.</summary>
    public void Submit()
    {
        if (IsHiding)
        {
            return;
        }
        Hide();
        LocalStorage.SetInt(FeedbackStarKey, Stars);
        LocalStorage.SaveAndWait();
        var rating = Stars == MaxStars;
        var url = rating ? RatePage() : SupportMail.ForThisPlayer();
        if (url == null)
        {
            Log.Info("FeedbackDialog: no page or mail address is configured; nothing opened");
            return;
        }
        var layer = Layer;
        Context.UrlOpener.Open(url, () => AddressDialog.ShowDialog(layer,
            rating ? AddressDialog.PageIntro : AddressDialog.MailIntro, rating ? url : BuildSettings.Current.SupportMail));
    }

    protected override void Build()
    {
        AddCloseButton();
        AddText("Text", Text, -130);
        for (var i = 1; i <= MaxStars; i++)
        {
            var count = i;
            var star = AddButton("Star" + i, "*", (i - 3) * 110, 0, () => SetStars(count), 90, LitStar);
            _stars.Add(star);
        }
        AddAnswer("Button_Submit", "Submit", 0, 150, Submit);
        SetStars(Stars);
    }
}
