using Quorin.Core.View.Contract;

namespace Quorin.Core.View.Headless;

/// <summary>
/// The layer in which flying objects move. A move calls back after its own duration; a chips particle after
/// <see cref="HeadlessTimings.ParticleFlightSeconds"/>; money particle i (from 0) after i ×
/// <see cref="HeadlessTimings.MoneyParticleSpacingSeconds"/> plus that flight. It counts the flying objects it
/// made and how many are still alive, so a test can show that every flight cleaned up after itself. Moves that
/// start together share one scheduled end (see <see cref="HeadlessMoveBatch"/>); each still arrives, and calls
/// back, at its own due time and in its own place in the order.
/// </summary>
public sealed class HeadlessMovingLayer : IMovingLayer
{
    private readonly HeadlessViewContext _context;
    private int _serial;
    // A round makes a dozen moves: their ends are reused instead of a new closure each.
    private readonly Stack<HeadlessMoveBatch> _freeBatches = new();
    private HeadlessMoveBatch? _lastBatch;
    // Destroyed flying cards, oldest first, with the game time they were destroyed at.
    private readonly Queue<(HeadlessFlyCard Card, double DestroyedAt)> _freeCards = new();
    private const int MaxFreeCards = 32;

    internal HeadlessMovingLayer(HeadlessViewContext context) => _context = context;

    /// <summary>
    /// Whether a destroyed flying card is made new again for a later flight instead of a new object (off by
    /// default, so that a test keeps meeting a destroyed card as destroyed; the simulator turns it on). A card is
    /// reused only when it was destroyed in an earlier frame, and it comes back with a new serial and name.
    /// </summary>
    public bool ReuseFlyCards { get; set; }

    /// <summary>Flying cards and fruits made so far.</summary>
    public int CreatedCount { get; private set; }

    /// <summary>Flying cards and fruits made and not yet destroyed.</summary>
    public int LiveCount { get; private set; }

    /// <summary>Moves started and not yet arrived.</summary>
    public int MovesInFlight { get; private set; }

    /// <summary>Chips and money particles started and not yet arrived.</summary>
    public int ParticlesInFlight { get; private set; }

    internal ViewCallLog Calls => _context.Calls;

    /// <exception cref="InvalidOperationException"><paramref name="moving"/> was already destroyed.</exception>
    public void DoLocalMove(IViewAnchor start, IViewAnchor end, IFlyingObject moving, float durationSeconds, Action? call)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(end);
        ArgumentNullException.ThrowIfNull(moving);
        _context.Calls.Add($"MovingLayer.DoLocalMove({start.Name}→{end.Name}, {durationSeconds})");
        var flying = moving as HeadlessFlyingObject;
        if (flying is { Destroyed: true })
        {
            throw new InvalidOperationException($"{nameof(DoLocalMove)} of {flying.Name}, which was destroyed.");
        }
        if (flying != null)
        {
            flying.At = start.Name;
        }
        MovesInFlight++;
        var batch = JoinableBatch(durationSeconds);
        if (batch != null)
        {
            batch.Add(flying, end.Name, call);
            return;
        }
        batch = _freeBatches.Count > 0 ? _freeBatches.Pop() : new HeadlessMoveBatch(this, _context);
        batch.Add(flying, end.Name, call);
        if (_context.HoldCallbacks)
        {
            batch.BeginHeld();
            _context.Complete("MovingLayer.DoLocalMove", durationSeconds, null, batch.Finish);
            return;
        }
        var scheduler = _context.Scheduler;
        _context.Schedule(durationSeconds, batch.Finish);
        batch.Begin(scheduler.Clock.TimeSeconds, durationSeconds, scheduler.QueuedCount);
        _lastBatch = batch;
    }

    // The batch this move can end with: the last one queued, when it has not run, started now with the same
    // duration, and nothing else was queued since (so this move's own end would have run right after it).
    private HeadlessMoveBatch? JoinableBatch(float durationSeconds)
    {
        var last = _lastBatch;
        return last is { Open: true }
               && !_context.HoldCallbacks
               && last.DurationSeconds == durationSeconds
               && last.StartedAt == _context.Scheduler.Clock.TimeSeconds
               && last.QueuedAfter == _context.Scheduler.QueuedCount
            ? last
            : null;
    }

    /// <summary>A move has arrived: the object stands at its end (unless destroyed meanwhile).</summary>
    internal void Arrived(HeadlessFlyingObject? flying, string endName)
    {
        MovesInFlight--;
        if (flying is { Destroyed: false })
        {
            flying.At = endName;
        }
    }

    internal void Release(HeadlessMoveBatch batch)
    {
        if (ReferenceEquals(_lastBatch, batch))
        {
            _lastBatch = null;
        }
        _freeBatches.Push(batch);
    }

    public void DoScale(IFlyingObject moving, float fromScale, float toScale, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(moving);
        _context.Calls.Add($"MovingLayer.DoScale({moving.Name}, {fromScale}→{toScale}, {durationSeconds})");
        if (moving is HeadlessFlyingObject flying)
        {
            flying.Scale = toScale;
        }
    }

    public IFlyCard CreateFlyCard()
    {
        HeadlessFlyCard card;
        if (ReuseFlyCards && _freeCards.TryPeek(out var free) && free.DestroyedAt < _context.Scheduler.Clock.TimeSeconds)
        {
            card = _freeCards.Dequeue().Card;
            card.Revive(++_serial);
        }
        else
        {
            card = new HeadlessFlyCard(this, "FlyCard#", ++_serial);
        }
        _context.Calls.Add($"MovingLayer.CreateFlyCard({card.Name})");
        Made();
        return card;
    }

    public IFlyFruit CreateFlyFruit()
    {
        var fruit = new HeadlessFlyFruit(this, "FlyFruit#", ++_serial);
        _context.Calls.Add($"MovingLayer.CreateFlyFruit({fruit.Name})");
        Made();
        return fruit;
    }

    public void CreateSingleChips(long chips, IViewAnchor start, IViewAnchor end, Action? call)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(end);
        _context.Calls.Add($"MovingLayer.CreateSingleChips({chips}, {start.Name}→{end.Name})");
        StartParticle(HeadlessTimings.ParticleFlightSeconds, "MovingLayer.CreateSingleChips", call);
    }

    /// <summary>A count of 0 or less starts nothing and never calls back.</summary>
    public void CreateNMoney(int n, float money, IViewAnchor start, IViewAnchor end, Action? call)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(end);
        _context.Calls.Add($"MovingLayer.CreateNMoney({n}, {money}, {start.Name}→{end.Name})");
        for (var i = 0; i < n; i++)
        {
            StartParticle(i * HeadlessTimings.MoneyParticleSpacingSeconds + HeadlessTimings.ParticleFlightSeconds,
                "MovingLayer.CreateNMoney", call);
        }
    }

    internal void OnDestroyed(HeadlessFlyingObject flying)
    {
        LiveCount--;
        if (ReuseFlyCards && flying is HeadlessFlyCard card && _freeCards.Count < MaxFreeCards)
        {
            _freeCards.Enqueue((card, _context.Scheduler.Clock.TimeSeconds));
        }
    }

    // Made once: a payout starts dozens of particles.
    private Action? _particleArrived;

    private void StartParticle(double seconds, string label, Action? call)
    {
        ParticlesInFlight++;
        _context.Complete(label, seconds, call, _particleArrived ??= () => ParticlesInFlight--);
    }

    private void Made()
    {
        CreatedCount++;
        LiveCount++;
    }
}
