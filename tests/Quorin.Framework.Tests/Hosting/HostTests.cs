/*
 * Runs an Application under a HeadlessHost, where a test moves time forward by hand instead of
 * waiting for it. Start attaches the application to the host, and from then on each frame steps
 * dispatchers, timers, animators and the current procedure in that order. RecordingProcedure
 * writes each callback it gets to a list shared with the test, so a whole sequence can be compared
 * at once. The later tests cover the ways of advancing the clock: by frames, by seconds, until a
 * condition holds, or straight to the next timer.
 */
using Quorin.Framework.Hosting;
using Quorin.Framework.Tests.Utilities;

namespace Quorin.Framework.Tests.Hosting;

public sealed class HostTests : ProcessStateTestBase
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = [];


    private sealed class RecordingProcedure(string name, List<string> calls) : Procedure
    {
        public override void OnEnter(object?[] args) => calls.Add($"{name}.Enter({args.Length})");

        public override void OnExit() => calls.Add($"{name}.Exit");

        public override void OnUpdate() => calls.Add($"{name}.Update");

        public override void OnApplicationFocus(bool focus) => calls.Add($"{name}.Focus({focus})");
    }

    [Fact]
    public void Start_wakes_then_starts_and_the_instance_is_reachable()
    {
        var app = new Application();
        _host.Start(app);
        Assert.Same(app, Application.Instance);
        Assert.True(app.SurvivesSceneChanges);
        Assert.Same(_host, app.Host);
        // A second Application cannot start while the first holds Instance.
        Assert.Throws<InvalidOperationException>(() => _host.Start(new Application()));
    }

    [Fact]
    public void Switch_procedure_exits_the_old_before_entering_the_new()
    {
        var app = new Application();
        _host.Start(app);
        var p = new RecordingProcedure("p", _calls);
        var q = new RecordingProcedure("q", _calls);
        app.SwitchProcedure(p, []);
        app.SwitchProcedure(q, [1, "x"]);
        // Switching to the procedure that is already current still exits and re-enters it, and
        // leaving out the arguments gives OnEnter an empty array, hence "q.Exit" and then
        // "q.Enter(0)".
        app.SwitchProcedure(q);
        app.SwitchProcedure(null);
        Assert.Equal(["p.Enter(0)", "p.Exit", "q.Enter(2)", "q.Exit", "q.Enter(0)", "q.Exit"], _calls);
        Assert.Null(app.CurrentProcedure);
    }

    [Fact]
    public void Frames_and_focus_reach_only_the_current_procedure()
    {
        var app = new Application();
        _host.Start(app);
        _host.RunFrames(1);
        _host.SetFocus(false);
        // With no current procedure, frames and focus changes are dropped and not kept for the
        // next one.
        Assert.Empty(_calls);
        app.SwitchProcedure(new RecordingProcedure("p", _calls));
        _host.RunFrames(2);
        _host.SetFocus(false);
        Assert.Equal(["p.Enter(0)", "p.Update", "p.Update", "p.Focus(False)"], _calls);
    }

    [Fact]
    public void One_frame_runs_dispatchers_then_timers_then_animators_then_the_procedure()
    {
        var app = new Application();
        _host.Start(app);
        app.SwitchProcedure(new RecordingProcedure("p", _calls));
        _calls.Clear();
        _host.AddDispatcher(() => _calls.Add("dispatch"));
        _host.AddAnimator(() => _calls.Add("animate"));
        // A zero timeout does not run inside SetTimeout. It waits for the timer step of the next
        // frame, after the dispatchers.
        app.SetTimeout(0, () => _calls.Add("timer"));
        _host.RunFrames(1);
        Assert.Equal(["dispatch", "timer", "animate", "p.Update"], _calls);
    }

    [Fact]
    public void Steps_added_while_stepping_run_from_the_next_frame_and_none_is_lost_as_the_list_grows()
    {
        // On its first run each dispatcher below 9 adds the one three above it, so the steps outgrow their first
        // store in the middle of a frame.
        var ran = new List<int>();
        // Each call has its own first flag, so a dispatcher adds a successor once. Frame 1 runs 0
        // to 2 and adds 3 to 5, frame 2 adds 6 to 8, frame 3 adds 9 to 11, and frame 4 runs all
        // twelve. The animator's -1 closes each frame.
        void Add(int n)
        {
            var first = true;
            _host.AddDispatcher(() =>
            {
                ran.Add(n);
                if (first && n < 9)
                {
                    Add(n + 3);
                }
                first = false;
            });
        }
        Add(0);
        Add(1);
        Add(2);
        _host.AddAnimator(() => ran.Add(-1));
        int[][] frames = [[0, 1, 2, -1], [0, 1, 2, 3, 4, 5, -1], [0, 1, 2, 3, 4, 5, 6, 7, 8, -1], [.. Enumerable.Range(0, 12), -1]];
        foreach (var expected in frames)
        {
            ran.Clear();
            _host.RunFrames(1);
            Assert.Equal(expected, ran);
        }
        Assert.Throws<ArgumentNullException>(() => _host.AddAnimator(null!));
    }

    [Fact]
    public void Application_timers_need_a_host()
    {
        var app = new Application();
        Assert.Throws<InvalidOperationException>(() => app.SetTimeout(1, null));
    }

    [Fact]
    public void Clear_timeout_and_clear_interval_stop_either_kind()
    {
        var app = new Application();
        _host.Start(app);
        var calls = 0;
        var interval = app.SetInterval(0.1f, () => calls++);
        var timeout = app.SetTimeout(0.1f, () => calls++);
        app.ClearTimeout(interval);
        app.ClearInterval(timeout);
        // A default handle matches no timer, so clearing it does nothing.
        app.ClearInterval(default);
        _host.Advance(1);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Run_until_stops_when_the_condition_holds_and_names_what_it_waited_for()
    {
        var app = new Application();
        _host.Start(app);
        var done = false;
        app.SetTimeout(2, () => done = true);
        _host.RunUntil(() => done, 3, "the timeout");
        // The condition is met on a frame boundary, so the clock may stand slightly past the 2
        // seconds asked for.
        Assert.InRange(_host.Clock.TimeSeconds, 2, 2.1);
        var e = Assert.Throws<TimeoutException>(() => _host.RunUntil(() => false, 1, "a miracle"));
        Assert.Contains("a miracle", e.Message);
    }

    [Fact]
    public void Advance_uses_whole_frames_and_lands_on_the_exact_time()
    {
        _host.Advance(0.5);
        // Half a second in 30 frames means a frame of 1/60 second.
        Assert.Equal(30, _host.Clock.FrameCount);
        Assert.Equal(0.5, _host.Clock.TimeSeconds, 9);
    }

    [Fact]
    public void Jump_to_next_timer_skips_idle_time_in_one_frame()
    {
        var app = new Application();
        _host.Start(app);
        var ran = false;
        app.SetTimeout(600, () => ran = true);
        // One frame covers the whole 600 seconds, so the timer runs without the frames in between.
        _host.JumpToNextTimer();
        Assert.True(ran);
        Assert.Equal(1, _host.Clock.FrameCount);
    }

    [Fact]
    public void A_bad_frame_length_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _host.Tick(-1));
        // NaN needs its own case, because a plain "less than zero" test is false for it.
        Assert.Throws<ArgumentOutOfRangeException>(() => _host.Tick(double.NaN));
    }
}
