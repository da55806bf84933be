using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Quorin.Core.Data;
using Quorin.Core.Net;
using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Services;

/// <summary>
/// Desktop analytics and push: every event is one JSON line {"name","parameters","timestamp"} (Unix seconds of
/// the wall clock) appended to <see cref="FilePath"/>; push only logs its registration. A file that cannot be
/// written logs one error and events go on being dropped quietly. Main thread only.
/// </summary>
public sealed class PushAndAnalytics(IWallClock wallClock, string filePath, string? pushAppId = null) : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    private static readonly JsonWriterOptions LineJson = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private bool _writeFailed;

    /// <summary>The file the events go to.</summary>
    public string FilePath { get; } = filePath ?? throw new ArgumentNullException(nameof(filePath));

    /// <summary>Starts the services when the game starts: here, a log of the registration.</summary>
    public void OnApplicationLaunch()
    {
        Log.Info("Firebase initialized OK !");
        Log.Info("OneSignal: registered for push, app id " + LogMask.Secret(pushAppId));
        Log.Info("stateChanges.to.subscribed: True");
    }

    public void TrackEvent(string name) => Write(name ?? string.Empty, []);

    public void TrackRevenueEvent(int type, double revenue)
    {
        Log.Info("TrackRevenueEvent => Type=" + type + ", Revenue=" + revenue.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var price = PUtils.FormatDoubleString(revenue);
        Write("af_purchase",
        [
            ("af_revenue", price),
            ("af_content_type", type.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            ("af_price", price),
        ]);
    }

    private void Write(string name, (string Key, string Value)[] parameters)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, LineJson))
        {
            writer.WriteStartObject();
            writer.WriteString("name", name);
            writer.WriteStartObject("parameters");
            foreach (var (key, value) in parameters)
            {
                writer.WriteString(key, value);
            }
            writer.WriteEndObject();
            writer.WriteNumber("timestamp", TimeHelper.ConvertToTimestamp(wallClock.UtcNow));
            writer.WriteEndObject();
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            File.AppendAllText(FilePath, Encoding.UTF8.GetString(buffer.ToArray()) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailed)
            {
                _writeFailed = true;
                Log.Error("PushAndAnalytics: cannot write " + FilePath, e);
            }
        }
    }
}
