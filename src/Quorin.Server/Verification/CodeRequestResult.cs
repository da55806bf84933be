namespace Quorin.Server.Verification;

/// <summary>How a verification-code request ended.</summary>
public enum CodeRequestResult
{
    Sent,
    TooSoon,
}
