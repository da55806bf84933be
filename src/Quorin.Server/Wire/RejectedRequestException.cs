namespace Quorin.Server.Wire;

/// <summary>
/// Thrown anywhere in a handler to refuse the request: the endpoint runner turns it into an error reply with
/// <see cref="Code"/> and <see cref="Exception.Message"/> under HTTP <see cref="HttpStatus"/>. The message is shown to
/// the caller, so it never carries a field's value.
/// </summary>
public sealed class RejectedRequestException(int code, int httpStatus, string message) : Exception(message)
{
    public int Code { get; } = code;
    public int HttpStatus { get; } = httpStatus;

    public static RejectedRequestException Malformed(string field) =>
        new(ReplyCode.MalformedField, StatusCodes.Status400BadRequest, $"malformed field: {field}");

    /// <summary>A well-formed value the game could never have sent; <paramref name="rule"/> says what it may be.</summary>
    public static RejectedRequestException OutOfRange(string field, string rule) =>
        new(ReplyCode.OutOfRange, StatusCodes.Status400BadRequest, $"out of range: {field} must be {rule}");

    /// <summary>A request over one of the request limits; <paramref name="what"/> names the limit.</summary>
    public static RejectedRequestException TooMany(string what) =>
        new(ReplyCode.TooManyRequests, StatusCodes.Status429TooManyRequests, $"too many {what}; try again later");
}
