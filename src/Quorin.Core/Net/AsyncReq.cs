namespace Quorin.Core.Net;

/// <summary>One queued asynchronous request: where it goes, its fields and headers, and who hears the outcome
/// (on the worker thread).</summary>
public sealed record AsyncReq(
    string Url,
    ArgsMap Args,
    ArgsMap? Headers,
    Action<string>? Handler,
    Action? ErrorHandler);
