namespace Quorin.Core.View.Headless;

/// <summary>Runs a button's handlers from a snapshot taken before the first runs, so a handler may add or remove
/// handlers without changing this press. A button with one handler (the usual case, pressed every round) needs
/// no copy for that.</summary>
internal static class HandlerSnapshot
{
    public static void Run(List<Action> handlers)
    {
        if (handlers.Count == 1)
        {
            handlers[0]();
            return;
        }
        foreach (var handler in handlers.ToArray())
        {
            handler();
        }
    }
}
