namespace Quorin.Core.Game;

/// <summary>Completions that count once: a view that reports a landing twice must not count two landings.</summary>
internal static class CallOnce
{
    /// <summary>Runs <paramref name="action"/> on the first call only; later calls do nothing.</summary>
    public static Action Wrap(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var done = false;
        return () =>
        {
            if (done)
            {
                return;
            }
            done = true;
            action();
        };
    }
}
