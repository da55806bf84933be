using Quorin.LoadTest;

// Two modes: "bare PORT" serves the bare Kestrel endpoint the server is compared with; "load ..." sends the load.
return args.FirstOrDefault() switch
{
    "bare" when args.Length == 2 && int.TryParse(args[1], out var port) => await BareEndpoint.RunAsync(port),
    "load" => await LoadRun.RunAsync(LoadOptions.Parse(args[1..])),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("""
        usage: Quorin.LoadTest bare PORT
               Quorin.LoadTest load --name NAME --url URL[,URL] [--bare] [--db DB] [--connections 200] [--seconds 10]
                                    [--warmup 2] [--key KEY] [--kill-pid PID --kill-after SECONDS]
        Loopback only; every run stops by itself after warm-up plus the measured seconds.
        """);
    return 2;
}
