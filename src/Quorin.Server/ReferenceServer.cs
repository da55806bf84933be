using System.Data.Common;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Quorin.Server.Endpoints;
using Quorin.Server.Limits;
using Quorin.Server.Settings;
using Quorin.Server.Storage;
using Quorin.Server.Wire;

namespace Quorin.Server;

/// <summary>
/// Builds and starts the reference game server and web API, standalone or inside the game's process.
/// </summary>
public static class ReferenceServer
{
    /// <summary>How long "healthz" waits for the database before it calls it unreachable.</summary>
    public static readonly TimeSpan HealthLimit = TimeSpan.FromSeconds(2);

    /// <summary>
    /// Starts a server on 127.0.0.1 only. <paramref name="db"/> is a SQLite file's path or a PostgreSQL connection
    /// string starting "Host=". <paramref name="port"/> 0 takes a free port. <paramref name="settings"/>
    /// null reads the standalone settings (game signing key, "quorin.server.json", environment).
    /// <paramref name="time"/> defaults to the system clock; <paramref name="logs"/> null keeps the server silent.
    /// A database that cannot be used throws <see cref="StorageStartException"/>.
    /// </summary>
    public static async Task<RunningServer> StartAsync(string db, int port = 0, ServerSettings? settings = null,
        TimeProvider? time = null, ILoggerProvider? logs = null, CancellationToken cancel = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(port);
        settings ??= ServerSettingsLoader.Load([]).Settings;
        var (app, services) = await BuildAsync(settings, db, time ?? TimeProvider.System, $"http://127.0.0.1:{port}", logs, console: false, cancel);
        try
        {
            await app.StartAsync(cancel);
        }
        catch
        {
            await app.DisposeAsync();
            await services.Store.DisposeAsync();
            throw;
        }
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new RunningServer(app, services, new StoreUpkeep(services), new Uri(bound.TrimEnd('/') + "/"));
    }

    /// <summary>The configured application, not yet started, and its services (the schema already up to date).</summary>
    internal static async Task<(WebApplication App, ServerServices Services)> BuildAsync(ServerSettings settings, string db,
        TimeProvider time, string urls, ILoggerProvider? logs, bool console, CancellationToken cancel = default)
    {
        if (string.IsNullOrEmpty(settings.AuthKey))
        {
            throw new ArgumentException("The signing key is empty.", nameof(settings));
        }
        if (ServerSettingsCheck.Problem(settings) is { } problem)
        {
            throw new ArgumentException("Bad setting: " + problem, nameof(settings));
        }
        var store = await ServerStore.OpenAsync(db, cancel);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseUrls(urls);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = settings.MaxBodyBytes;
        });
        builder.AddRequestLimits(settings, time);
        builder.Logging.ClearProviders();
        // The framework's own request logging would name paths and hosts only, but it is noise next to ours.
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        if (console)
        {
            builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
        }
        if (logs is not null)
        {
            builder.Logging.AddProvider(logs);
        }

        var app = builder.Build();
        var services = new ServerServices(settings, store, time, app.Logger);
        app.Use(async (context, next) =>
        {
            try
            {
                await next(context);
            }
            catch (Exception e) when (!context.Response.HasStarted && e is not OperationCanceledException)
            {
                // A database that is away is the operator's to mend, not a fault of the request: 503, and the
                // caller may try again. The type is enough to start looking; a message could quote the request.
                var away = e is DbException or StorageUnavailableException or TimeoutException;
                // Statements carry request values as parameters only, so a database's message quotes none of them.
                services.Log.LogError("{What} on {Path}: {Type} {Detail}", away ? "database unavailable" : "internal error",
                    context.Request.Path.Value, e.GetType().Name, away ? (e.InnerException ?? e).Message : "");
                context.Response.Clear();
                var (status, code, message) = away
                    ? (StatusCodes.Status503ServiceUnavailable, ReplyCode.Unavailable, "database unavailable")
                    : (StatusCodes.Status500InternalServerError, ReplyCode.Internal, "internal error");
                await (context.Request.Path.StartsWithSegments(WebApiEndpoints.Prefix.TrimEnd('/'))
                    ? ReplyWriter.WebAsync(context, services.Now, false, message, httpStatus: status)
                    : ReplyWriter.EnvelopeAsync(context, services.Now, code, message, httpStatus: status));
            }
        });
        app.MapGet("/healthz", async context =>
        {
            var up = await store.PingAsync(HealthLimit);
            context.Response.StatusCode = up ? StatusCodes.Status200OK : StatusCodes.Status503ServiceUnavailable;
            context.Response.ContentType = "text/plain; charset=utf-8";
            await context.Response.WriteAsync(up ? "ok\n" : "database unreachable\n");
        });
        app.UseRequestLimits(settings);
        GameServerEndpoints.Map(app, services);
        RemoteConfigEndpoint.Map(app, services);
        WebApiEndpoints.Map(app, services);
        return (app, services);
    }

    /// <summary>Runs a standalone server until the process is stopped.</summary>
    internal static async Task RunStandaloneAsync(StandaloneOptions options)
    {
        var (app, services) = await BuildAsync(options.Settings, options.Db, TimeProvider.System, options.Urls, null, console: true);
        app.Logger.LogInformation("reference server on {Urls}, database {Path}, signing key {Key}",
            options.Urls, services.Store.Description, Security.LogMask.Secret(options.Settings.AuthKey));
        await using (new StoreUpkeep(services))
        {
            await app.RunAsync();
        }
        await services.Store.DisposeAsync();
    }
}
