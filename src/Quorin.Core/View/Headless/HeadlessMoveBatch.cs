namespace Quorin.Core.View.Headless;

/// <summary>
/// The end of moves that started together: at one game time, with one duration, and with no other timer queued
/// between them, so each would have come due at the same moment right after the one before. They share one
/// scheduled end that lands them in the order they started, each move's arrival before its caller's completion,
/// exactly as separate ends would run. A hand flown off the table is five such moves. Made once and reused; its
/// end is a timer of its own, with no end object of the context in between.
/// </summary>
internal sealed class HeadlessMoveBatch
{
    private readonly HeadlessMovingLayer _layer;
    private readonly HeadlessViewContext _context;
    private Move[] _moves = new Move[5];
    private int _count;
    private bool _scheduled;

    public HeadlessMoveBatch(HeadlessMovingLayer layer, HeadlessViewContext context)
    {
        _layer = layer;
        _context = context;
        Finish = Arrive;
    }

    public Action Finish { get; }

    /// <summary>Whether a later move may still join: until the end runs.</summary>
    public bool Open { get; private set; }

    /// <summary>Game time the moves started at.</summary>
    public double StartedAt { get; private set; }

    public float DurationSeconds { get; private set; }

    /// <summary>The scheduler's queued count right after this end was queued.</summary>
    public long QueuedAfter { get; private set; }

    /// <summary>The end was scheduled (counted as pending by the context) and later moves may join it.</summary>
    public void Begin(double startedAt, float durationSeconds, long queuedAfter)
    {
        StartedAt = startedAt;
        DurationSeconds = durationSeconds;
        QueuedAfter = queuedAfter;
        Open = true;
        _scheduled = true;
    }

    /// <summary>The end is held by the context until a test releases it; nothing joins it.</summary>
    public void BeginHeld()
    {
        Open = false;
        _scheduled = false;
    }

    public void Add(HeadlessFlyingObject? flying, string endName, Action? call)
    {
        if (_count == _moves.Length)
        {
            Array.Resize(ref _moves, _count * 2);
        }
        // Field by field into the slot: a copy of a whole struct holding references goes through a slower barrier.
        ref var move = ref _moves[_count++];
        move.Flying = flying;
        move.EndName = endName;
        move.Call = call;
    }

    private void Arrive()
    {
        // A completion below may start new moves: they take another batch, this one is closed and in use.
        Open = false;
        if (_scheduled)
        {
            _scheduled = false;
            _context.ScheduledEndRan();
        }
        for (var i = 0; i < _count; i++)
        {
            ref var move = ref _moves[i];
            var flying = move.Flying;
            var call = move.Call;
            move.Flying = null;
            move.Call = null;
            _layer.Arrived(flying, move.EndName);
            call?.Invoke();
        }
        _count = 0;
        _layer.Release(this);
    }

    private struct Move
    {
        public HeadlessFlyingObject? Flying;
        public string EndName;
        public Action? Call;
    }
}
