namespace Quorin.Core.Game;

/// <summary>
/// When a return to the game asks for an interstitial: after more than <see cref="ReturnInterstitialSeconds"/>
/// since the reference moment, or on the <see cref="ReturnInterstitialCount"/>-th return within one period. The
/// reference moment is the start of the program, then the first focus loss after a return that asked; so at most
/// one return of a period asks, unless the returns come quickly. Local times in, answers out: the caller reads the
/// clock and requests the interstitial.
/// </summary>
internal sealed class ReturnInterstitialRule
{
    /// <summary>Seconds away after which a return asks for an interstitial.</summary>
    public const double ReturnInterstitialSeconds = 180;

    /// <summary>Returns (counting the current one) that ask for an interstitial within one period.</summary>
    public const int ReturnInterstitialCount = 4;

    /// <summary>Reference moment (local time) of the rule.</summary>
    private DateTime mEnterBackgroundTime;

    /// <summary>A return interstitial was requested since the last reset.</summary>
    private bool mIsPlayed;

    /// <summary>Focus returns counted since the last reset.</summary>
    private int mEnterTimes;

    /// <summary>Starts the first period at <paramref name="startLocal"/> (the program's start, local time).</summary>
    public ReturnInterstitialRule(DateTime startLocal) => mEnterBackgroundTime = startLocal;

    /// <summary>
    /// A focus return at <paramref name="nowLocal"/>: true when it asks for an interstitial. A return that does not
    /// ask is counted; one that asks by the time rule is not.
    /// </summary>
    public bool OnReturn(DateTime nowLocal)
    {
        var away = (nowLocal - mEnterBackgroundTime).TotalSeconds;
        if (away > ReturnInterstitialSeconds || mEnterTimes + 1 >= ReturnInterstitialCount)
        {
            mIsPlayed = true;
            return true;
        }
        mEnterTimes += 1;
        return false;
    }

    /// <summary>A focus loss at <paramref name="nowLocal"/>: after a return that asked, a new period starts here
    /// with no returns counted; otherwise nothing changes.</summary>
    public void OnLeave(DateTime nowLocal)
    {
        if (!mIsPlayed)
        {
            return;
        }
        mIsPlayed = false;
        mEnterTimes = 0;
        mEnterBackgroundTime = nowLocal;
    }
}
