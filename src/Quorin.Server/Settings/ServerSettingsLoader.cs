using System.Reflection;
using System.Text.Json;
using Quorin.Server.Storage;

namespace Quorin.Server.Settings;

/// <summary>
/// Reads the settings of a standalone run. Later sources win: the game's own signing key, then
/// "quorin.server.json" beside the program, then "QUORIN_"-prefixed environment variables ("QUORIN_AUTH_KEY"
/// and "QUORIN_DB" included), then the command line ("--auth-key", "--db", "--urls").
/// </summary>
public static class ServerSettingsLoader
{
    public const string SettingsFileName = "quorin.server.json";
    public const string DefaultUrls = "http://127.0.0.1:5080";
    private const string GameSettingsResource = "quorin.game.settings.json";

    /// <summary>Builds the options; throws <see cref="InvalidOperationException"/> when no signing key results.</summary>
    public static StandaloneOptions Load(string[] args, string? baseDirectory = null)
    {
        baseDirectory ??= AppContext.BaseDirectory;
        var builder = new ConfigurationBuilder()
            .AddInMemoryCollection(new Dictionary<string, string?> { ["AuthKey"] = GameAuthKey() })
            .AddJsonFile(Path.Combine(baseDirectory, SettingsFileName), optional: true)
            .AddEnvironmentVariables("QUORIN_");
        // The underscore spelling is the one people type in a shell; it must still lose to the command line.
        var envKey = Environment.GetEnvironmentVariable("QUORIN_AUTH_KEY");
        if (!string.IsNullOrEmpty(envKey))
        {
            builder.AddInMemoryCollection(new Dictionary<string, string?> { ["AuthKey"] = envKey });
        }
        builder.AddCommandLine(args, new Dictionary<string, string>
        {
            ["--auth-key"] = "AuthKey",
            ["--db"] = "Db",
            ["--urls"] = "Urls",
        });
        var config = builder.Build();

        var settings = config.Get<ServerSettings>() ?? new ServerSettings();
        if (string.IsNullOrEmpty(settings.AuthKey))
        {
            throw new InvalidOperationException("No signing key: set AuthKey, QUORIN_AUTH_KEY or --auth-key.");
        }
        if (ServerSettingsCheck.Problem(settings) is { } problem)
        {
            throw new InvalidOperationException("Bad setting: " + problem);
        }
        var urls = config["Urls"];
        return new StandaloneOptions(settings, Database(config["Db"]), string.IsNullOrEmpty(urls) ? DefaultUrls : urls);
    }

    /// <summary>
    /// "--db" / "QUORIN_DB": a value starting "Host=" is a PostgreSQL connection string and passes as it is;
    /// anything else is a SQLite file's path; none is the file in the player's data folder.
    /// </summary>
    public static string Database(string? db) =>
        string.IsNullOrWhiteSpace(db) ? Path.Combine(DataFolder(), "server", "quorin-server.db")
        : ServerStore.IsPostgres(db) ? db.Trim()
        : Path.GetFullPath(db);

    /// <summary>The "AuthKey" of the game's build settings, or null when the resource lacks one.</summary>
    public static string? GameAuthKey()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(GameSettingsResource);
        if (stream is null)
        {
            return null;
        }
        using var doc = JsonDocument.Parse(stream);
        return doc.RootElement.TryGetProperty("AuthKey", out var key) ? key.GetString() : null;
    }

    /// <summary>The player's data folder of the house rules, so a local server keeps its data beside the game's.</summary>
    private static string DataFolder()
    {
        var overridden = Environment.GetEnvironmentVariable("QUORIN_DATA_DIR");
        if (!string.IsNullOrEmpty(overridden))
        {
            return overridden;
        }
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Quorin");
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", "Quorin");
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        return Path.Combine(string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg, "Quorin");
    }
}
