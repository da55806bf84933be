using Quorin.Core.Data;
using Quorin.Core.View.Headless;

namespace Quorin.Sim;

// With the simulated ads on, a bot out of power that cannot buy a refill watches a video for it; a video that is
// not ready is asked for again a little later, as a patient player would, not on every frame.
public sealed partial class SimBot
{
    /// <summary>Seconds the bot waits after "Ad not ready!" before it presses the offer again.</summary>
    public const double VideoRetrySeconds = 5;

    private double _nextVideoTry;
    private long _refillsSeen;

    // True when it pressed the offer.
    private bool WatchPowerVideos(HeadlessMainView view)
    {
        if (game.NetworkAds == null)
        {
            return false;
        }
        var user = UserData.Instance;
        if (game.PowerVideoRefills != _refillsSeen)
        {
            // A video paid its refill since the last look.
            _refillsSeen = game.PowerVideoRefills;
            checker.NoteRefill(user.Power);
            tally.VideoRefills++;
        }
        if (!view.PowerAd.IsActive || !view.PowerAd.IsAdButtonEnabled() || game.ElapsedSeconds < _nextVideoTry)
        {
            return false;
        }
        if (user.IsOrganic && user.HasChip(Const.ChipsBuyPrice))
        {
            return false; // the chips refill is the organic bot's first choice
        }
        _nextVideoTry = game.ElapsedSeconds + VideoRetrySeconds;
        // The player comes back to the offer when the wait is over, whether or not the game has a frame then.
        game.Host.Scheduler.SetTimeout(VideoRetrySeconds, null);
        view.PressPowerAdPlay();
        if (view.Dialogs.IsChipsBuyOpen)
        {
            view.Dialogs.PressChipsFree();
        }
        return true;
    }
}
