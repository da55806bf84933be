/*
 * Runs the whole game start-up without a display against a ServerFixture, once with a working
 * server and once with one that is silent or closed. Each test builds the application from the
 * fixture's host, clients and clock, starts it on the host, then pumps frames until the game
 * procedure reaches the wanted stage. Afterwards the log order, the server's database and the
 * view's state tell whether start-up took the expected path.
 */
using System.Net;
using System.Net.Sockets;
using Quorin.Core.Audio;
using Quorin.Core.Data;
using Quorin.Core.Game;
using Quorin.Core.View.Headless;
using Quorin.Desktop.Server;
using GameApplication = Quorin.Core.Game.Application;

namespace Quorin.Integration.Tests;

/// <summary>The real controller on the headless table, composed as the desktop composes it, starting up
/// against the reference server: configuration, attribution, logins, then the first round.</summary>
public sealed class StartupAgainstServerTests
{
    /// <summary>
    /// No attribution value must give an organic player, while "non-organic" must give a campaign
    /// player, who meets the prize wheel first.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("non-organic", false)]
    public void Start_up_goes_from_the_remote_configuration_through_both_logins_to_the_first_round(string? attribution, bool organic)
    {
        // Only the attribution variable gets a value; any other name yields null, so the machine's
        // real environment cannot sway the result.
        using var f = new ServerFixture(name => name == "QUORIN_ATTRIBUTION" ? attribution : null);
        var factory = new HeadlessTableViewFactory(f.Host.Scheduler);
        var app = new GameApplication(DesktopServices.Build(f.Host, factory, new SilentAudio(), f.Net), f.Clock);
        f.Host.Start(app);
        // The property pattern is false while GameProcedure is still null, so pumping can begin
        // before the procedure exists.
        f.Pump(() => app.GameProcedure is { Inited: true }, "the end of loading");
        if (!organic)
        {
            // A new campaign player's first stage is won on the prize wheel before any round is dealt.
            Assert.True(factory.View.FinishWheelSpin(), "no wheel spin for a non-organic player");
        }
        f.Pump(() => app.GameProcedure!.CurStage >= Stages.InitCards, "the first round");

        var messages = f.LogLines.Lines.Select(l => l.Message).ToList();
        // FindIndex gives -1 when no line contains the text.
        int First(string text) => messages.FindIndex(m => m.Contains(text, StringComparison.Ordinal));
        var steps = new[] { "custom_config resp:", "AppsFlyerHelper on init", "user/guest_v2 resp:", "OnEnterStage => InitRound" }
            .Select(First).ToArray();
        // Presence is checked before order because -1 sorts lowest: a missing first step, as in
        // -1, 8, 20, 31, would still look sorted.
        Assert.All(steps, i => Assert.True(i >= 0, string.Join("\n", messages)));
        Assert.Equal(steps.Order(), steps);

        Assert.Equal(organic, UserData.Instance.IsOrganic);
        // The counts of one also show that start-up made a single player and a single device
        // login, with no duplicates.
        Assert.Equal(1L, f.Count("players"));
        Assert.Equal(1L, f.Count("device_logins"));
        Assert.Equal("login", f.Query("SELECT event_name FROM syncs"));
        Assert.Equal(organic ? 1L : 0L, f.Query("SELECT organic FROM players"));
        Assert.Equal(f.BaseAddress + "web/", f.Net.AdRevenue.ApiAddr);
        Assert.False(factory.View.Loading.IsActive);
        Assert.Empty(f.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_silent_or_closed_server_still_lets_the_first_round_start_offline(bool silent)
    {
        using var f = new ServerFixture();
        // A listener that takes connections and never answers, or a port where nothing listens.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // Port 0 made the system pick a port, which can be read only after Start and is kept here
        // before the listener may be stopped.
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        if (!silent)
        {
            listener.Stop();
        }
        try
        {
            // The half-second timeout lets unanswered requests fail well inside the 10 s of real
            // time that Pump waits for a reply.
            BuildSettings.Current = new BuildSettings
            {
                PackageId = "p",
                AuthKey = ServerFixture.AuthKey,
                ServerAddr = $"http://127.0.0.1:{port}/",
                HttpTimeoutSeconds = 0.5,
            };
            var factory = new HeadlessTableViewFactory(f.Host.Scheduler);
            var app = new GameApplication(DesktopServices.Build(f.Host, factory, new SilentAudio(), f.Net), f.Clock);
            f.Host.Start(app);
            f.Pump(() => app.GameProcedure is { Inited: true, CurStage: >= Stages.InitCards }, "the first round");

            // Not ready means that the first round was reached without any remote configuration.
            Assert.False(f.Net.RemoteConfig.Ready);
            Assert.False(factory.View.Loading.IsActive);
        }
        finally
        {
            // Stopping again is harmless in the closed case, and in the silent case this is what
            // frees the port.
            listener.Stop();
        }
    }
}
