namespace Quorin.Framework.Utilities;

/// <summary>Severity of a log line. The game itself writes only <see cref="Info"/> and <see cref="Error"/>;
/// <see cref="Debug"/> is for diagnostics that are off unless asked for.</summary>
public enum LogLevel
{
    Debug = 0,
    Info = 1,
    Error = 2,
}
