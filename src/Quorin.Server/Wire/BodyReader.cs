namespace Quorin.Server.Wire;

/// <summary>Reads a request body of at most a given size; a larger body is refused without reading the rest.</summary>
public static class BodyReader
{
    /// <summary>The whole body, or a <see cref="ReplyCode.BodyTooLarge"/> rejection past <paramref name="maxBytes"/>.</summary>
    public static async Task<byte[]> ReadAsync(HttpRequest request, int maxBytes, CancellationToken cancel)
    {
        if (request.ContentLength > maxBytes)
        {
            throw TooLarge();
        }
        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        try
        {
            int read;
            while ((read = await request.Body.ReadAsync(chunk, cancel)) > 0)
            {
                if (buffer.Length + read > maxBytes)
                {
                    throw TooLarge();
                }
                buffer.Write(chunk, 0, read);
            }
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            // Kestrel's own body limit caught a body whose length was not announced.
            throw TooLarge();
        }
        catch (BadHttpRequestException)
        {
            throw new RejectedRequestException(ReplyCode.MalformedField, StatusCodes.Status400BadRequest, "unreadable body");
        }
        return buffer.ToArray();
    }

    private static RejectedRequestException TooLarge() =>
        new(ReplyCode.BodyTooLarge, StatusCodes.Status413PayloadTooLarge, "request body too large");
}
