using Quorin.Server;
using Quorin.Server.Settings;
using Quorin.Server.Storage;

StandaloneOptions options;
try
{
    options = ServerSettingsLoader.Load(args);
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
try
{
    await ReferenceServer.RunStandaloneAsync(options);
}
catch (StorageStartException e)
{
    // One line an operator can act on; the trace would only bury it.
    Console.Error.WriteLine("quorin-server: " + e.Message);
    return 3;
}
return 0;
