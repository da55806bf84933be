namespace Quorin.Core.View.Headless;

/// <summary>
/// The end of moves that started together: at one game time, with one duration, and with no other timer queued
/// between them, so each would have come due at the same moment right after the one before. They share one
/// scheduled end that lands them in the order they started, each move's arrival before its caller's completion,
/// exactly as separate ends would run. A hand flown off the table is five such moves. Made once and reused.
/// </summary>
internal sealed class HeadlessMoveBatch
{
    private readonly HeadlessMovingLayer _layer;
    private readonly List<(HeadlessFlyingObject? Flying, string EndName, Action? Call)> _moves = new(5);

    public HeadlessMoveBatch(HeadlessMovingLayer layer)
    {
        _layer = layer;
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

    public void Begin(double startedAt, float durationSeconds, long queuedAfter)
    {
        StartedAt = startedAt;
        DurationSeconds = durationSeconds;
        QueuedAfter = queuedAfter;
        Open = true;
    }

    public void Add(HeadlessFlyingObject? flying, string endName, Action? call) => _moves.Add((flying, endName, call));

    private void Arrive()
    {
        // A completion below may start new moves: they take another batch, this one is closed and in use.
        Open = false;
        for (var i = 0; i < _moves.Count; i++)
        {
            var (flying, endName, call) = _moves[i];
            _layer.Arrived(flying, endName);
            call?.Invoke();
        }
        _moves.Clear();
        _layer.Release(this);
    }
}
