/*
 * Drives the feedback dialog through its star and submit buttons, then checks what reached local
 * storage and the recording opener. Five stars lead to the store page, the lower ratings tried
 * here to a support mail, and the rating is stored in both cases. The remaining tests cover
 * repeated requests and settings without a usable page.
 */
using Quorin.Core.View.Table.Dialogs;
using Quorin.Framework.Storage;

namespace Quorin.Core.Tests.View.Table.Dialogs;

public sealed class FeedbackDialogTests : DialogTestBase
{
    [Theory]
    [InlineData(5, "https://store.example.test/app?id=com.example.game")]
    [InlineData(3, "mailto:help@example.test?subject=Contact%20us")]
    [InlineData(1, "mailto:help@example.test?subject=Contact%20us")]
    public void Submitting_stores_the_stars_and_opens_the_rating_page_only_for_five(int stars, string opened)
    {
        Dialogs.ShowFeedbackDialog();
        var dialog = Assert.IsType<FeedbackDialog>(Dialogs.Top);
        Tap(dialog, "Star" + stars);
        Tap(dialog, "Button_Submit");
        Assert.False(dialog.IsOpen);
        Assert.Equal(stars, LocalStorage.GetInt(FeedbackDialog.FeedbackStarKey, 0));
        // Only the start is compared because the mail address goes on with a body; Assert.Single
        // also proves that nothing else was opened.
        Assert.StartsWith(opened, Assert.Single(Opener.Opened));
    }

    [Fact]
    public void Once_submitted_it_never_asks_again_and_only_logs()
    {
        Dialogs.ShowFeedbackDialog();
        Tap(Dialogs.Top!, "Button_Submit");
        Dialogs.ShowFeedbackDialog();
        Assert.False(Dialogs.IsOpen);
        Assert.Contains(LogLines.Messages, l => l.Contains(FeedbackDialog.AlreadyShownLog));
    }

    [Fact]
    public void Asked_twice_while_open_it_shows_once()
    {
        Dialogs.ShowFeedbackDialog();
        Dialogs.ShowFeedbackDialog();
        // A second dialog stacked on the first would make two entries here.
        Assert.Single(Layer.Open);
    }

    [Fact]
    public void Without_a_configured_page_five_stars_open_nothing()
    {
        // Replaces the base class's settings as a whole, so the support mail goes too. The file
        // address must not be opened, yet the rating is still stored.
        Core.Data.BuildSettings.Current = new Core.Data.BuildSettings { RatePageUrl = "file:///etc/passwd" };
        Dialogs.ShowFeedbackDialog();
        Tap(Dialogs.Top!, "Button_Submit");
        Assert.Empty(Opener.Opened);
        Assert.True(LocalStorage.HasKey(FeedbackDialog.FeedbackStarKey));
    }
}
