using Quorin.Framework.Timing;

namespace Quorin.Framework.Hosting;

/// <summary>
/// Owns game time and runs one frame per <see cref="Tick"/>, in a fixed order: advance the clock → the frame
/// dispatchers (the main-thread queue runs one task here) → the timers that are due → the animators (tweens,
/// clips) → the application's per-frame call. Input is delivered by the window loop before it ticks.
/// </summary>
public class Host
{
    // Arrays with their counts held here, so a frame with none of either kind (the simulator's, a test's) reads
    // two counts on the host itself and nothing else.
    private Action[] _dispatchers = [];
    private int _dispatcherCount;
    private Action[] _animators = [];
    private int _animatorCount;

    public Host()
    {
        Clock = new GameClock();
        Scheduler = new Scheduler(Clock);
    }

    public GameClock Clock { get; }

    public Scheduler Scheduler { get; }

    /// <summary>The started application, or null before <see cref="Start"/>.</summary>
    public Application? Application { get; private set; }

    /// <summary>Wakes <paramref name="application"/> (it becomes the singleton instance, then its OnAwake runs)
    /// and starts it.</summary>
    public void Start(Application application)
    {
        ArgumentNullException.ThrowIfNull(application);
        if (Application != null)
        {
            throw new InvalidOperationException("The host already runs an application.");
        }
        Application = application;
        application.Attach(this);
        application.Awake();
        application.OnStart();
    }

    /// <summary>Adds work that runs each frame before the timers (the main-thread queue).</summary>
    public void AddDispatcher(Action step) => Append(ref _dispatchers, ref _dispatcherCount, step);

    /// <summary>Adds work that runs each frame after the timers (tweens and animation clips).</summary>
    public void AddAnimator(Action step) => Append(ref _animators, ref _animatorCount, step);

    // A grown array keeps every earlier step at its place, so a frame stepping the old one meanwhile misses none.
    private static void Append(ref Action[] steps, ref int count, Action step)
    {
        ArgumentNullException.ThrowIfNull(step);
        if (count == steps.Length)
        {
            Array.Resize(ref steps, Math.Max(4, count * 2));
        }
        steps[count++] = step;
    }

    /// <summary>Runs one frame that lasted <paramref name="elapsedSeconds"/>.</summary>
    public void Tick(double elapsedSeconds)
    {
        Clock.Advance(elapsedSeconds);
        // Counts taken before each loop: a step added while stepping runs from the next frame on.
        for (int i = 0, n = _dispatcherCount; i < n; i++)
        {
            _dispatchers[i]();
        }
        Scheduler.RunDue();
        for (int i = 0, n = _animatorCount; i < n; i++)
        {
            _animators[i]();
        }
        Application?.OnUpdate();
    }

    /// <summary>Raised by <see cref="SetFocus"/> after the application has heard of it: for the parts of the
    /// machine that follow the focus without being the game (muting in the background).</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Tells the application it gained or lost focus, then <see cref="FocusChanged"/>.</summary>
    public void SetFocus(bool isFocus)
    {
        Application?.OnApplicationFocus_(isFocus);
        FocusChanged?.Invoke(isFocus);
    }
}
