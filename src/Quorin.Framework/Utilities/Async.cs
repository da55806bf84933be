namespace Quorin.Framework.Utilities;

/// <summary>Callback-style iteration for animations that finish later (card flips, coin flights).</summary>
public static class Async
{
    /// <summary>
    /// Starts <paramref name="eachCb"/> for every item at once; each call gets a <c>done</c> callback, and the
    /// call of <c>done</c> that completes the last item calls <paramref name="endCb"/> once, whatever order the
    /// calls arrive in. A second call of the same <c>done</c> counts nothing. An empty list calls neither.
    /// </summary>
    public static void Each<T>(IReadOnlyList<T> arr, Action<T, Action> eachCb, Action? endCb)
    {
        ArgumentNullException.ThrowIfNull(arr);
        ArgumentNullException.ThrowIfNull(eachCb);
        var count = 0;
        var total = arr.Count;
        // Snapshot the items: a callback that changes the list must not change what is iterated.
        var items = arr.ToArray();
        foreach (var item in items)
        {
            var called = false;
            eachCb(item, () =>
            {
                if (called)
                {
                    return;
                }
                called = true;
                count++;
                if (count == total)
                {
                    endCb?.Invoke();
                }
            });
        }
    }

    /// <summary>
    /// Runs <paramref name="eachCb"/> for one item at a time; its <c>next(false)</c> goes on with the next
    /// item, <c>next(true)</c> stops and calls <paramref name="endCb"/>(true). After the last item
    /// <paramref name="endCb"/>(false) is called; an empty list calls it at once. A <c>next</c> called twice
    /// is ignored the second time.
    /// </summary>
    public static void EachSeries<T>(IReadOnlyList<T> arr, Action<T, Action<bool>> eachCb, Action<bool>? endCb)
    {
        ArgumentNullException.ThrowIfNull(arr);
        ArgumentNullException.ThrowIfNull(eachCb);
        var items = arr.ToArray();
        var index = -1;
        void Step()
        {
            index++;
            if (index >= items.Length)
            {
                endCb?.Invoke(false);
                return;
            }
            var used = false;
            eachCb(items[index], error =>
            {
                if (used)
                {
                    return;
                }
                used = true;
                if (error)
                {
                    endCb?.Invoke(true);
                }
                else
                {
                    Step();
                }
            });
        }
        Step();
    }
}
