namespace Quorin.LoadTest;

/// <summary>
/// The ceiling the server is compared with: Kestrel on loopback reading a form body and answering a small JSON
/// envelope, with no routing of the server's own, no signature and no database.
/// </summary>
public static class BareEndpoint
{
    private static readonly byte[] Reply = """{"code":0,"time":0,"message":"ok"}"""u8.ToArray();

    public static async Task<int> RunAsync(int port)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls($"http://127.0.0.1:{port}");
        builder.Logging.ClearProviders();
        var app = builder.Build();
        app.MapPost("/{**path}", async context =>
        {
            var form = await context.Request.ReadFormAsync();
            _ = form.Count;
            context.Response.ContentType = "application/json; charset=utf-8";
            context.Response.ContentLength = Reply.Length;
            await context.Response.Body.WriteAsync(Reply);
        });
        await app.RunAsync();
        return 0;
    }
}
