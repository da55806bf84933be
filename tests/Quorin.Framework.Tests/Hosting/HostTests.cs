using Quorin.Framework.Hosting;
using Quorin.Framework.Utilities;

namespace Quorin.Framework.Tests.Hosting;

public sealed class HostTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = [];

    public void Dispose() => Application.ResetInstance();

    private sealed class RecordingProcedure(string name, List<string> calls) : Procedure
    {
        public override void OnEnter(object?[] args) => calls.Add($"{name}.Enter({args.Length})");

        public override void OnExit() => calls.Add($"{name}.Exit");

        public override void OnUpdate() => calls.Add($"{name}.Update");

        public override void OnApplicationFocus(bool focus) => calls.Add($"{name}.Focus({focus})");
    }

    [Fact]
    public void StartWakesThenStartsAndTheInstanceIsReachable()
    {
        var app = new Application();
        _host.Start(app);
        Assert.Same(app, Application.Instance);
        Assert.True(app.SurvivesSceneChanges);
        Assert.Same(_host, app.Host);
        Assert.Throws<InvalidOperationException>(() => _host.Start(new Application()));
    }

    [Fact]
    public void SwitchProcedureExitsTheOldBeforeEnteringTheNew()
    {
        var app = new Application();
        _host.Start(app);
        var p = new RecordingProcedure("p", _calls);
        var q = new RecordingProcedure("q", _calls);
        app.SwitchProcedure(p, []);
        app.SwitchProcedure(q, [1, "x"]);
        app.SwitchProcedure(q);
        app.SwitchProcedure(null);
        Assert.Equal(["p.Enter(0)", "p.Exit", "q.Enter(2)", "q.Exit", "q.Enter(0)", "q.Exit"], _calls);
        Assert.Null(app.CurrentProcedure);
    }

    [Fact]
    public void FramesAndFocusReachOnlyTheCurrentProcedure()
    {
        var app = new Application();
        _host.Start(app);
        _host.RunFrames(1);
        _host.SetFocus(false);
        Assert.Empty(_calls);
        app.SwitchProcedure(new RecordingProcedure("p", _calls));
        _host.RunFrames(2);
        _host.SetFocus(false);
        Assert.Equal(["p.Enter(0)", "p.Update", "p.Update", "p.Focus(False)"], _calls);
    }

    [Fact]
    public void OneFrameRunsDispatchersThenTimersThenAnimatorsThenTheProcedure()
    {
        var app = new Application();
        _host.Start(app);
        app.SwitchProcedure(new RecordingProcedure("p", _calls));
        _calls.Clear();
        _host.AddDispatcher(() => _calls.Add("dispatch"));
        _host.AddAnimator(() => _calls.Add("animate"));
        app.SetTimeout(0, () => _calls.Add("timer"));
        _host.RunFrames(1);
        Assert.Equal(["dispatch", "timer", "animate", "p.Update"], _calls);
    }

    [Fact]
    public void ApplicationTimersNeedAHost()
    {
        var app = new Application();
        Assert.Throws<InvalidOperationException>(() => app.SetTimeout(1, null));
    }

    [Fact]
    public void ClearTimeoutAndClearIntervalStopEitherKind()
    {
        var app = new Application();
        _host.Start(app);
        var calls = 0;
        var interval = app.SetInterval(0.1f, () => calls++);
        var timeout = app.SetTimeout(0.1f, () => calls++);
        app.ClearTimeout(interval);
        app.ClearInterval(timeout);
        app.ClearInterval(default);
        _host.Advance(1);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void RunUntilStopsWhenTheConditionHoldsAndNamesWhatItWaitedFor()
    {
        var app = new Application();
        _host.Start(app);
        var done = false;
        app.SetTimeout(2, () => done = true);
        _host.RunUntil(() => done, 3, "the timeout");
        Assert.InRange(_host.Clock.TimeSeconds, 2, 2.1);
        var e = Assert.Throws<TimeoutException>(() => _host.RunUntil(() => false, 1, "a miracle"));
        Assert.Contains("a miracle", e.Message);
    }

    [Fact]
    public void AdvanceUsesWholeFramesAndLandsOnTheExactTime()
    {
        _host.Advance(0.5);
        Assert.Equal(30, _host.Clock.FrameCount);
        Assert.Equal(0.5, _host.Clock.TimeSeconds, 9);
    }

    [Fact]
    public void JumpToNextTimerSkipsIdleTimeInOneFrame()
    {
        var app = new Application();
        _host.Start(app);
        var ran = false;
        app.SetTimeout(600, () => ran = true);
        _host.JumpToNextTimer();
        Assert.True(ran);
        Assert.Equal(1, _host.Clock.FrameCount);
    }

    [Fact]
    public void ABadFrameLengthIsRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _host.Tick(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => _host.Tick(double.NaN));
    }
}
