using Quorin.Core.Services.Ads;
using Quorin.Core.View.Table.Ads;
using Quorin.Core.View.Table.Dialogs;
using Quorin.Framework.Input;

namespace Quorin.Core.Tests.View.Table.Dialogs;

/// <summary>The full-screen ad sheet and the banner strip of the drawn table.</summary>
public sealed class AdSheetTests : DialogTestBase
{
    /// <summary>
    /// Callback names in the order they ran; a repeated or late callback shows up as an extra
    /// entry.
    /// </summary>
    private readonly List<string> _heard = [];
    private readonly RecordingDialogAds _dialogAds = new();

    public AdSheetTests() => View.UseAds(_dialogAds);

    private TableAdOverlay Sheet => View.AdOverlay;

    private void Play(AdKind kind, double seconds) => Sheet.Play(new AdPlayback
    {
        Kind = kind,
        NetworkName = "Vungle",
        DurationSeconds = seconds,
        Shown = () => _heard.Add("shown"),
        Completed = () => _heard.Add("completed"),
        Closed = () => _heard.Add("closed"),
    });

    [Fact]
    public void Closing_a_video_before_its_countdown_ends_earns_nothing_and_the_sheet_swallows_the_table()
    {
        View.ActionButton.SetActive(true);
        View.ActionButton.SetEnabled(true);
        Play(AdKind.RewardedVideo, 3);
        Assert.True(Sheet.Node.Visible);
        Assert.Empty(_heard); // never inside the call that played it
        Host.RunFrames(1);
        Assert.Equal(["shown"], _heard);
        Assert.Equal("Reward in 3 s", Sheet.CountdownText);
        // After 1.05 s of 3, 1.95 s remain and the text says 2, so the countdown rounds up to
        // whole seconds.
        Host.Advance(1.05);
        Assert.Equal("Reward in 2 s", Sheet.CountdownText);
        // Neither the key nor the tap may reach the enabled action button while the sheet is up,
        // so the deal count stays 0.
        Input.KeyDown(Key.Space);
        Tap(View.ActionButton.Button);
        Assert.Equal(0, Controller.DealClicks);

        Tap(Sheet.CloseButton);
        Assert.Equal(["shown", "closed"], _heard);
        Assert.False(Sheet.IsShowing);
        // Runs past the 3 s the video would have lasted; a countdown still alive after closing
        // would add "completed" here.
        Host.Advance(3);
        Assert.Equal(["shown", "closed"], _heard);
        Input.KeyDown(Key.Space);
        Assert.Equal(1, Controller.DealClicks);
    }

    [Fact]
    public void A_video_watched_to_the_end_is_earned_before_the_player_closes_it()
    {
        Play(AdKind.RewardedVideo, 2);
        Host.Advance(2.2);
        Assert.Equal(["shown", "completed"], _heard);
        Assert.Equal(TableAdOverlay.RewardEarnedText, Sheet.CountdownText);
        Assert.True(Sheet.IsShowing);
        // The reward is already earned, but the sheet still shows until it is closed, and a second
        // playback is refused for that long.
        Assert.Throws<InvalidOperationException>(() => Play(AdKind.Interstitial, 1));
        Escape();
        Assert.Equal(["shown", "completed", "closed"], _heard);
        Play(AdKind.Interstitial, 1);
        Host.RunFrames(1);
        Assert.Equal("Ad ends in 1 s", Sheet.CountdownText);
    }

    [Fact]
    public void The_banner_hides_behind_dialogs_until_the_last_one_has_gone()
    {
        Sheet.SetBanner(true, "AdColony");
        Assert.True(View.Banner.IsShown);
        Assert.Equal("Ad · AdColony", View.Banner.Text);
        Assert.True(View.Banner.Node.SiblingIndex < Dialogs.Node.SiblingIndex);

        var first = MessageDialog.ShowDialog(Layer, "one");
        var second = MessageDialog.ShowDialog(Layer, "two");
        Assert.Equal(["HideBanner", "HideBanner"], _dialogAds.Calls);
        second.Hide();
        // One dialog is still open, so closing the second must not bring the banner back.
        Assert.Equal(["HideBanner", "HideBanner"], _dialogAds.Calls);
        first.Hide();
        Assert.Equal(["HideBanner", "HideBanner", "ShowBanner"], _dialogAds.Calls);

        _dialogAds.Calls.Clear();
        var buy = ChipsBuyDialog.ShowDialog(Layer, null, null);
        buy.Hide();
        Assert.Equal(["HideBanner", "ShowNative(0.8)", "HideNative", "ShowBanner"], _dialogAds.Calls);
    }

    private sealed class RecordingDialogAds : IDialogAds
    {
        public List<string> Calls { get; } = [];

        public void ShowBanner() => Calls.Add("ShowBanner");

        public void HideBanner() => Calls.Add("HideBanner");

        /// <summary>
        /// The invariant format keeps the recorded text "ShowNative(0.8)" under cultures that write
        /// a decimal comma.
        /// </summary>
        public void ShowNative(float prop) => Calls.Add(FormattableString.Invariant($"ShowNative({prop})"));

        public void HideNative() => Calls.Add("HideNative");
    }
}
