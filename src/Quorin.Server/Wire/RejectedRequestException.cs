namespace Quorin.Server.Wire;

/// <summary>
/// Thrown anywhere in a handler to refuse the request: the endpoint runner turns it into an error reply with
/// <see cref="Code"/> and <see cref="Message"/> under HTTP <see cref="HttpStatus"/>. The message is shown to
/// the caller, so it never carries a field's value.
/// </summary>
public sealed class RejectedRequestException(int code, int httpStatus, string message) : Exception(message)
{
    public int Code { get; } = code;
    public int HttpStatus { get; } = httpStatus;

    public static RejectedRequestException Malformed(string field) =>
        new(ReplyCode.MalformedField, StatusCodes.Status400BadRequest, $"malformed field: {field}");
}
