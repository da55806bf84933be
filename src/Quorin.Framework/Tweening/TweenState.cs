namespace Quorin.Framework.Tweening;

/// <summary>Where a tween is in its life.</summary>
internal enum TweenState
{
    /// <summary>Made, not yet stepped past its start (its delay or its first frame).</summary>
    Pending,
    Running,
    /// <summary>At its end value; the completion callback runs at the next step.</summary>
    Completing,
    Done,
    Cancelled,
}
