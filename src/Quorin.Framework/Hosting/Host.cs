using Quorin.Framework.Timing;

namespace Quorin.Framework.Hosting;

/// <summary>
/// Owns game time and runs one frame per <see cref="Tick"/>, in a fixed order: advance the clock → the frame
/// dispatchers (the main-thread queue runs one task here) → the timers that are due → the animators (tweens,
/// clips) → the application's per-frame call. Input is delivered by the window loop before it ticks.
/// </summary>
public class Host
{
    private readonly List<Action> _dispatchers = [];
    private readonly List<Action> _animators = [];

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
    public void AddDispatcher(Action step) => _dispatchers.Add(step ?? throw new ArgumentNullException(nameof(step)));

    /// <summary>Adds work that runs each frame after the timers (tweens and animation clips).</summary>
    public void AddAnimator(Action step) => _animators.Add(step ?? throw new ArgumentNullException(nameof(step)));

    /// <summary>Runs one frame that lasted <paramref name="elapsedSeconds"/>.</summary>
    public void Tick(double elapsedSeconds)
    {
        Clock.Advance(elapsedSeconds);
        // Index loops: a step added while stepping runs from the next frame on.
        for (int i = 0, n = _dispatchers.Count; i < n; i++)
        {
            _dispatchers[i]();
        }
        Scheduler.RunDue();
        for (int i = 0, n = _animators.Count; i < n; i++)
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
