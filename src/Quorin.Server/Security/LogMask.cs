namespace Quorin.Server.Security;

/// <summary>How secrets appear in the log: never the value, only whether one was there.</summary>
public static class LogMask
{
    /// <summary>"(none)" for an empty value, else "***" whatever its length.</summary>
    public static string Secret(string? value) => string.IsNullOrEmpty(value) ? "(none)" : "***";
}
