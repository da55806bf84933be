namespace Quorin.Core.View.Headless;

/// <summary>
/// One scheduled end of a headless view operation: its own state change, then the caller's completion. Its delegate
/// is made once and the object goes back to the context's free list as it runs (the scheduler holds the delegate
/// only until then), so ending an operation costs no new closure.
/// </summary>
internal sealed class HeadlessScheduledEnd
{
    private readonly HeadlessViewContext _context;

    public HeadlessScheduledEnd(HeadlessViewContext context)
    {
        _context = context;
        Run = RunOnce;
    }

    public Action Run { get; }

    public Action? Finish { get; set; }

    public Action? Call { get; set; }

    private void RunOnce()
    {
        var finish = Finish;
        var call = Call;
        Finish = null;
        Call = null;
        _context.Ended(this);
        finish?.Invoke();
        call?.Invoke();
    }
}
