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
    /// <summary>
    /// Starts a server on 127.0.0.1 only. <paramref name="port"/> 0 takes a free port. <paramref name="settings"/>
    /// null reads the standalone settings (game signing key, "quorin.server.json", environment).
    /// <paramref name="time"/> defaults to the system clock; <paramref name="logs"/> null keeps the server silent.
    /// </summary>
    public static async Task<RunningServer> StartAsync(string dbPath, int port = 0, ServerSettings? settings = null,
        TimeProvider? time = null, ILoggerProvider? logs = null, CancellationToken cancel = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(port);
        settings ??= ServerSettingsLoader.Load([]).Settings;
        var (app, database) = Build(settings, dbPath, time ?? TimeProvider.System, $"http://127.0.0.1:{port}", logs, console: false);
        await app.StartAsync(cancel);
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new RunningServer(app, database, new Uri(bound.TrimEnd('/') + "/"));
    }

    /// <summary>The configured application, not yet started, and its database (schema already in place).</summary>
    internal static (WebApplication App, ServerDatabase Database) Build(ServerSettings settings, string dbPath,
        TimeProvider time, string urls, ILoggerProvider? logs, bool console)
    {
        if (string.IsNullOrEmpty(settings.AuthKey))
        {
            throw new ArgumentException("The signing key is empty.", nameof(settings));
        }
        if (ServerSettingsCheck.Problem(settings) is { } problem)
        {
            throw new ArgumentException("Bad setting: " + problem, nameof(settings));
        }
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
        var database = new ServerDatabase(dbPath);
        database.EnsureSchema();
        var services = new ServerServices(settings, database, time, app.Logger);
        app.Use(async (context, next) =>
        {
            try
            {
                await next(context);
            }
            catch (Exception e) when (!context.Response.HasStarted && e is not OperationCanceledException)
            {
                // The type is enough to start looking; the message could quote what the caller sent.
                services.Log.LogError("internal error on {Path}: {Type}", context.Request.Path.Value, e.GetType().Name);
                context.Response.Clear();
                await (context.Request.Path.StartsWithSegments(WebApiEndpoints.Prefix.TrimEnd('/'))
                    ? ReplyWriter.WebAsync(context, services.Now, false, "internal error", httpStatus: 500)
                    : ReplyWriter.EnvelopeAsync(context, services.Now, ReplyCode.Internal, "internal error", httpStatus: 500));
            }
        });
        app.UseRequestLimits(settings);
        GameServerEndpoints.Map(app, services);
        RemoteConfigEndpoint.Map(app, services);
        WebApiEndpoints.Map(app, services);
        return (app, database);
    }

    /// <summary>Runs a standalone server until the process is stopped.</summary>
    internal static async Task RunStandaloneAsync(StandaloneOptions options)
    {
        var (app, database) = Build(options.Settings, options.DbPath, TimeProvider.System, options.Urls, null, console: true);
        app.Logger.LogInformation("reference server on {Urls}, database {Path}, signing key {Key}",
            options.Urls, database.Path, Security.LogMask.Secret(options.Settings.AuthKey));
        await app.RunAsync();
        database.Release();
    }
}
